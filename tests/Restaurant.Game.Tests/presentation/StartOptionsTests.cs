/*
 * Feeds command lines to the game's option parsing and checks the values read, the error messages
 * and the exit code. Parsing has two stages: WindowOptions takes the options it knows and hands
 * the rest to StartOptions, so the order of the two calls matters. Most tests go through the Parse
 * helper, which chains both; those about frame times call WindowOptions or FrameTimes directly.
 * The tests of refused command lines run Program.Main itself, and the last one checks scene names
 * against the real content library.
 */
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Window;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>The command line: every option the game knows is read, anything else is an error that names it.</summary>
public sealed class StartOptionsTests
{
    /// <summary>
    /// Goes through both parsers, so an ArgumentException may come from either. An option reported
    /// as unknown is one the window parser left over and the start parser did not recognise either.
    /// </summary>
    private static StartOptions Parse(params string[] args)
    {
        WindowOptions.Parse(args, out var rest);
        return StartOptions.Parse(rest);
    }

    /// <summary>
    /// An option that is not given leaves 0, null or false. Extras such as --seed, --fps and --ads
    /// are there to show that they are accepted beside the others; their values are not compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "3" }, 3, null, false)]
    [InlineData(new[] { "--scene", "TestKitchen", "--seed", "4" }, 0, "TestKitchen", false)]
    [InlineData(new[] { "--demo", "--fps" }, 0, null, true)]
    [InlineData(new[] { "--level", "9", "--fires", "8", "--ads" }, 9, null, false)]
    [InlineData(new string[0], 0, null, false)]
    public void Known_options_are_read(string[] args, int level, string? scene, bool demo)
    {
        var options = Parse(args);
        Assert.Equal((level, scene, demo), (options.level, options.scene, options.demo));
    }

    /// <summary>
    /// The row with --fps-warmup mixes in an option of the window, which must be gone before the
    /// start options are read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "10", "--customers", "8", "--bodies", "1200", "--rats" }, 8, 1200, true)]
    [InlineData(new[] { "--level", "20", "--customers", "1", "--fps-warmup", "1500" }, 1, 0, false)]
    [InlineData(new[] { "--level", "30", "--rats" }, 0, 0, true)]
    [InlineData(new[] { "--level", "30" }, 0, 0, false)]
    public void Load_options_are_read(string[] args, int customers, int bodies, bool rats)
    {
        var options = Parse(args);
        Assert.Equal((customers, bodies, rats), (options.customers, options.bodies, options.rats));
        // One kind of load is enough for loaded: --rats alone sets it with customers and bodies
        // both 0, while a bare --level 30 does not.
        Assert.Equal(customers > 0 || bodies > 0 || rats, options.loaded);
    }

    /// <summary>
    /// --fps-warmup turns the report on even without --fps, and 0 is a valid length, distinct from
    /// not giving the option, which yields FrameTimes.WarmUpFrames.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fps" }, true, FrameTimes.WarmUpFrames)]
    [InlineData(new[] { "--fps-warmup", "1500" }, true, 1500)]
    [InlineData(new[] { "--fps", "--fps-warmup", "0" }, true, 0)]
    [InlineData(new string[0], false, FrameTimes.WarmUpFrames)]
    public void The_frame_time_report_leaves_out_the_warm_up_asked_for(string[] args, bool report, int warmUp)
    {
        var options = WindowOptions.Parse(args, out var rest);
        Assert.Equal((report, warmUp), (options.reportFrameTimes, options.frameTimesWarmUp));
        // An empty rest proves that the window parser took these options itself; anything left
        // would reach StartOptions.
        Assert.Empty(rest);
    }

    /// <summary>
    /// With a warm-up of 1500 the view is drawn from frame 1381 on, so the last 120 warm-up frames
    /// (1381 to 1500) are drawn as well as the measured ones. At the default length frame 1 is
    /// already drawn.
    /// </summary>
    [Theory]
    [InlineData(1500, 1, false)]
    [InlineData(1500, 1380, false)]
    [InlineData(1500, 1381, true)]
    [InlineData(1500, 1501, true)]
    [InlineData(FrameTimes.WarmUpFrames, 1, true)]
    public void A_long_warm_up_draws_the_3d_view_only_in_its_last_frames(int warmUp, int frame, bool drawn) =>
        Assert.Equal(drawn, new FrameTimes(warmUp).DrawsScene(frame));

    /// <summary>
    /// Each row gives a fragment of the message, enough to show which rule refused the line.
    /// Numbers sit just outside their range where there is one: level 31 of 1 to 30, customers 0
    /// and 9 of 1 to 8. An empty value counts as a missing one, but a blank scene name gets its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nope" }, "Unknown option '--nope'")]
    [InlineData(new[] { "level", "3" }, "Unexpected argument 'level'")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", " " }, "--scene needs the name")]
    [InlineData(new[] { "--scene", "../secret" }, "plain scene name")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--level", "31" }, "from 1 to 30")]
    [InlineData(new[] { "--level", "2", "--level", "3" }, "--level is given more than once")]
    [InlineData(new[] { "--level", "2", "--scene", "TestKitchen" }, "Choose one of --level, --scene")]
    [InlineData(new[] { "--frames", "" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "5", "--frames", "6" }, "--frames is given more than once")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a value")]
    [InlineData(new[] { "--level", "9", "--fires", "0" }, "--fires needs a number of fires from 1 to 64")]
    [InlineData(new[] { "--level", "10", "--customers", "0" }, "--customers needs a number of customers from 1 to 8, not '0'")]
    [InlineData(new[] { "--level", "10", "--customers", "9" }, "--customers needs a number of customers from 1 to 8, not '9'")]
    [InlineData(new[] { "--level", "10", "--bodies", "many" }, "--bodies needs a number of loose bodies from 1 to 5000, not 'many'")]
    [InlineData(new[] { "--level", "10", "--bodies" }, "--bodies needs a value")]
    [InlineData(new[] { "--level", "10", "--rats", "--rats" }, "--rats is given more than once")]
    [InlineData(new[] { "--scene", "TestKitchen", "--customers", "4" }, "give them with --level N")]
    [InlineData(new[] { "--rats" }, "give them with --level N")]
    [InlineData(new[] { "--fps-warmup", "-1" }, "--fps-warmup needs a whole number of frames")]
    [InlineData(new[] { "--autoplay" }, "--autoplay plays a restaurant level: give it with --level N")]
    [InlineData(new[] { "--scene", "TestKitchen", "--autoplay" }, "the menu and the test kitchens have no shift to play")]
    [InlineData(new[] { "--level", "24", "--autoplay", "--autoplay" }, "--autoplay is given more than once")]
    [InlineData(new[] { "--level", "11", "--fires", "2" }, "give it with a School level")]
    [InlineData(new[] { "--scene", "TestKitchen", "--fires", "2" }, "give it with a School level")]
    [InlineData(new[] { "--size", "100x100" }, "--size needs the window's width and height in pixels")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot needs a PNG file name ending in .png, not 'shot.jpg'")]
    public void Anything_else_is_an_error_that_names_it(string[] args, string message)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Help_is_an_option_and_the_usage_names_every_option()
    {
        Assert.True(Parse("--help").help);
        // This list is kept by hand, so a new option is covered only once its name is added here.
        foreach (var option in new[] { "--level", "--scene", "--demo", "--screenshot", "--frames", "--input-script", "--seed", "--fps", "--fps-warmup", "--fires", "--customers", "--bodies", "--rats", "--ads", "--autoplay", "--help" })
        {
            Assert.Contains(option, StartOptions.Usage);
        }
    }

    /// <summary>
    /// Bad values and bad combinations must both end in the same exit code: --level 12 is in range,
    /// but --fires is refused there because it goes with School levels.
    /// </summary>
    [Theory]
    [InlineData("--level 31")]
    [InlineData("--level 10 --customers abc")]
    [InlineData("--frames 0")]
    [InlineData("--level 12 --fires 3")]
    public void The_game_refuses_a_bad_command_line_with_exit_code_2_before_opening_anything(string commandLine) =>
        Assert.Equal(OptionTable.BadCommandLineExitCode, Program.Main(commandLine.Split(' ')));

    [Fact]
    public void Autoplay_is_read_with_a_level()
    {
        Assert.True(Parse("--level", "24", "--autoplay").autoplay);
        Assert.False(Parse("--level", "24").autoplay);
    }

    /// <summary>
    /// The empty string stands for --autoplay on its own. Splitting it would give one empty
    /// argument instead of none, so the body handles that row apart.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--scene CookingKitchen --autoplay")]
    [InlineData("--autoplay --scene TestKitchen")]
    public void Autoplay_without_a_level_says_so_and_exits_with_the_usage_text(string commandLine)
    {
        var args = commandLine.Length == 0 ? new[] { "--autoplay" } : commandLine.Split(' ');
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the old writer is kept and put back in
        // the finally block even if Main throws. Otherwise later output would go to this test's
        // StringWriter.
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = Program.Main(args);
        }
        finally
        {
            Console.SetError(before);
        }
        // The literal pins the number a calling script sees, so a changed constant would be
        // noticed here.
        Assert.Equal(2, code);
        Assert.Contains("--autoplay plays a restaurant level", error.ToString());
        Assert.Contains(StartOptions.Usage, error.ToString());
    }

    [Fact]
    public void A_scene_name_without_a_file_is_refused_with_the_names_there_are()
    {
        // Uses the real resources, so the scene named below has to exist among them.
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var e = Assert.Throws<ArgumentException>(() => SceneFileOption.Check(library, "Nope"));
        Assert.Contains("resources/scenes/Nope.yaml", e.Message);
        Assert.Contains("TestKitchen", e.Message);
        // Passes by not throwing: the check must accept a scene that has a file.
        SceneFileOption.Check(library, "TestKitchen");
    }
}
