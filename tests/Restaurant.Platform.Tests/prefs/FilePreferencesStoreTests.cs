/*
 * Follows a preferences store through its normal life and its failures: round trips, when it
 * writes, crashes and failed writes, corrupt files, deletion and the choice of the user's folder.
 * A test usually changes values in one store and opens another on the same folder, since only the
 * second shows what is on disk. The beforeReplace hook runs during a write, before the old file is
 * replaced, and serves to count writes or make them fail.
 */
using Restaurant.Platform.Prefs;

namespace Restaurant.Platform.Tests.Prefs;

public sealed class FilePreferencesStoreTests : PrefsFolderTest
{
    /// <summary>
    /// Gives bare names in sorted order. The final ! is there because GetFileName is declared as
    /// possibly returning null.
    /// </summary>
    private string[] SetAsideFiles() =>
        Directory.GetFiles(_folder, "preferences.*-*.json").Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Values_survive_into_a_new_store_in_a_readable_file()
    {
        var store = new FilePreferencesStore(_folder);
        store.SetInt("Level_3_stars", 2);
        store.SetFloat("sensitivity", 0.1f);
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        // Quotes, Cyrillic letters and a newline all have to survive the trip through JSON.
        store.SetString("language", "uk \"Київ\"\n");

        var reopened = new FilePreferencesStore(_folder);
        Assert.Equal(2, reopened.GetInt("Level_3_stars"));
        // Compared without tolerance: the digits written for 0.1f must read back as the very same
        // float.
        Assert.Equal(0.1f, reopened.GetFloat("sensitivity"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("far"));
        Assert.Equal("uk \"Київ\"\n", reopened.GetString("language"));

        string text = File.ReadAllText(PrefsFile);
        Assert.Contains("\"Level_3_stars\": {", text);
        Assert.Contains("\"kind\": \"Int\"", text);
        Assert.Contains("\"value\": 2", text);
        // Holds for all levels, not just warnings: a healthy save is loaded and written in
        // silence.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Setting_an_unchanged_value_does_not_write_and_save_always_does()
    {
        var store = new FilePreferencesStore(_folder);
        int writes = 0;
        // Runs once for each write of the file, so the counter shows which calls reached the disk:
        // two new values make 2, repeating them or deleting a missing key adds none, the change of
        // kind makes 3 and Save makes 4.
        store.beforeReplace = _ => writes++;
        store.SetInt("a", 1);
        store.SetString("b", "x");
        Assert.Equal(2, writes);

        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.DeleteKey("missing");
        Assert.Equal(2, writes);

        store.SetFloat("a", 1f); // same digits, another kind: a change
        Assert.Equal(3, writes);
        store.Save();
        Assert.Equal(4, writes);
    }

    [Fact]
    public void A_crash_that_left_a_truncated_temp_file_loads_the_old_values()
    {
        new FilePreferencesStore(_folder).SetInt("GlobalScore", 120);
        // Opened only to learn the temp path; the half-written file is then planted there as a
        // crash in mid-write would leave it.
        var store = new FilePreferencesStore(_folder);
        File.WriteAllText(store.tempPath, "{\n  \"version\": 1,\n  \"values\": {\n    \"GlobalScore\": { \"kind\": \"In");

        var reopened = new FilePreferencesStore(_folder);
        Assert.Equal(120, reopened.GetInt("GlobalScore"));
        // Opening a store clears away the leftover, and the real file alone decides what is
        // loaded.
        Assert.False(File.Exists(reopened.tempPath));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_and_a_later_write_succeeds()
    {
        var store = new FilePreferencesStore(_folder);
        store.SetInt("GlobalScore", 120);
        byte[] before = File.ReadAllBytes(PrefsFile);

        // Fails each write after the new content is prepared but before it takes the old file's
        // place. Neither set below may throw, as the game has to go on.
        store.beforeReplace = _ => throw new IOException("disk unplugged");
        store.SetInt("GlobalScore", 500);
        store.SetInt("Level_1_stars", 3);

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        // The failed attempt removes its own temp file and does not leave it for the next start.
        Assert.False(File.Exists(store.tempPath));
        Assert.Equal(500, store.GetInt("GlobalScore")); // the running game keeps its value
        var warning = Assert.Single(_log.Messages(LogLevel.Warning)); // one warning for a run of failures
        Assert.Contains(PrefsFile, warning);
        Assert.Contains("disk unplugged", warning);
        // A fresh store sees the last value that reached the disk, while the running one holds
        // 500.
        Assert.Equal(120, new FilePreferencesStore(_folder).GetInt("GlobalScore"));

        store.beforeReplace = null;
        // Save writes everything in memory, so Level_1_stars, set while writes were failing,
        // arrives together with the score.
        store.Save();
        var reopened = new FilePreferencesStore(_folder);
        Assert.Equal(500, reopened.GetInt("GlobalScore"));
        Assert.Equal(3, reopened.GetInt("Level_1_stars"));
    }

    /// <summary>
    /// No case leaves a usable entry: no JSON, a cut inside the only entry, an empty file, a root
    /// or values of the wrong type, an entry that is no object, an unknown kind, a number given as
    /// text, and a missing value.
    /// </summary>
    [Theory]
    [InlineData("\u0001\u0002 not json at all")]
    [InlineData("{\n  \"version\": 1,\n  \"values\": {\n    \"GlobalScore\": { \"kind\": \"Int\", \"va")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"values\": 3 }")]
    [InlineData("{ \"values\": { \"GlobalScore\": 120 } }")]
    [InlineData("{ \"values\": { \"GlobalScore\": { \"kind\": \"Long\", \"value\": 120 } } }")]
    [InlineData("{ \"values\": { \"GlobalScore\": { \"kind\": \"Int\", \"value\": \"120\" } } }")]
    [InlineData("{ \"values\": { \"GlobalScore\": { \"kind\": \"Int\" } } }")]
    public void A_corrupt_file_is_kept_aside_with_a_warning_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(PrefsFile, content);

        var store = new FilePreferencesStore(_folder);
        Assert.False(store.HasKey("GlobalScore"));
        Assert.Equal(7, store.GetInt("GlobalScore", 7));
        // The bad file is moved and not copied, and with nothing salvaged no new one appears until
        // the first set.
        Assert.False(File.Exists(PrefsFile));
        var aside = Assert.Single(SetAsideFiles());
        Assert.StartsWith("preferences.corrupt-", aside);
        Assert.Equal(content, File.ReadAllText(Path.Combine(_folder, aside)));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(PrefsFile, warning);
        Assert.Contains(aside, warning);

        store.SetInt("GlobalScore", 1);
        Assert.Equal(1, new FilePreferencesStore(_folder).GetInt("GlobalScore"));
    }

    [Fact]
    public void A_second_corrupt_file_never_overwrites_the_first_one_kept_aside()
    {
        // The two openings follow one another at once, so the names for the files set aside must
        // differ even then.
        File.WriteAllText(PrefsFile, "first");
        _ = new FilePreferencesStore(_folder);
        File.WriteAllText(PrefsFile, "second");
        _ = new FilePreferencesStore(_folder);

        // Contents are sorted because the test does not care which file got which name.
        var kept = SetAsideFiles().Select(f => File.ReadAllText(Path.Combine(_folder, f))).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_gives_defaults_a_warning_and_no_crash()
    {
        // The inner folder makes the one at the save's path non-empty, so it would be a loss to
        // clear it away to make room.
        Directory.CreateDirectory(Path.Combine(PrefsFile, "inside"));

        var store = new FilePreferencesStore(_folder);
        store.SetInt("GlobalScore", 5);
        store.Save();

        Assert.Equal(5, store.GetInt("GlobalScore"));
        Assert.True(Directory.Exists(Path.Combine(PrefsFile, "inside")));
        // One warning covers the opening, the set and the explicit save together.
        Assert.Contains(PrefsFile, Assert.Single(_log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Reading_a_value_as_another_kind_gives_the_default()
    {
        var store = new FilePreferencesStore(_folder);
        store.SetString("language", "en");
        store.SetInt("stars", 3);

        var reopened = new FilePreferencesStore(_folder);
        Assert.Equal(9, reopened.GetInt("language", 9));
        // The stored Int 3 is not converted to 3.0; the kind must match or the caller's default is
        // returned.
        Assert.Equal(0.5f, reopened.GetFloat("stars", 0.5f));
        Assert.Equal("none", reopened.GetString("stars", "none"));
        // A read of the wrong kind leaves the stored value alone.
        Assert.Equal(3, reopened.GetInt("stars"));
    }

    [Fact]
    public void Deleting_a_key_and_deleting_all_are_saved()
    {
        var store = new FilePreferencesStore(_folder);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // There is no call to Save: a deletion reaches the file by itself, as a set does.
        store.DeleteKey("a");
        var reopened = new FilePreferencesStore(_folder);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));

        reopened.DeleteAll();
        Assert.False(new FilePreferencesStore(_folder).HasKey("b"));
    }

    /// <summary>
    /// The rows give the order of choice: the override is used as it is, then an absolute XDG
    /// folder with the app name added, then .config under the home folder. An empty override and a
    /// relative XDG path count as not set. On Windows APPDATA is used, even with XDG given.
    /// </summary>
    [Theory]
    [InlineData(false, "/over/ride", null, "/home/cook", "/over/ride")]
    [InlineData(false, null, "/xdg", "/home/cook", "/xdg/Restaurant")]
    [InlineData(false, "", "relative/xdg", "/home/cook", "/home/cook/.config/Restaurant")]
    [InlineData(false, null, null, "/home/cook", "/home/cook/.config/Restaurant")]
    [InlineData(true, null, "/xdg", "/home/cook", "C:\\Users\\cook\\AppData\\Roaming" + "|Restaurant")]
    public void The_user_folder_follows_the_platform_rules(bool windows, string? overridden, string? xdg, string home, string expected)
    {
        // Passed in through a lookup function, so the real environment of the test process is
        // neither read nor changed.
        var env = new Dictionary<string, string?>
        {
            [FilePreferencesStore.FolderVariable] = overridden,
            ["XDG_CONFIG_HOME"] = xdg,
            ["HOME"] = home,
            ["APPDATA"] = "C:\\Users\\cook\\AppData\\Roaming",
        };
        string folder = FilePreferencesStore.UserFolder("Restaurant", name => env.GetValueOrDefault(name), windows);
        // The bar stands for the separator of the machine running the test, which may not be a
        // backslash even when the windows flag is true.
        Assert.Equal(expected.Replace("|", Path.DirectorySeparatorChar.ToString()), folder);
    }

    /// <summary>
    /// Joined to a base path, these names would give the base folder itself, its parent and a
    /// folder two levels down.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void An_app_name_that_is_not_one_folder_is_refused(string appName)
    {
        Assert.Throws<ArgumentException>(() => FilePreferencesStore.UserFolder(appName, _ => null, false));
    }

    [Fact]
    public void For_user_honours_the_folder_variable()
    {
        // The variable belongs to the whole process, so the old value is put back even if an
        // assertion fails; a null puts it back to not set.
        string? previous = Environment.GetEnvironmentVariable(FilePreferencesStore.FolderVariable);
        Environment.SetEnvironmentVariable(FilePreferencesStore.FolderVariable, _folder);
        try
        {
            using var store = FilePreferencesStore.ForUser("Restaurant");
            store.SetInt("x", 4);
            Assert.Equal(PrefsFile, store.filePath);
            Assert.True(File.Exists(PrefsFile));
        }
        finally
        {
            Environment.SetEnvironmentVariable(FilePreferencesStore.FolderVariable, previous);
        }
    }
}
