/*
 * Feeds deliberately wrong YAML to a content library and checks that the exception names the file,
 * line, column, object path and problem an author needs to find the mistake. Each test makes its
 * own temporary resources folder, opens a library on it and catches the ContentException. Scene
 * text goes straight to ReadObjects, data assets and templates are looked up by id, and a bad
 * build list already fails while the library is being constructed. Positions count from 1, so
 * adding or removing a space in a YAML string moves the expected column.
 */
using Restaurant.Platform.Content;

namespace Restaurant.Platform.Tests.Content;

public class LoaderErrorTests
{
    [Theory]
    [InlineData("- name: Stove\n  components: [\n", 3, 1, "", "YAML syntax error")]
    [InlineData("- name: Stove\n  components:\n    - type: NoSuchStove\n", 3, 13, "Stove", "unknown component type 'NoSuchStove'")]
    [InlineData("- name: Stove\n  components:\n    - type: ProbeTarget\n      heat: 3\n", 4, 7, "Stove/ProbeTarget", "unknown field 'heat' on ProbeTarget")]
    [InlineData("- name: Stove\n  components:\n    - type: ContentProbe\n      flag: maybe\n", 4, 13, "Stove/ContentProbe.flag", "expected a bool, got 'maybe'")]
    [InlineData("- name: Stove\n  components:\n    - type: ContentProbe\n      count: 2.5\n", 4, 14, "Stove/ContentProbe.count", "expected a whole number, got '2.5'")]
    [InlineData("- name: Stove\n  components:\n    - type: ContentProbe\n      mood: Grumpy\n", 4, 13, "Stove/ContentProbe.mood", "'Grumpy' is not a ProbeMood")]
    [InlineData("- name: Stove\n  components:\n    - type: ContentProbe\n      v3: [1, 2]\n", 4, 11, "Stove/ContentProbe.v3", "expected a list of 3 numbers")]
    [InlineData("- name: Stove\n  components:\n    - type: ContentProbe\n      other: { ref: nowhere }\n", 4, 21, "Stove/ContentProbe.other", "no object with id or path 'nowhere'")]
    [InlineData("- name: Stove\n  components:\n    - type: ContentProbe\n      target: { ref: . }\n", 4, 22, "Stove/ContentProbe.target", "'Stove' has no ProbeTarget")]
    [InlineData("- name: A\n  id: x\n- name: B\n  id: x\n", 4, 7, "B", "duplicate id 'x' (first used at line 2)")]
    [InlineData("- name: A\n  template: food/none\n", 2, 13, "A", "no template 'food/none' (resources/templates/food/none.yaml is missing)")]
    [InlineData("- name: A\n  template: ../secret\n", 2, 13, "A", "paths name folders and files")]
    [InlineData("- name: A\n  components: [{ type: ContentProbe, asset: { asset: levels/none } }]\n", 2, 54, "A/ContentProbe.asset", "no data asset 'levels/none'")]
    [InlineData("- name: A\n  colour: red\n", 2, 3, "A", "unknown key 'colour' on an object")]
    [InlineData("- name: A\n  components: [{ type: ContentProbe, onUse: [{ target: { ref: ., component: ContentProbe }, method: Explode }] }]\n", 2, 101, "A/ContentProbe.onUse[0]", "ContentProbe has no public method Explode()")]
    [InlineData("- name: A\n  components: [{ type: ProbeTarget, enabled: 1 }]\n", 2, 46, "A/ProbeTarget.enabled", "expected a bool, got '1'")]
    [InlineData("- name: A\n  components: [{ type: ContentProbe, onUse: [{ target: { ref: . }, method: Hit }] }]\n", 2, 76, "A/ContentProbe.onUse[0]", "SceneObject has no public method Hit() without parameters (name the component with component:)")]
    [InlineData("- components: []\n", 1, 3, "", "an object needs a name")]
    [InlineData("- name: A\n  components:\n    - type: Rigidbody\n      mass: -1\n", 4, 13, "A/Rigidbody.mass", "positive number of kilograms, got -1")]
    [InlineData("- name: A\n  components:\n    - type: Rigidbody\n      mass: 0\n", 4, 13, "A/Rigidbody.mass", "positive number of kilograms, got 0")]
    [InlineData("- name: A\n  components:\n    - type: BoxCollider\n      size: [0.1, -0.1, 0.1]\n", 4, 13, "A/BoxCollider.size", "positive length")]
    [InlineData("- name: A\n  components:\n    - type: BoxCollider\n      size: [0, 0.1, 0.1]\n", 4, 13, "A/BoxCollider.size", "positive length")]
    [InlineData("- name: A\n  components:\n    - type: SphereCollider\n      radius: 0\n", 4, 15, "A/SphereCollider.radius", "positive length")]
    [InlineData("- name: A\n  components:\n    - type: CapsuleCollider\n      radius: -0.2\n", 4, 15, "A/CapsuleCollider.radius", "positive length")]
    [InlineData("- name: A\n  position: !vec [1, 2, 3]\n", 2, 13, "", "YAML tags such as '!vec' mean nothing")]
    public void A_bad_scene_file_names_the_place_of_the_mistake(string yaml, int line, int column, string objectPath, string problem)
    {
        // The using declaration deletes the folder when the test ends, also when an assertion
        // fails.
        using var res = new TempResources();

        // The second argument is just the name to report: the YAML is passed as text and no
        // Test.yaml is written to the folder.
        var e = Assert.Throws<ContentException>(() => res.Library().ReadObjects(yaml, "resources/scenes/Test.yaml"));

        // Comparing one tuple shows all four parts together when a case fails.
        Assert.Equal(("resources/scenes/Test.yaml", line, column, objectPath), (e.File, e.Line, e.Column, e.ObjectPath));
        // The message leaves out the object path and its colon when there is no path, so the
        // expected prefix has two forms.
        Assert.StartsWith(objectPath.Length > 0 ? $"resources/scenes/Test.yaml:{line}:{column}: {objectPath}: " : $"resources/scenes/Test.yaml:{line}:{column}: ", e.Message);
        // Only a fragment is looked for, so the wording around it may change without breaking the
        // case.
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// A data asset file is a single mapping, so its paths start with the asset's class instead of
    /// an object's name. Before the type is known the path is empty. In the dishes case the key,
    /// its colon and space take 8 columns and the bracket the ninth, so the refused reference
    /// begins at 10. Empty text and text of blank lines are both reported at 1:1.
    /// </summary>
    [Theory]
    [InlineData("level: 1\n", 1, 1, "", "needs 'type: ClassName'")]
    [InlineData("type: ProbeAsset\nlevel: high\n", 2, 8, "ProbeAsset.level", "expected a whole number, got 'high'")]
    [InlineData("type: ProbeAsset\nsize: 3\n", 2, 1, "ProbeAsset", "unknown field 'size' on ProbeAsset")]
    [InlineData("type: ProbeAsset\ndishes: [{ ref: Stove }]\n", 2, 10, "ProbeAsset.dishes[0]", "a data asset can't refer to scene objects")]
    [InlineData("type: NoSuchAsset\n", 1, 7, "", "unknown data asset type 'NoSuchAsset'")]
    [InlineData("", 1, 1, "", "a data asset file is a mapping")]
    [InlineData("\n\n", 1, 1, "", "a data asset file is a mapping")]
    [InlineData("type: !custom ProbeAsset\n", 1, 7, "", "YAML tags such as '!custom' mean nothing")]
    public void A_bad_data_asset_names_the_place_of_the_mistake(string yaml, int line, int column, string objectPath, string problem)
    {
        // Write returns the same TempResources, so the chained call still gives the using
        // declaration the folder to delete.
        using var res = new TempResources().Write("data/bad.yaml", yaml);

        // The id "bad" leads to data/bad.yaml. Nothing is read from that file before this call,
        // which is why the exception is expected here and not from Library().
        var e = Assert.Throws<ContentException>(() => res.Library().GetAsset<ProbeAsset>("bad"));

        // The reported path starts at resources/, although the real folder lies somewhere under
        // the system's temp path.
        Assert.Equal(("resources/data/bad.yaml", line, column, objectPath), (e.File, e.Line, e.Column, e.ObjectPath));
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// A mistake inside a template must point at the template's file, not at the scene that uses
    /// it, and correcting the file must be enough for the same library to load it.
    /// </summary>
    [Fact]
    public void A_broken_template_is_reported_in_its_own_file_and_not_cached()
    {
        using var res = new TempResources().Write("templates/pot.yaml", "name: Pot\ncomponents: [{ type: ContentProbe, speed: fast }]\n");
        // Both reads must go through this one library; a fresh one would have no cache and the
        // second half would prove nothing.
        var library = res.Library();

        // The scene object is called P, yet the expected path begins with Pot, the name inside the
        // template, because the fault is found while the template itself is read.
        var first = Assert.Throws<ContentException>(() => library.ReadObjects("- { name: P, template: pot }\n", "resources/scenes/Test.yaml"));
        Assert.Equal("resources/templates/pot.yaml:2:43: Pot/ContentProbe.speed: expected a number, got 'fast'", first.Message);

        // Overwrites the same file. Had the library remembered the failed read, GetTemplate would
        // not return the new speed of 2.
        res.Write("templates/pot.yaml", "name: Pot\ncomponents: [{ type: ContentProbe, speed: 2 }]\n");
        Assert.Equal(2f, library.GetTemplate("pot").GetComponent<ContentProbe>()!.speed);
    }

    /// <summary>
    /// Each case breaks one rule of the build list: the scene file must exist, indices must count
    /// up from 0, and paths must be relative.
    /// </summary>
    [Theory]
    [InlineData("- { index: 0, name: A, file: scenes/missing.yaml }\n", "the scene file 'resources/scenes/missing.yaml' is missing")]
    [InlineData("- { index: 1, name: A, file: scenes/a.yaml }\n", "expected index 0")]
    [InlineData("- { index: 0, name: A, file: /etc/passwd }\n", "paths are relative")]
    public void A_bad_build_list_is_refused(string yaml, string problem)
    {
        // Replaces the empty list that TempResources writes by default. The scene a.yaml exists so
        // that the second case can fail only on its index.
        using var res = new TempResources().Write("build.yaml", yaml).Write("scenes/a.yaml", "[]\n");

        // The library reads the build list in its constructor, so making it is enough to fail.
        var e = Assert.Throws<ContentException>(() => res.Library());

        Assert.Equal(("resources/build.yaml", 1), (e.File, e.Line));
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// Scene names are compared without regard to case: Kitchen and kitchen clash. Both scene files
    /// exist, so the name is the only mistake left to find.
    /// </summary>
    [Fact]
    public void Two_scenes_of_the_build_list_with_one_name_are_refused()
    {
        using var res = new TempResources()
            .Write("scenes/a.yaml", "[]\n").Write("scenes/b.yaml", "[]\n")
            .Write("build.yaml", "- { index: 0, name: Kitchen, file: scenes/a.yaml }\n- { index: 1, name: kitchen, file: scenes/b.yaml }\n");

        var e = Assert.Throws<ContentException>(() => res.Library());

        // The position is that of the second entry, whose mapping opens after "- " in column 3.
        Assert.Equal(("resources/build.yaml", 2, 3), (e.File, e.Line, e.Column));
        Assert.Contains("the name 'kitchen' is taken by scene 0 already", e.Problem);
    }
}
