/*
 * Times how fast one fixed scene draws under different batching settings, with one child process
 * for each pair of room and mode. The parent reads the frame count, checks for a display, then
 * starts this same program with a hidden "--row" argument and relays the line each child prints.
 * The child turns its row number back into a room and a mode, opens a window, lets the scene
 * builder fill it and plays a fixed number of frames. A clock component in that scene stamps each
 * update, and the gaps between stamps, sorted, give the printed figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.Window;

namespace Restaurant.RenderBench;

/// <summary>
/// Draws a room of 1,000 lit meshes at 1280×720 for a few seconds, with and without instanced batching, and
/// prints frames per second with the mean, median, 95th percentile and worst frame and the draw calls a frame.
/// Each row runs in a process of its own: raylib does not survive a second window opened in one process.
/// Run under a display, e.g. xvfb-run -s '-screen 0 1280x720x24'.
/// </summary>
public static class Program
{
    /// <summary>
    /// Counts the floor too, so Build adds one fewer small mesh than this.
    /// </summary>
    private const int Meshes = 1000;
    // Past the static batcher's settling time, so merged rows measure merged frames.
    private const int WarmUpFrames = 90;

    /// <summary>
    /// Meshes take these kinds in turn, so listing the cube twice makes about half of the mixed
    /// room cubes.
    /// </summary>
    private static readonly (string name, PrimitiveKind[] kinds)[] Rooms =
    {
        ("boxes", new[] { PrimitiveKind.Cube }),
        ("boxes, spheres, cylinders", new[] { PrimitiveKind.Cube, PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Cube }),
    };

    private static readonly (string label, bool batching, bool merging)[] Modes =
    {
        ("instanced and merged", true, true), ("instanced only", true, false), ("one draw per mesh", false, false),
    };

    private static readonly OptionTable Table = new()
    {
        CommandOption.Whole("FRAMES", "FRAMES", 1, 1_000_000, "a number of frames", "frames each row draws (300)"),
    };

    private static readonly string Usage = OptionTable.Usage("dotnet run -c Release --project bench/Restaurant.RenderBench -- [FRAMES]", Table);

    public static int Main(string[] args)
    {
        // The benchmark starts itself again for each row: "--row ROW FRAMES" is between it and itself.
        if (args.Length == 3 && args[0] == "--row") return RunRow(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
        int frames;
        try
        {
            var options = Table.Parse(args);
            if (options.help)
            {
                Console.WriteLine(Usage);
                return 0;
            }
            frames = options.Get("FRAMES", 300);
        }
        catch (ArgumentException e)
        {
            return OptionTable.Refuse(e, Usage);
        }
        // Checked before any child starts, so a missing display gives one message and its own exit
        // code instead of a failure for each row.
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.Error.WriteLine($"The render benchmark needs a window. {why}");
            return WindowHost.NoDisplayExitCode;
        }
        // The light count here is plain text and has to match what Build places: one sun and four
        // lamps.
        Console.WriteLine($"{Meshes} lit meshes, 1280×720, 5 lights, {frames} frames each:");
        int failed = 0;
        for (int row = 0; row < Rooms.Length * Modes.Length; row++)
        {
            var (exit, output) = RunChild(row, frames);
            if (exit == 0)
            {
                Console.Write(output);
                continue;
            }
            // A failed row's captured output is dropped and the remaining rows still run; the
            // failure shows in the final exit code.
            failed++;
            Console.WriteLine($"  row {row} failed with exit code {exit}");
        }
        return failed == 0 ? 0 : 1;
    }

    private static (int exit, string output) RunChild(int row, int frames)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark cannot find its own executable.");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under `dotnet Restaurant.RenderBench.dll` the process is the dotnet host: run the same assembly again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--row", row.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full output pipe would never exit
        // if the parent waited first.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output);
    }

    /// <summary>
    /// Rows run through every mode of one room before the next room: row 4 gives 4 / 3 = 1, the
    /// mixed room, and 4 % 3 = 1, "instanced only".
    /// </summary>
    private static int RunRow(int row, int frames)
    {
        var (name, kinds) = Rooms[row / Modes.Length];
        var (label, batching, merging) = Modes[row % Modes.Length];
        var (deltas, drawCalls) = Measure(batching, merging, frames, kinds);
        double mean = deltas.Average();
        // The deltas arrive sorted ascending, so percentiles are plain indexes: with 299 of them
        // the median is at 149, the 95th percentile at 284 and the worst last.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "  {0,-26} {1,-20} {2,7:F1} fps (mean {3:F2} ms, median {4:F2} ms, p95 {5:F2} ms, worst {6:F2} ms, {7} draw calls)",
            name, label, 1000.0 / mean, mean, deltas[deltas.Count / 2], deltas[(int)(deltas.Count * 0.95)], deltas[^1], drawCalls));
        return 0;
    }

    private static (List<double> deltas, int drawCalls) Measure(bool batching, bool merging, int frames, PrimitiveKind[] kinds)
    {
        // Filled by the scene callback while the host runs, so it can be read only after Run
        // returns.
        FrameClock? clock = null;
        var content = new DelegateSceneSource().Add("Bench Room", scene => clock = Build(scene, kinds));
        using var host = new WindowHost(new WindowOptions { frames = frames + WarmUpFrames, title = "Restaurant render benchmark" }, content, randomSeed: 7);
        host.backend.batching = batching;
        // Culling and nearest-first order stay on in every row; the room is all in view.
        host.backend.staticBatching = merging;
        host.Run(h =>
        {
            // A target this high allows just 0.01 ms a frame, so the frame rate limit does not
            // hide the drawing cost.
            GameTime.targetFrameRate = 100_000;
            h.StartGame();
        });
        var stamps = clock!.stamps;
        var deltas = new List<double>();
        // Each delta needs the stamp before it, so the first one kept runs from stamp 90 to stamp
        // 91.
        for (int i = WarmUpFrames + 1; i < stamps.Count; i++) deltas.Add(stamps[i] - stamps[i - 1]);
        deltas.Sort();
        return (deltas, host.backend.drawCalls);
    }

    private static FrameClock Build(Scene scene, PrimitiveKind[] kinds)
    {
        var root = new SceneObject("Room");
        scene.AddRoot(root);
        Add(root, PrimitiveKind.Cube, new Vector3(0, -0.05f, -10), new Vector3(30, 0.1f, 30), "#D9CBB0");
        string[] colours = { "#E8C547", "#D64545", "#4F86C6", "#3CB371", "#E8A0BF", "#8A6A4F" };
        for (int i = 0; i < Meshes - 1; i++)
        {
            // A grid 40 wide: i = 41 gives x = 1, z = 1, so the mesh stands at (-9.5, 0.5, -2.7).
            int x = i % 40, z = i / 40;
            var pos = new Vector3(-10f + x * 0.5f, 0.2f + (i % 3) * 0.15f, -2f - z * 0.7f);
            Add(root, kinds[i % kinds.Length], pos, new Vector3(0.3f), colours[i % colours.Length]);
        }
        Light.CreateSun(scene, "Sun", -50, -35, Color.FromHex("#FFE2B8"), 0.85f);
        for (int i = 0; i < 4; i++)
        {
            var p = new SceneObject("Lamp");
            scene.AddRoot(p);
            p.transform.position = new Vector3(-6 + i * 4, 1.2f, -6);
            var pl = p.AddComponent<Light>();
            pl.color = Color.FromHex("#FF8A3D");
            pl.intensity = 1.5f;
            pl.range = 4f;
        }
        var cam = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        scene.AddRoot(cam);
        cam.transform.position = new Vector3(0, 4f, 4f);
        cam.transform.LookAt(new Vector3(0, 0, -8));
        cam.AddComponent<Camera>();
        // Sits on the camera's object and is handed back so that Measure can read its stamps.
        return cam.AddComponent<FrameClock>();
    }

    private static MeshRenderer Add(SceneObject parent, PrimitiveKind kind, Vector3 position, Vector3 scale, string colour) =>
        MeshRenderer.CreatePrimitive(parent, kind.ToString(), kind, position, scale, Color.FromHex(colour));
}
