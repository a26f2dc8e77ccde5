using Restaurant.Platform.Hosting;
using Restaurant.Platform.Window;

namespace Quillon.Restaurant;

/// <summary>
/// The game's own command-line options (what the window's options leave over): which scene or level to start in,
/// and the loads put on a level for measuring. Anything it does not know, a repeated option or a bad value is an
/// error with the usage text.
/// </summary>
public sealed class StartOptions
{
    /// <summary>The game's options, one row each; the usage lists them before the window's.</summary>
    public static readonly OptionTable Table = new()
    {
        CommandOption.Whole("--level", "N", 1, CurrentLevel.LastLevel, "a level number", $"play level N straight away (1–10 School Restaurant, 11–20 Asian Restaurant, 21–{CurrentLevel.LastLevel} VovadaDudadi)"),
        CommandOption.Value("--scene", "NAME", "a scene name", SceneName, "open a scene file of resources/scenes that is not in the build list (TestKitchen, CookingKitchen, TestDiner)"),
        CommandOption.Whole("--fires", "N", 1, Heating.FireDrill.MaxFires, "a number of fires", $"with a School level: set N fires (1–{Heating.FireDrill.MaxFires}) on the serving counter at the start"),
        CommandOption.Whole("--customers", "N", 1, LoadDrill.MaxCustomers, "a number of customers", $"with a level: let N customers (1–{LoadDrill.MaxCustomers}) in, one a second, for measuring"),
        CommandOption.Whole("--bodies", "N", 1, LoadDrill.MaxBodies, "a number of loose bodies", $"with a level: drop N loose potatoes (1–{LoadDrill.MaxBodies}) on the dining floor once they sit"),
        CommandOption.Switch("--rats", "with a level that has rats: let every rat out at once"),
        CommandOption.Switch("--autoplay", "with a level: the built-in cook plays it (watch it take orders, cook, serve)"),
        CommandOption.Switch("--demo", "the renderer's test room"),
        CommandOption.Switch("--developer", "developer mode: K adds 100 to the score, End ends the shift, L, O and P test the messages, Ctrl+Shift+D the developer panel"),
        CommandOption.Switch("--ads", "show the house ads also in a scripted or screenshot run"),
    };

    /// <summary>The usage text of the game: its options, then the window's.</summary>
    public static string Usage { get; } = OptionTable.Usage("restaurant [options]", Table, WindowOptions.Table);

    public bool demo { get; private init; }
    public string? scene { get; private init; }
    public int level { get; private init; }
    public bool help { get; private init; }
    public int fires { get; private init; }
    public bool ads { get; private init; }
    public int customers { get; private init; }
    public int bodies { get; private init; }
    public bool rats { get; private init; }
    public bool developer { get; private init; }
    public bool autoplay { get; private init; }

    /// <summary>Any load to put on the level for measuring (customers, loose bodies, every rat).</summary>
    public bool loaded => customers > 0 || bodies > 0 || rats;

    /// <summary>Reads the options the window left in <paramref name="rest"/>; throws ArgumentException naming what is wrong.</summary>
    public static StartOptions Parse(IReadOnlyList<string> rest)
    {
        var parsed = Table.Parse(rest);
        var starts = parsed.given.Where(o => o is "--demo" or "--scene" or "--level").ToList();
        if (starts.Count > 1) throw new ArgumentException($"Choose one of {string.Join(", ", starts)}: each starts somewhere else.");
        var options = new StartOptions
        {
            demo = parsed.Has("--demo"),
            scene = parsed.Get<string?>("--scene", null),
            level = parsed.Get("--level", 0),
            help = parsed.help,
            fires = parsed.Get("--fires", 0),
            ads = parsed.Has("--ads"),
            customers = parsed.Get("--customers", 0),
            bodies = parsed.Get("--bodies", 0),
            rats = parsed.Has("--rats"),
            developer = parsed.Has("--developer"),
            autoplay = parsed.Has("--autoplay"),
        };
        if (options.loaded && options.level == 0)
        {
            throw new ArgumentException("--customers, --bodies and --rats load a restaurant level: give them with --level N.");
        }
        if (options.fires > 0 && CurrentLevel.RestaurantOf(options.level) != SceneIndexes.SCHOOL)
        {
            throw new ArgumentException("--fires sets the School Restaurant's serving counter on fire: give it with a School level, --level 1 to 10.");
        }
        if (options.autoplay && options.level == 0)
        {
            // The menu and the test kitchens have no orders, customers or shift for the cook to work.
            throw new ArgumentException("--autoplay plays a restaurant level: give it with --level N (1–30); the menu and the test kitchens have no shift to play.");
        }
        return options;
    }

    // Only a plain name, never a path: the name picks a file under resources/scenes.
    private static string SceneName(string name)
    {
        // Spaces are allowed inside a name, so a name of nothing but spaces has to be caught
        // separately.
        if (name.Trim().Length == 0) throw new ArgumentException("--scene needs the name of a scene file, for example --scene TestKitchen.");
        foreach (char c in name)
        {
            // Dots and slashes are not in the allowed set, so "../Menu" is refused, and so is a
            // name with a file extension.
            if (!char.IsLetterOrDigit(c) && c != ' ' && c != '_' && c != '-')
            {
                throw new ArgumentException($"--scene takes a plain scene name such as TestKitchen, not '{name}'.");
            }
        }
        return name;
    }
}
