/*
 * Starts the game on a preferences store that is in trouble and checks that the menu's notice says
 * so. One test truncates a valid save file, the other gives the store a path where no folder can
 * exist. StartAndFindNotice ties the store to SaveNotices and returns the notice object of the
 * loaded menu. The stores are opened with exclusive set, so one has to be disposed of before the
 * next opens the same folder.
 */
using System.Text;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>The player learns in the menu, not only on the console, that the saves were damaged or cannot be written.</summary>
public sealed class SavesNoticeTests() : TempFolderTest("saves")
{
    /// <summary>
    /// The host goes out to the caller, who has to dispose of it before the store it uses.
    /// </summary>
    private static SceneObject StartAndFindNotice(FilePreferencesStore saves, out HeadlessHost host)
    {
        host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 3, preferences: saves);
        // The store is being watched before the game starts, so what it found on opening is known
        // by the time the menu is built.
        SaveNotices.Watch(saves);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        host.Step(3);
        return Component.FindFirstObjectByType<MainMenuManager>()!.savesNotice!;
    }

    [Fact]
    public void A_damaged_save_is_named_in_the_menu_with_what_was_kept_and_the_progress_is_there_at_the_next_start()
    {
        // The block ends before the file is read, so the store is closed and its four values are
        // on disk.
        using (var first = new FilePreferencesStore(_folder))
        {
            first.SetInt("globalScore", 880);
            first.SetInt("level1.unlocked", 1);
            first.SetInt("level1.starCount", 3);
            first.SetInt("tutorialCompleted", 1);
        }
        string file = Path.Combine(_folder, FilePreferencesStore.FileName);
        var text = File.ReadAllText(file);
        // Dropping the last four characters leaves a file that breaks off before its end, with the
        // earlier entries still whole.
        File.WriteAllBytes(file, Encoding.UTF8.GetBytes(text[..(text.Length - 4)]));

        using (var saves = new FilePreferencesStore(_folder, exclusive: true))
        {
            var notice = StartAndFindNotice(saves, out var host);
            using (host)
            {
                Assert.True(notice.activeInHierarchy);
                string shown = notice.GetComponentInChildren<Label>()!.text;
                Assert.Contains("damaged", shown);
                Assert.Contains("the global score", shown);
                // Enter closes the notice, which the player would otherwise keep seeing over the
                // menu.
                host.PressKey(Key.Enter);
                host.Step(2);
                Assert.False(notice.activeSelf);
            }
        }

        using var again = new FilePreferencesStore(_folder, exclusive: true);
        Assert.Equal(880, again.GetInt("globalScore"));
        Assert.Equal(3, again.GetInt("level1.starCount"));
        // The kept values were stored in good order again, so the damage is reported at one start
        // and not at the next.
        Assert.Empty(again.notices);
    }

    [Fact]
    public void Saves_that_cannot_be_written_are_named_in_the_menu()
    {
        string notAFolder = Path.Combine(_folder, "saves");
        // An ordinary file now occupies the path, so the store cannot use it as its folder and has
        // nowhere to write.
        File.WriteAllText(notAFolder, "");
        using var saves = new FilePreferencesStore(notAFolder, exclusive: true);

        var notice = StartAndFindNotice(saves, out var host);
        using (host)
        {
            Assert.True(notice.activeInHierarchy);
            Assert.Contains("plays without saving", notice.GetComponentInChildren<Label>()!.text);
        }
    }
}
