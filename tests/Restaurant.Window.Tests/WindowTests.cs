/*
 * Launches the built game as a child process through `dotnet` and judges it from outside, by its
 * exit code, its stderr and the PNG it writes. Both tests go through RunGame, which locates the
 * assembly, prepares the environment and collects the output. The drawing test first acquires a
 * virtual display and is skipped without one, while the other test runs with the display variables
 * removed. The game must already be built in the same configuration and target framework as the
 * tests.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Restaurant.Window.Tests;

/// <summary>Starts the real game in a window, lets it draw the demo room and checks the screenshot it saves.</summary>
public class WindowTests
{
    private readonly ITestOutputHelper _output;

    public WindowTests(ITestOutputHelper output) => _output = output;

    private static string GameAssembly()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // tests/Restaurant.Window.Tests/bin/<Configuration>/<tfm>/ → the repository root holds Restaurant.slnx.
        var configuration = dir.Parent!.Name;
        // The test's own output folder supplies both names, so tests running from bin/Debug/<tfm>
        // look for game/bin/Debug/<tfm>/Restaurant.dll.
        var tfm = dir.Name;
        var root = dir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Restaurant.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"The repository root was not found above {AppContext.BaseDirectory}.");
        var game = Path.Combine(root.FullName, "game", "bin", configuration, tfm, "Restaurant.dll");
        if (!File.Exists(game)) throw new FileNotFoundException($"The game is not built at {game}.", game);
        return game;
    }

    private (int exitCode, string stdout, string stderr) RunGame(string display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameAssembly());
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child inherits this process's environment, so an empty display has to remove the
        // variable explicitly.
        if (display.Length > 0) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        // Removed in both cases, or a Wayland desktop session could be used in place of the chosen
        // display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        // The game under test saves into a folder of its own, never into the player's real preferences.
        start.Environment["RESTAURANT_CONFIG_DIR"] = Path.Combine(Path.GetTempPath(), "restaurant-window-test");
        using var p = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks and would run
        // into the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish its frames within two minutes.");
        }
        _output.WriteLine(stdout.Result);
        _output.WriteLine(stderr.Result);
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [SkippableFact]
    public void The_demo_room_draws_a_lit_room_with_its_glowing_stove()
    {
        using var display = VirtualDisplay.Acquire();
        // Skip.If ends the test by throwing, so display.display is not null below.
        Skip.If(display.display == null, display.whyNot);
        var shot = Path.Combine(Path.GetTempPath(), $"restaurant-window-{Environment.ProcessId}.png");
        // A screenshot left by an earlier run must not pass for this one; deleting a missing file
        // does not throw.
        File.Delete(shot);
        try
        {
            var (code, _, stderr) = RunGame(display.display!, "--demo", "--screenshot", shot, "--frames", "20");
            Assert.True(code == 0, $"The game exited with {code}: {stderr}");
            var image = PngImage.Load(shot);
            Assert.Equal(1280, image.width);
            Assert.Equal(720, image.height);

            var colours = new HashSet<int>();
            int warmFloor = 0, yellowTop = 0, glow = 0;
            // Every second pixel in both directions gives 640 × 360 = 230,400 samples, and the
            // thresholds below count samples, not pixels.
            for (int y = 0; y < image.height; y += 2)
            {
                for (int x = 0; x < image.width; x += 2)
                {
                    var (r, g, b, _) = image[x, y];
                    colours.Add(r << 16 | g << 8 | b);
                    // Rows 622 to 718 hold 49 × 640 = 31,360 samples, so the floor needs roughly a
                    // sixth of them.
                    if (y > 620 && r > 150 && r > g && g > b) warmFloor++;
                    // The colour ranges overlap: (210, 150, 80) counts as both yellow and glow.
                    if (r > 170 && g > 140 && b < 90) yellowTop++;
                    if (r > 200 && g > 80 && g < 190 && b < 110) glow++;
                }
            }
            Assert.True(colours.Count > 200, $"The picture has only {colours.Count} colours: nothing was lit.");
            Assert.True(warmFloor > 5000, $"The warm floor fills the bottom of the view ({warmFloor} samples).");
            Assert.True(yellowTop > 200, $"The yellow counter top shows ({yellowTop} samples).");
            Assert.True(glow > 20, $"The stove plate and its sparks glow orange ({glow} samples).");
            var (tr, tg, tb, _) = image[640, 10];
            Assert.True(tr < 60 && tg < 60 && tb < 70, $"Above the walls the dark background shows, not ({tr}, {tg}, {tb}).");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_fails_cleanly()
    {
        var (code, _, stderr) = RunGame("", "--demo", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png"), "--frames", "2");
        // On other systems the result is not checked, though RunGame can still throw.
        if (!OperatingSystem.IsLinux()) return;
        Assert.NotEqual(0, code);
        // 139 is 128 + 11, the exit code for a segmentation fault, so a crash does not count as a
        // clean failure.
        Assert.NotEqual(139, code);
        Assert.Contains("no display", stderr, StringComparison.OrdinalIgnoreCase);
    }
}
