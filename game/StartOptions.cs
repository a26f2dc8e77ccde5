using System.Globalization;

namespace Quillon.Restaurant;

/// <summary>
/// The game's own command-line options (what the window's options leave over): which scene or level to start in.
/// Anything it does not know, a repeated option or a missing value is an error with the usage text.
/// </summary>
public sealed class StartOptions
{
    public const string Usage = """
        Usage: restaurant [options]

          --level N              play level N straight away (1–10 School Restaurant, 11–20 Asian Restaurant, 21–30 VovadaDudadi)
          --scene NAME           open a scene file of resources/scenes that is not in the build list (TestKitchen, CookingKitchen, TestDiner)
          --fires N              with a School level: set N fires (1–64) on the serving counter at the start
          --customers N          with a level: let N customers (1–8) in, one a second, for measuring
          --bodies N             with a level: drop N loose potatoes (1–5000) on the dining floor once they sit
          --rats                 with a level that has rats: let every rat out at once
          --autoplay             with a level: the built-in cook plays it (watch it take orders, cook, serve)
          --demo                 the renderer's test room
          --ads                  show the house ads also in a scripted or screenshot run
          --screenshot FILE.png  run some frames, save the last one as a PNG and quit (60 frames unless --frames says)
          --frames N             how many frames to run before the screenshot
          --input-script FILE    play scripted input frame by frame and quit when it ends
          --seed N               fix the random numbers
          --fps                  print frame times when the window closes
          --fps-warmup N         leave the first N frames out of those frame times (10); all but their last 120 skip the 3D view
          --size WxH             open the window at that size, for example 1920x1080
          --help                 print this text
        """;

    public bool demo { get; private init; }
    public string? scene { get; private init; }
    public int level { get; private init; }
    public bool help { get; private init; }
    public int fires { get; private init; }
    public bool ads { get; private init; }
    public int customers { get; private init; }
    public int bodies { get; private init; }
    public bool rats { get; private init; }
    public bool autoplay { get; private init; }

    /// <summary>Any load to put on the level for measuring (customers, loose bodies, every rat).</summary>
    public bool loaded => customers > 0 || bodies > 0 || rats;

    /// <summary>Reads the options the window left in <paramref name="rest"/>; throws ArgumentException naming what is wrong.</summary>
    public static StartOptions Parse(IReadOnlyList<string> rest)
    {
        bool demo = false, help = false, ads = false, rats = false, autoplay = false;
        string? scene = null;
        int level = 0, fires = 0, customers = 0, bodies = 0;
        var seen = new HashSet<string>();
        for (int i = 0; i < rest.Count; i++)
        {
            string arg = rest[i];
            if (arg is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (arg is not ("--demo" or "--scene" or "--level" or "--fires" or "--ads" or "--customers" or "--bodies" or "--rats" or "--autoplay"))
            {
                throw new ArgumentException(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }
            if (!seen.Add(arg)) throw new ArgumentException($"{arg} is given more than once.");
            switch (arg)
            {
                case "--demo":
                    demo = true;
                    break;
                case "--ads":
                    ads = true;
                    break;
                case "--fires":
                    fires = Heating.FireDrill.Parse(new[] { arg, Value(rest, ref i) });
                    break;
                case "--customers":
                    customers = Count(arg, Value(rest, ref i), LoadDrill.MaxCustomers, "customers");
                    break;
                case "--bodies":
                    bodies = Count(arg, Value(rest, ref i), LoadDrill.MaxBodies, "loose bodies");
                    break;
                case "--rats":
                    rats = true;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--scene":
                    scene = SceneName(Value(rest, ref i));
                    break;
                case "--level":
                    string text = Value(rest, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1 || level > 30)
                    {
                        throw new ArgumentException($"--level needs a level number from 1 to 30 (1–10 School Restaurant, 11–20 Asian Restaurant, 21–30 VovadaDudadi), not '{text}'.");
                    }
                    break;
            }
        }
        var starts = seen.Where(o => o is "--demo" or "--scene" or "--level").ToList();
        if (starts.Count > 1) throw new ArgumentException($"Choose one of {string.Join(", ", starts)}: each starts somewhere else.");
        var options = new StartOptions
        {
            demo = demo,
            scene = scene,
            level = level,
            help = help,
            fires = fires,
            ads = ads,
            customers = customers,
            bodies = bodies,
            rats = rats,
            autoplay = autoplay,
        };
        if (options.loaded && level == 0)
        {
            throw new ArgumentException("--customers, --bodies and --rats load a restaurant level: give them with --level N.");
        }
        if (autoplay && level == 0)
        {
            // The menu and the test kitchens have no orders, customers or shift for the cook to work.
            throw new ArgumentException("--autoplay plays a restaurant level: give it with --level N (1–30); the menu and the test kitchens have no shift to play.");
        }
        return options;
    }

    private static int Count(string option, string text, int max, string what)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > max)
        {
            throw new ArgumentException($"{option} needs a number of {what} from 1 to {max}, not '{text}'.");
        }
        return n;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }

    // Only a plain name, never a path: the name picks a file under resources/scenes.
    private static string SceneName(string name)
    {
        if (name.Trim().Length == 0) throw new ArgumentException("--scene needs the name of a scene file, for example --scene TestKitchen.");
        foreach (char c in name)
        {
            if (!char.IsLetterOrDigit(c) && c != ' ' && c != '_' && c != '-')
            {
                throw new ArgumentException($"--scene takes a plain scene name such as TestKitchen, not '{name}'.");
            }
        }
        return name;
    }
}
