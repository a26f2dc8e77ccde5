using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Prefs;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>A level's result (score, stars, the next level's unlock) is one commit: a crash at its end keeps all of it or none.</summary>
public sealed class LevelResultCommitTests : IDisposable
{
    public const string Scenario = "finish-level-then-hang";
    private const string Committed = "committed";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "restaurant-commit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_process_killed_at_a_commit_of_the_level_end_leaves_the_whole_result_or_none(int killAtCommit)
    {
        using (var before = new FilePreferencesStore(_folder)) before.SetInt("globalScore", 100);

        using var child = ChildProcess.Start(Scenario, _folder);
        int commits = 0;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (line != Committed) continue;
            if (++commits == killAtCommit) break;
            child.StandardInput.WriteLine();
            child.StandardInput.Flush();
        }
        // Killed while it waits right after the write, as a crash or a power cut would stop it.
        child.Kill(entireProcessTree: true);
        child.WaitForExit();

        using var after = new FilePreferencesStore(_folder);
        bool scored = after.GetInt("globalScore") != 100;
        bool starred = after.GetInt("level1.starCount") > 0;
        bool unlocked = after.HasKey("level2.unlocked");
        Assert.True(scored == starred && starred == unlocked,
            $"after {commits} commit(s): score {after.GetInt("globalScore")}, stars {after.GetInt("level1.starCount")}, level 2 unlocked {unlocked}; child said: {child.StandardError.ReadToEnd()}");
        if (killAtCommit == 1) Assert.True(scored, "the level's end wrote nothing before it was killed");
    }

    /// <summary>The child: plays level 1 of the real game on the saves in args[0] to a three-star end, then waits for a line on its input after each commit.</summary>
    public static int RunChild(string[] args)
    {
        var saves = new FilePreferencesStore(args[0]);
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 5, preferences: saves);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu after start-up");
        CurrentLevel.levelNumber = 1;
        GameManager.instance!.LoadScene(SceneIndexes.SCHOOL);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 10f, "level 1 to start");
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        // What the shift earned; only how its end is stored is tested here.
        level.currentScore = level.levelData!.threeStarScore;
        saves.afterReplace = _ =>
        {
            Console.WriteLine(Committed);
            Console.Out.Flush();
            // Wait to be killed, or told to go on to the next commit.
            Console.In.ReadLine();
        };
        level.EndLevel(0f);
        host.Step(3);
        Console.WriteLine("done");
        return 0;
    }
}
