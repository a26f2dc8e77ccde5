/*
 * Feeds short YAML scenes, written inline, to a `ContentLibrary` over the shipped resources and
 * checks how `ReadObjects` answers. A refused value must throw a `ContentException` whose line,
 * object path and problem text lead an author to the field; an accepted one must give the expected
 * number of root objects. The path handed to `ReadObjects` is the name errors report, while the
 * content comes from the string. Tests that name sounds or pictures run the startup hooks first,
 * because those names are checked against what the game has registered.
 */
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Content;

/// <summary>Values no one would author on purpose are refused where they are written, when the file loads.</summary>
public sealed class ContentRangeTests
{
    /// <summary>
    /// Each row gives the YAML line, the field name expected in the object path, and the part of
    /// the message that states the allowed range and the value found. Zero is refused for the
    /// threshold but lies inside the range for shards.
    /// </summary>
    [Theory]
    [InlineData("breakingThreshold: -5", "breakingThreshold", "positive number of metres per second, got -5")]
    [InlineData("breakingThreshold: 0", "breakingThreshold", "positive number of metres per second, got 0")]
    [InlineData("shardCount: -4", "shardCount", "0 to 32 shards, got -4")]
    [InlineData("shardCount: 100000", "shardCount", "0 to 32 shards, got 100000")]
    [InlineData("shardForce: 9", "shardForce", "0 to 3, got 9")]
    public void A_breakable_out_of_range_is_a_content_error_at_its_field(string field, string name, string problem)
    {
        string yaml = $"- name: Glass\n  components:\n    - type: Rigidbody\n    - type: Breakable\n      {field}\n";

        var e = Assert.Throws<ContentException>(() => new ContentLibrary(ContentLibrary.FindResourcesRoot()).ReadObjects(yaml, "resources/scenes/Test.yaml"));

        Assert.Equal((5, $"Glass/Breakable.{name}"), (e.Line, e.ObjectPath));
        Assert.Contains(problem, e.Problem);
    }

    // Every host registers the game's sounds on start; a clip no sound is registered under would play as silence.
    [Theory]
    [InlineData("sizzel", true)]
    [InlineData("sizzle", false)]
    public void A_sound_clip_no_sound_is_registered_under_is_a_content_error_at_its_field(string clip, bool refused)
    {
        // No host is started here, so the hooks are run directly; without them the correctly
        // spelled clip could not be told from the misspelled one.
        GameHost.RunStartupHooks();
        // Doubled braces come out as single ones in an interpolated string, so the fourth line
        // reads `clip: { clip: sizzel }`.
        string yaml = $"- name: Stove\n  components:\n    - type: AudioSource\n      clip: {{ clip: {clip} }}\n";
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());

        if (!refused)
        {
            // The accepted row guards against a check that refuses all clips: the one root object
            // must load.
            Assert.Single(library.ReadObjects(yaml, "resources/scenes/Test.yaml"));
            return;
        }
        var e = Assert.Throws<ContentException>(() => library.ReadObjects(yaml, "resources/scenes/Test.yaml"));
        Assert.Equal((4, "Stove/AudioSource.clip"), (e.Line, e.ObjectPath));
        // The name can be written out because the misspelled row is the only one that gets this
        // far.
        Assert.Contains("no sound is named 'sizzel'", e.Problem);
    }

    // A picture no one makes would draw as nothing. Pictures made in play count by the rule that makes them: each
    // dish's recipe picture (its catalogue loads), a step's or a food's tile, a film's frames (the film first runs).
    [Theory]
    [InlineData("chek", false)]
    [InlineData("check", true)]
    [InlineData("button_difficulty_easy", true)]
    [InlineData("flag_cs", true)]
    [InlineData("recipe_EggAndToast", true)]
    [InlineData("recipe_EggAndTost", false)]
    [InlineData("recipe_None", false)]
    [InlineData("step_Tomato", true)]
    [InlineData("food_Tomato_burnt", true)]
    [InlineData("food_Tomato_charred", false)]
    [InlineData("film:tutorial_welcome:7", true)]
    [InlineData("film:tutorial_welcome:8", false)]
    [InlineData("film:tutorial_welcom:0", false)]
    public void A_sprite_no_picture_is_made_under_is_a_content_error_at_its_place(string sprite, bool made)
    {
        GameHost.RunStartupHooks();
        string yaml = $"- name: Mark\n  components:\n    - type: Image\n      sprite: {{ sprite: {sprite} }}\n";
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());

        if (made)
        {
            Assert.Single(library.ReadObjects(yaml, "resources/scenes/Test.yaml"));
            return;
        }
        // For films the rows pin both parts of the name: frame 7 of `tutorial_welcome` is accepted
        // and frame 8 refused, and a misspelled film fails even at frame 0.
        var e = Assert.Throws<ContentException>(() => library.ReadObjects(yaml, "resources/scenes/Test.yaml"));
        Assert.Equal(("resources/scenes/Test.yaml", 4, 25, "Mark/Image.sprite"), (e.File, e.Line, e.Column, e.ObjectPath));
        Assert.Contains($"no picture is named '{sprite}'", e.Problem);
    }

    [Fact]
    public void A_dish_naming_another_dish_s_recipe_picture_is_a_content_error_at_its_field()
    {
        GameHost.RunStartupHooks();
        // The sprite names a real dish's picture, so a check for existence alone would let it
        // pass; the refusal must come from comparing it with the name of the recipe that holds it,
        // `Fries`.
        string yaml = "- name: Fries\n  components:\n    - type: Recipe\n      name: Fries\n      recipeSprite: { sprite: recipe_Hamburger }\n";

        var e = Assert.Throws<ContentException>(() => new ContentLibrary(ContentLibrary.FindResourcesRoot()).ReadObjects(yaml, "resources/scenes/Test.yaml"));
        Assert.Equal((5, "Fries/Recipe.recipeSprite"), (e.Line, e.ObjectPath));
        Assert.Contains("'recipe_Hamburger' is another dish's recipe picture; Fries's is 'recipe_Fries'", e.Problem);
    }

    // A level listing a dish its restaurant's catalogue has no template for would have customers order it.
    [Theory]
    [InlineData("levels/school/level05", null)]
    [InlineData("levels/burger/level01", "levels/burger/level01 lists HotDog, Hamburger, which the catalogue 'Recipes' of this scene does not serve")]
    [InlineData("levels/asian/level10", "levels/asian/level10 lists")]
    public void A_level_listing_a_dish_of_another_restaurant_is_a_content_error_at_the_scene_s_levels(string level, string? problem)
    {
        string yaml = $$"""
            - name: Recipes
              id: recipes
              template: dishes/school/catalogue
            - name: Level
              components:
                - type: CurrentLevel
                  allLevels: [{ asset: levels/school/level01 }, { asset: {{level}} }]
                  catalogue: { ref: recipes, component: RecipeManager }
            """;
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());

        if (problem == null)
        {
            // Two roots are expected, the catalogue made from its template and the object that
            // holds the levels.
            Assert.Equal(2, library.ReadObjects(yaml, "resources/scenes/Test.yaml").Count);
            return;
        }
        var e = Assert.Throws<ContentException>(() => library.ReadObjects(yaml, "resources/scenes/Test.yaml"));
        // The error points at the scene's list, not at the level's own file, since the level is
        // wrong only in combination with this catalogue.
        Assert.Equal((7, "Level/CurrentLevel.allLevels"), (e.Line, e.ObjectPath));
        Assert.Contains(problem, e.Problem);
    }
}
