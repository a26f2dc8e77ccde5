/*
 * Asks for a second scene while the first switch out of start-up may still be running, and checks
 * that just the last requested scene remains. A sceneLoaded handler makes the first request, the
 * test body makes the second after a given number of frames, and the loaded scenes are listed once
 * the loading screen has gone.
 */
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>Scene switches in quick succession with the real scenes, from the start-up straight into a level on.</summary>
public sealed class QuickSwitchTests
{
    /// <summary>
    /// Four gaps times two targets give eight cases; with SCHOOL as target the same scene is
    /// requested twice and must still be loaded once.
    /// </summary>
    public static TheoryData<int, SceneIndexes> Timings()
    {
        var data = new TheoryData<int, SceneIndexes>();
        foreach (int frames in new[] { 0, 1, 2, 4 })
        {
            data.Add(frames, SceneIndexes.MENU);
            data.Add(frames, SceneIndexes.SCHOOL);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Timings))]
    public void A_second_switch_soon_after_the_start_up_switch_into_a_level_ends_on_that_scene_alone(int framesBetween, SceneIndexes second)
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()));
        bool switched = false;
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            // The --level start: the level is asked for as soon as the scene flow sees a scene arrive.
            if (switched || GameManager.instance == null) return;
            // Set before the request, so later scene loads do not ask for the level again.
            switched = true;
            CurrentLevel.levelNumber = 4;
            GameManager.instance.LoadScene(SceneIndexes.SCHOOL);
        }
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            host.StartGame();
            host.RunUntil(() => switched, 3f, "the start-up switch");
            host.Step(framesBetween);
            GameManager.instance!.LoadScene(second);
            host.RunUntil(() => !GameManager.instance.loadingScreen!.activeSelf, 5f, "the loading screen to go");
            // Extra frames let a late load show itself before the scenes are counted.
            host.Step(5);
        }
        finally
        {
            // The event is static, so a handler left behind would also run in later tests.
            SceneManager.sceneLoaded -= OnLoaded;
        }
        // Build index 0 is the persistent scene, which stays loaded and is left out; a leftover
        // scene would appear as a second name.
        var content = Enumerable.Range(0, SceneManager.sceneCount).Select(SceneManager.GetSceneAt).Where(s => s.isLoaded && s.buildIndex > 0).Select(s => s.name);
        Assert.Equal(new[] { second == SceneIndexes.MENU ? "MainMenu" : "School Restaurant" }, content);
    }
}
