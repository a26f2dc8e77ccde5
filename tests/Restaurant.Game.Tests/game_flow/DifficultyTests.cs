/*
 * Checks how the difficulty is chosen, remembered and applied: DifficultyManager restores the
 * stored preference, DifficultyButton steps to the next entry and stores it, and a started level
 * stretches its shift by the chosen multiplier. Most manager tests use the three shared entries
 * below and AddManager, and a preference must be stored before that call because the manager reads
 * it while being added. One test reads the shipped data files instead and holds them against the
 * enum, the data class and the English texts.
 */
using System.Globalization;
using Restaurant.Game.Tests.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.GameFlow;

public sealed class DifficultyTests
{
    /// <summary>
    /// The sprite name ends in the lower-case difficulty, for example "button_difficulty_easy",
    /// which the button test looks up again by name.
    /// </summary>
    private static DifficultyData Data(Difficulty d, int textKey, float multiplier) => new()
    {
        difficulty = d,
        textKey = textKey,
        levelTimeMultiplier = multiplier,
        menuButtonBackground = Sprite.Named("button_difficulty_" + d.ToString().ToLowerInvariant()),
    };

    /// <summary>
    /// These instances are shared by the tests, so Assert.Same can show that the manager picked an
    /// entry from its list and did not build its own.
    /// </summary>
    private static readonly DifficultyData Easy = Data(Difficulty.Easy, TextIds.DifficultyEasy, 1.5f);
    private static readonly DifficultyData Normal = Data(Difficulty.Normal, TextIds.DifficultyNormal, 1f);
    private static readonly DifficultyData Hard = Data(Difficulty.Hard, TextIds.DifficultyHard, 0.75f);

    /// <summary>
    /// Sets the list and the authored default before the object joins a scene, so both are in place
    /// when the manager wakes and decides whether to replace the default.
    /// </summary>
    private static DifficultyManager AddManager(DifficultyData authoredDefault, params DifficultyData[] list)
    {
        var obj = new SceneObject("Difficulty");
        var manager = new DifficultyManager { difficulties = list.ToList(), currentDifficulty = authoredDefault };
        obj.AddComponent(manager);
        SceneManager.CreateScene("Menu").AddRoot(obj);
        return manager;
    }

    /// <summary>
    /// With nothing stored, Easy wins over the authored Normal. An unknown name keeps Normal, and
    /// so does "hard", because the match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(null, Difficulty.Easy)]
    [InlineData("Normal", Difficulty.Normal)]
    [InlineData("Hard", Difficulty.Hard)]
    [InlineData("Impossible", Difficulty.Normal)]
    [InlineData("hard", Difficulty.Normal)]
    public void The_stored_choice_is_restored_else_the_authored_default_stays(string? stored, Difficulty expected)
    {
        using var host = new HeadlessHost();
        if (stored != null) Preferences.SetString("difficulty", stored);
        var manager = AddManager(Normal, Easy, Normal, Hard);
        Assert.Same(manager, DifficultyManager.Instance);
        Assert.Equal(expected, manager.currentDifficulty!.difficulty);
    }

    [Fact]
    public void A_fresh_install_without_Easy_in_the_list_keeps_the_authored_default()
    {
        using var host = new HeadlessHost();
        // Easy is the first choice of a fresh install only when the list offers it; here it does
        // not, so the authored Hard stays.
        Assert.Same(Hard, AddManager(Hard, Normal, Hard).currentDifficulty);
    }

    [Fact]
    public void The_button_cycles_wraps_stores_and_shows_name_and_picture()
    {
        using var host = new HeadlessHost();
        Preferences.SetString("difficulty", "Hard");
        AddManager(Easy, Easy, Normal, Hard);
        var buttonObj = new SceneObject("DifficultyButton");
        // TestLabel plays two parts here: on the button it receives the picture, on the child
        // object the text.
        var image = buttonObj.AddComponent<TestLabel>();
        var labelObj = new SceneObject("Label");
        labelObj.transform.SetParent(buttonObj.transform, false);
        var label = labelObj.AddComponent<TestLabel>();
        var button = buttonObj.AddComponent<DifficultyButton>();
        SceneManager.CreateScene("Menu UI").AddRoot(buttonObj);
        host.Step();
        Assert.Equal("Hard", label.text);

        // Hard is the last of the three, so one click wraps round to Easy.
        button.OnClick();
        Assert.Same(Easy, DifficultyManager.Instance!.currentDifficulty);
        Assert.Equal("Easy", Preferences.GetString("difficulty"));
        Assert.Equal("Easy", label.text);
        Assert.Equal("Easy", button.labelText);
        Assert.Same(Sprite.Named("button_difficulty_easy"), image.sprite);

        button.NextDifficulty();
        Assert.Equal("Normal", Preferences.GetString("difficulty"));
        Assert.Equal("Normal", label.text);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        using var host = new HeadlessHost();
        var first = AddManager(Easy, Easy, Normal);
        var second = AddManager(Normal, Normal);
        // Gives the second manager a step to be removed; the first must remain the shared Instance
        // throughout.
        host.Step();
        Assert.Same(first, DifficultyManager.Instance);
        Assert.True(second.destroyed);
    }

    /// <summary>
    /// The item after the given one, wrapping at the end: 3 gives 1. An absent 9 also gives the
    /// first item, and a list of one gives the same item back.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 1, 2)]
    [InlineData(new[] { 1, 2, 3 }, 3, 1)]
    [InlineData(new[] { 1, 2, 3 }, 9, 1)]
    [InlineData(new[] { 7 }, 7, 7)]
    public void NextOf_wraps_and_starts_over_for_an_absent_item(int[] list, int item, int next)
    {
        Assert.Equal(next, DifficultyManager.NextOf(list, item));
    }

    [Fact]
    public void SelectDifficulty_turns_on_exactly_the_chosen_toggle()
    {
        using var host = new HeadlessHost();
        var objs = new[] { new SceneObject("Easy"), new SceneObject("Med"), new SceneObject("Hard") };
        var toggles = objs.Select(o => o.AddComponent<TestLabel>()).ToArray();
        var select = new SceneObject("Panel").AddComponent<SelectDifficulty>();
        // The toggles are passed in the order easy, medium, hard. The same three are used for all
        // the calls, so each choice must also turn the previous one off.
        select.SelectHard(objs[0], objs[1], objs[2]);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        select.SelectMed(objs[0], objs[1], objs[2]);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        select.SelectEasy(objs[0], objs[1], objs[2]);
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.isOn));
    }

    [Fact]
    public void The_shipped_difficulties_are_named_and_Easy_gives_the_most_time()
    {
        var multipliers = new Dictionary<Difficulty, float>();
        foreach (var file in new[] { "easy", "normal", "hard" })
        {
            string path = Path.Combine(TextResources.ResourcesRoot()!, "data", "difficulty", file + ".yaml");
            // Reads the flat file by cutting each line at its first colon; lines without one are
            // dropped, and a repeated key throws.
            var fields = File.ReadAllLines(path).Where(l => l.Contains(':')).ToDictionary(l => l[..l.IndexOf(':')].Trim(), l => l[(l.IndexOf(':') + 1)..].Trim());
            Assert.Equal("DifficultyData", fields["type"]);
            // Each key must name a public field of DifficultyData, so a misspelt one fails here
            // instead of going unnoticed.
            foreach (var key in fields.Keys.Where(k => k != "type")) Assert.NotNull(typeof(DifficultyData).GetField(key));
            var d = Enum.Parse<Difficulty>(fields["difficulty"]);
            Assert.Equal(file, d.ToString().ToLowerInvariant());
            // The invariant culture reads "0.75" with a point even on a machine that writes
            // decimals with a comma.
            multipliers[d] = float.Parse(fields["levelTimeMultiplier"], CultureInfo.InvariantCulture);
            // A text line is an id, a space and the text. The space in the search keeps id 12 from
            // also matching a line for 120, and Single fails if the id is missing or doubled.
            string name = TextResources.Load("Texts/en")!.Split('\n').Single(l => l.StartsWith(fields["textKey"] + " "));
            Assert.Equal(d.ToString(), name[(name.IndexOf(' ') + 1)..]);
        }
        // Strict comparisons, so two difficulties may not share a multiplier, and the last check
        // rules out a shift of no length.
        Assert.True(multipliers[Difficulty.Easy] > multipliers[Difficulty.Normal]);
        Assert.True(multipliers[Difficulty.Normal] > multipliers[Difficulty.Hard]);
        Assert.True(multipliers[Difficulty.Hard] > 0f);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void A_school_level_started_with_a_difficulty_plays_that_difficulty_and_its_shift_length(Difficulty difficulty)
    {
        using var host = Restaurant.Game.Tests.School.SchoolRestaurant.StartLevel(1, difficulty: difficulty);
        var chosen = DifficultyManager.Instance!.currentDifficulty!;
        Assert.Equal(difficulty, chosen.difficulty);
        var level = Restaurant.Platform.Component.FindFirstObjectByType<CurrentLevel>()!;
        // A multiplier of 1.5, for instance, turns a limit of 60 s into 90 s. The comparison is to
        // two decimals because the length is a difference of two float times.
        Assert.Equal(level.levelData!.timeLimit * chosen.levelTimeMultiplier, level.levelEndAt - level.startedAt, 2);
    }
}
