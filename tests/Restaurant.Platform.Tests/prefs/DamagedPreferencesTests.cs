/*
 * Breaks save files in chosen ways, opens them with FilePreferencesStore and checks which entries
 * survive, what is logged or noticed and what is set aside. Small files come from Save, which
 * pastes raw entry text into a frame; full ones come from WrittenSave, where the store itself
 * writes, and are then broken by Damage. Both can carry U+FFFE as a marker that
 * ReplaceWithInvalidUtf8 turns into a broken byte. The folder and the recorded log come from the
 * base class, and most tests open a second store to see what really reached the disk.
 */
using System.Text;
using Restaurant.Platform.Prefs;

namespace Restaurant.Platform.Tests.Prefs;

/// <summary>Saves damaged by hand edits, other tools, a newer game or a second running copy.</summary>
public sealed class DamagedPreferencesTests : PrefsFolderTest
{
    /// <summary>
    /// The pattern needs a dash after "preferences.", so it finds names like
    /// preferences.corrupt-….json but not the plain save file.
    /// </summary>
    private string[] SetAsideFiles() => Directory.GetFiles(_folder, "preferences.*-*.json");

    /// <summary>
    /// Has no comma at either end, so a test puts its own after a bad entry or appends one to
    /// damage the list.
    /// </summary>
    private const string Good = "\"level1.starCount\": { \"kind\": \"Int\", \"value\": 3 }, \"game.language\": { \"kind\": \"String\", \"value\": \"de\" }";

    /// <summary>
    /// The entries go in exactly as given and need not be valid JSON; the doubled braces are
    /// literal ones in the interpolated string.
    /// </summary>
    private static byte[] Save(string entries, int version = 1) =>
        Encoding.UTF8.GetBytes($"{{ \"version\": {version}, \"values\": {{ {entries} }} }}");

    /// <summary>
    /// Each case breaks one rule: text for an Int, a number beyond the int range, text for a Float,
    /// an unknown kind, an entry that is no object, and a string with an invalid byte.
    /// </summary>
    [Theory]
    [InlineData("\"bad\": { \"kind\": \"Int\", \"value\": \"x\" }, ", "\"bad\"")]
    [InlineData("\"bad\": { \"kind\": \"Int\", \"value\": 1e12 }, ", "\"bad\"")]
    [InlineData("\"bad\": { \"kind\": \"Float\", \"value\": \"fast\" }, ", "\"bad\"")]
    [InlineData("\"bad\": { \"kind\": \"Decimal\", \"value\": 1 }, ", "\"bad\"")]
    [InlineData("\"bad\": 17, ", "\"bad\"")]
    [InlineData("\"bad\": { \"kind\": \"String\", \"value\": \"\uFFFE\" }, ", "\"bad\"")]
    public void One_bad_entry_is_dropped_alone_and_the_rest_is_kept(string bad, string named)
    {
        var bytes = Save(bad + Good);
        // A string encoded by Encoding.UTF8 cannot yield a broken byte, so the marker is swapped
        // after encoding; only the last case has it.
        if (bad.Contains('\uFFFE')) bytes = ReplaceWithInvalidUtf8(bytes);
        File.WriteAllBytes(PrefsFile, bytes);

        var store = new FilePreferencesStore(_folder);

        Assert.False(store.HasKey("bad"));
        Assert.Equal(3, store.GetInt("level1.starCount"));
        Assert.Equal("de", store.GetString("game.language"));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains(named, warning);
        // The file as it was is kept beside the new one, so even the dropped entry is not lost.
        var aside = Assert.Single(SetAsideFiles());
        // Compared byte for byte, because decoding and writing the text again would lose the
        // invalid byte.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // This set rewrites the file, so reopening proves that the salvaged entries are written
        // along with the new one.
        store.SetInt("globalScore", 9);
        var reopened = new FilePreferencesStore(_folder);
        Assert.Equal(3, reopened.GetInt("level1.starCount"));
        Assert.Equal(9, reopened.GetInt("globalScore"));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a brace lost")]
    public void A_save_that_is_no_longer_json_keeps_the_entries_the_damage_did_not_touch(string damage)
    {
        var store = new FilePreferencesStore(_folder);
        store.SetInt("globalScore", 120);
        store.SetString("game.language", "de");
        store.SetInt("level1.starCount", 3);
        store.SetFloat("sensitivity", float.NaN);
        // "cut short" ends the file 12 characters into the 16 of level1.starCount, at
        // "level1.starC, so that key is never closed. "a brace lost" searches from index 1 to skip
        // the outer brace and removes the next one, which opens the values object.
        var text = File.ReadAllText(PrefsFile);
        // Entries are written in key order: game.language, globalScore, level1.starCount, sensitivity.
        text = damage == "cut short" ? text[..(text.IndexOf("level1.starCount", StringComparison.Ordinal) + 12)] : text.Remove(text.IndexOf('{', 1), 1);
        File.WriteAllText(PrefsFile, text);
        // Only what the reopening logs may count towards the single warning below.
        _log.Clear();

        var reopened = new FilePreferencesStore(_folder);

        Assert.Equal(120, reopened.GetInt("globalScore"));
        Assert.Equal("de", reopened.GetString("game.language"));
        // A lost brace leaves every entry's own text whole, so even the last one, the NaN, must
        // come back. The cut destroys level1.starCount, which must be absent rather than guessed
        // from half a key.
        if (damage == "a brace lost") Assert.True(float.IsNaN(reopened.GetFloat("sensitivity")));
        else Assert.False(reopened.HasKey("level1.starCount"));
        Assert.Contains("could still be read", Assert.Single(_log.Messages(LogLevel.Warning)));
        Assert.Single(SetAsideFiles());
    }

    /// <summary>
    /// The key itself cannot be read here, so the warning has to point to the entry by its
    /// position, counted from 1, and not by its name.
    /// </summary>
    [Fact]
    public void An_invalid_utf8_byte_in_a_key_drops_that_entry_only()
    {
        var bytes = ReplaceWithInvalidUtf8(Save("\"b\uFFFEd\": { \"kind\": \"Int\", \"value\": 1 }, " + Good));
        File.WriteAllBytes(PrefsFile, bytes);

        var store = new FilePreferencesStore(_folder);

        // Two is the number of entries in Good: the broken key must not turn up under some
        // repaired spelling.
        Assert.Equal(2, store.Values.Count);
        Assert.Equal(3, store.GetInt("level1.starCount"));
        Assert.Contains("number 1", Assert.Single(_log.Messages(LogLevel.Warning)));
    }

    [Theory]
    [InlineData("bom")]
    [InlineData("comment")]
    [InlineData("trailing comma")]
    public void A_hand_edited_file_that_json_readers_commonly_accept_loads_whole(string edit)
    {
        // The comment case tries both styles, a line comment before the root object and a block
        // comment inside values.
        string text = edit switch
        {
            "bom" => "\uFEFF" + Encoding.UTF8.GetString(Save(Good)),
            "comment" => "// my save\n" + Encoding.UTF8.GetString(Save("/* stars */ " + Good)),
            _ => Encoding.UTF8.GetString(Save(Good + ",")),
        };
        // The encoder is told to write no byte-order mark, so only the "bom" case has one, from
        // its own U+FEFF.
        File.WriteAllText(PrefsFile, text, new UTF8Encoding(false));

        var store = new FilePreferencesStore(_folder);

        Assert.Equal(3, store.GetInt("level1.starCount"));
        Assert.Equal("de", store.GetString("game.language"));
        // These edits count as normal input and not as damage: no warning, and no copy set aside.
        Assert.Empty(_log.Messages(LogLevel.Warning));
        Assert.Empty(SetAsideFiles());
    }

    [Fact]
    public void A_save_from_a_newer_version_is_read_but_never_rewritten()
    {
        // Version 7 comes with a kind and an array value this store does not know. The single
        // warning expected below is about the version, so the Blob entry must not raise one of its
        // own.
        var bytes = Save(Good + ", \"cloud.token\": { \"kind\": \"Blob\", \"value\": [1, 2] }", version: 7);
        File.WriteAllBytes(PrefsFile, bytes);

        var store = new FilePreferencesStore(_folder);
        // Neither a set nor an explicit save may touch the file, as a rewrite would drop the Blob
        // entry. The new value lives in memory only.
        store.SetInt("level2.starCount", 1);
        store.Save();

        Assert.Equal(3, store.GetInt("level1.starCount"));
        Assert.Equal(1, store.GetInt("level2.starCount"));
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile));
        Assert.Contains("newer version", Assert.Single(_log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_second_copy_of_the_game_on_the_same_saves_reads_them_and_says_it_plays_without_saving()
    {
        using var first = new FilePreferencesStore(_folder, exclusive: true);
        // Written while the first store holds the folder; the second must still be able to read
        // it.
        first.SetInt("globalScore", 100);

        using (var second = new FilePreferencesStore(_folder, exclusive: true))
        {
            Assert.True(second.isReadOnly);
            Assert.Contains("Another copy of the game", second.readOnlyReason);
            Assert.Contains("Another copy of the game", Assert.Single(_log.Messages(LogLevel.Warning)));
            Assert.Equal(100, second.GetInt("globalScore"));
            // Stays in the second store's memory: the third store below still reads 100 and not 5.
            second.SetInt("globalScore", 5);
        }
        // Closing the read-only copy must not end the first one's hold or stop it from saving.
        first.SetInt("level1.starCount", 2);

        // Gives up the hold so that the third store can write. The using declaration disposes the
        // store once more at the end of the method, so Dispose has to bear a second call.
        first.Dispose();
        using var third = new FilePreferencesStore(_folder, exclusive: true);
        Assert.False(third.isReadOnly);
        Assert.Equal(100, third.GetInt("globalScore"));
        Assert.Equal(2, third.GetInt("level1.starCount"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_json_has_no_number_for_come_back_as_they_were_stored(float value)
    {
        new FilePreferencesStore(_folder).SetFloat("sensitivity", value);
        // Assert.Equal compares with Equals, for which NaN equals NaN, so the NaN case needs no
        // check of its own.
        Assert.Equal(value, new FilePreferencesStore(_folder).GetFloat("sensitivity"));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    // A save as the game writes it, with progress and settings; entries are written in key order.
    private byte[] WrittenSave()
    {
        var store = new FilePreferencesStore(_folder);
        // The file is read right after the batch with no call to Save, so it has to be complete on
        // disk when Batch returns.
        store.Batch(() =>
        {
            store.SetInt("difficulty", 2);
            store.SetFloat("fieldOfView", 70f);
            store.SetString("game.language", "de");
            store.SetInt("globalScore", 4321);
            for (int level = 1; level <= 6; level++)
            {
                store.SetInt($"level{level}.unlocked", 1);
                // Stars run 2, 3, 1, 2, 3, 1 for levels 1 to 6, so each level has a value from 1
                // to 3.
                store.SetInt($"level{level}.starCount", level % 3 + 1);
            }
            store.SetFloat("sensitivity", 30f);
            store.SetInt("tutorialCompleted", 1);
        });
        return File.ReadAllBytes(PrefsFile);
    }

    /// <summary>
    /// The replacements rely on the exact layout the store writes, down to newlines and
    /// indentation. If that layout changes, Replace finds nothing and returns the save undamaged,
    /// and the test then fails for want of a file set aside.
    /// </summary>
    private static byte[] Damage(byte[] save, string damage)
    {
        string text = Encoding.UTF8.GetString(save);
        // Points at the opening quote of the key, so text inserted here falls between two entries,
        // after the comma that follows level2.unlocked.
        int at = text.IndexOf("\"level3.starCount\"", StringComparison.Ordinal);
        // Cuts by bytes, rounding down: a share of 0.25 of 1000 bytes keeps the first 250.
        byte[] Cut(double share) => save[..(int)(save.Length * share)];
        return damage switch
        {
            "bad utf-8 in a value" => ReplaceWithInvalidUtf8(Encoding.UTF8.GetBytes(text.Replace("\"de\"", "\"d\uFFFE\""))),
            "bad utf-8 in a key" => ReplaceWithInvalidUtf8(Encoding.UTF8.GetBytes(text.Replace("level3.starCount", "level3.st\uFFFEarCount"))),
            "bad utf-8 between entries" => ReplaceWithInvalidUtf8(Encoding.UTF8.GetBytes(text.Insert(at, "\uFFFE"))),
            "double byte-order mark" => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.Preamble, .. save],
            "trailing NULs" => [.. save, .. new byte[64]],
            "cut at 25 %" => Cut(0.25),
            "cut at 50 %" => Cut(0.5),
            "cut at 90 %" => Cut(0.9),
            "cut at 99.9 %" => save[..^2],
            "a wrong kind" => Encoding.UTF8.GetBytes(text.Replace("\"kind\": \"Int\",\n      \"value\": 4321", "\"kind\": \"Float\",\n      \"value\": \"x\"")),
            "a bare NaN" => Encoding.UTF8.GetBytes(text.Replace("\"value\": 70", "\"value\": NaN")),
            "deep nesting" => Encoding.UTF8.GetBytes(text.Insert(at, "\"deep\": " + new string('[', 40) + new string(']', 40) + ",\n")),
            "a doubled comma" => Encoding.UTF8.GetBytes(text.Insert(at, ",")),
            "single quotes" => Encoding.UTF8.GetBytes(text.Replace("\"game.language\"", "'game.language'")),
            _ => throw new ArgumentException(damage),
        };
    }

    [Theory]
    [InlineData("bad utf-8 in a value")]
    [InlineData("bad utf-8 in a key")]
    [InlineData("bad utf-8 between entries")]
    [InlineData("double byte-order mark")]
    [InlineData("trailing NULs")]
    [InlineData("cut at 25 %")]
    [InlineData("cut at 50 %")]
    [InlineData("cut at 90 %")]
    [InlineData("cut at 99.9 %")]
    [InlineData("a wrong kind")]
    [InlineData("a bare NaN")]
    [InlineData("deep nesting")]
    [InlineData("a doubled comma")]
    [InlineData("single quotes")]
    public void What_is_salvaged_from_a_damaged_save_is_still_there_at_the_next_start(string damage)
    {
        var damaged = Damage(WrittenSave(), damage);
        File.WriteAllBytes(PrefsFile, damaged);

        // Opening the file does the salvage. No set or save follows, so whatever the second store
        // finds was written by the first one unasked.
        var first = new FilePreferencesStore(_folder, exclusive: true);
        // Copied before the store is closed, to be compared with what the next start loads.
        var kept = first.Values.ToDictionary();
        // Without this the second store would find the folder held and open read-only.
        first.Dispose();
        var second = new FilePreferencesStore(_folder, exclusive: true);

        // Guards the comparison below, which two empty stores would also pass.
        Assert.NotEmpty(kept);
        // Sorted on both sides, as a dictionary promises no order.
        Assert.Equal(kept.OrderBy(p => p.Key), second.Values.OrderBy(p => p.Key));
        // The damaged file stays beside the rewritten one, so what could not be read is not lost either.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SetAsideFiles())));
        Assert.Contains("damaged", Assert.Single(first.notices));
        // The rewritten file must load as a healthy one, so the player is told of the damage only
        // once.
        Assert.Empty(second.notices);
        second.Dispose();
        // The score is not demanded of the shortest cut, nor of "a wrong kind", which turns
        // globalScore itself into a Float holding "x". In all other cases it must survive.
        if (damage is not ("cut at 25 %" or "a wrong kind")) Assert.Equal(4321, kept["globalScore"].AsInt(0));
        // Whatever the damage did not touch is kept: the entry before a doubled comma too.
        if (damage is "a doubled comma" or "bad utf-8 between entries") Assert.True(kept.ContainsKey("level2.starCount"));
    }

    [Fact]
    public void The_notice_of_a_damaged_save_says_what_was_kept()
    {
        File.WriteAllBytes(PrefsFile, Damage(WrittenSave(), "cut at 50 %"));

        using var store = new FilePreferencesStore(_folder, exclusive: true);

        var notice = Assert.Single(store.notices);
        // The counts are left open as \d+, so the contents of the sample save may change, but
        // levels, score and other entries must each be mentioned. Singular and plural are both
        // accepted.
        Assert.Matches(@"The saved game was damaged\. \d+ entries \(the progress of \d+ levels?, the global score, \d+ other entr(y|ies)\) were kept; the damaged file is kept as '.*preferences\.corrupt-.*\.json'\.", notice);
    }

    /// <summary>
    /// The first string is either the name of a case, which the test sets up, or a real path used
    /// as it stands; the second is a part of the reason the store must give.
    /// </summary>
    public static TheoryData<string, string> BadFolders => new()
    {
        { "a file", "is a file, not a folder" },
        { "/dev/null", "is a file, not a folder" },
        { "/proc/1", "cannot be written" },
        { "a lock that is a folder", "is a folder, not a file" },
        { "a file inside a file", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_saves_folder_that_cannot_be_used_says_what_is_wrong_and_plays_without_saving(string folder, string says)
    {
        string path = Path.Combine(_folder, "saves");
        switch (folder)
        {
            case "a file":
                File.WriteAllText(path, "not a folder");
                break;
            case "/dev/null":
            case "/proc/1":
                path = folder;
                break;
            case "a lock that is a folder":
                // Makes the saves folder too, and puts a folder where the lock file belongs, so
                // the folder is usable but the lock is not.
                Directory.CreateDirectory(Path.Combine(path, FilePreferencesStore.LockFileName));
                break;
            default:
                // The path goes through a regular file, so the folder can be neither found nor
                // created.
                File.WriteAllText(path, "not a folder");
                path = Path.Combine(path, "inner");
                break;
        }

        using var store = new FilePreferencesStore(path, exclusive: true);
        store.SetInt("globalScore", 5);

        Assert.True(store.isReadOnly);
        Assert.Contains(says, store.readOnlyReason);
        // Failing to take the lock has more than one cause, and the player must not be told to
        // look for a second copy that does not exist.
        Assert.DoesNotContain("Another copy", store.readOnlyReason);
        Assert.Contains("without saving", Assert.Single(store.notices));
        Assert.Equal(5, store.GetInt("globalScore"));
        // Here the folder itself could take a save, so this checks that nothing was written
        // without the lock.
        if (folder == "a lock that is a folder") Assert.False(File.Exists(Path.Combine(path, FilePreferencesStore.FileName)));
    }

    // U+FFFE encodes as EF BF BE; a lone 0xFF in its place is one invalid UTF-8 byte.
    private static byte[] ReplaceWithInvalidUtf8(byte[] bytes)
    {
        var list = new List<byte>(bytes);
        // Each hit shrinks the list by two bytes, which is why Count is read afresh on each turn:
        // 61 EF BF BE 62 becomes 61 FF 62. Input under three bytes comes back unchanged.
        for (int i = 0; i + 2 < list.Count; i++)
        {
            if (list[i] == 0xEF && list[i + 1] == 0xBF && list[i + 2] == 0xBE)
            {
                list.RemoveRange(i, 3);
                list.Insert(i, 0xFF);
            }
        }
        return list.ToArray();
    }
}
