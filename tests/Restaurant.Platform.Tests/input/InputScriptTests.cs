/*
 * Parses small input scripts and checks both their playback and the errors for malformed lines. A
 * script line is a frame number, a command and its arguments. Playback runs on a bare InputState
 * without a host: each frame is begun on the state, then the script is polled to apply what is
 * due.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.Tests.Inputs;

public sealed class InputScriptTests
{
    /// <summary>
    /// The second argument is the source name used in error messages, the third the folder that
    /// screenshot names are resolved against.
    /// </summary>
    private static InputScript Script(string text) => new(InputScriptParser.Parse(text, "walk.txt", "/tmp/shots"));

    [Fact]
    public void Plays_keys_buttons_and_look_on_their_frames()
    {
        // The lines are out of frame order on purpose, with the release of W on frame 3 written
        // before its hold on frame 1. The look of 30, -10 over 2 frames is shared out as 15, -5 on
        // frames 2 and 3.
        var script = Script("""
            # walk, turn, use
            3 release W
            1 hold W
            2 press E
            2 hold-button Left Hand
            2 press-pad A
            3 hold-pad rightbumper
            3 point 40 50
            2 look 30 -10 2
            2 axis Horizontal -0.5
            4 axis Horizontal 0
            4 screenshot shot1.png
            4 quit
            """);
        var state = new InputState();
        // Pad buttons A and rightbumper reach Jump and Right Hand through these bindings, while
        // Left Hand is held by its own name.
        TestGame.Bind(state.bindings);
        var seen = new List<string>();
        for (int f = 1; f <= 4; f++)
        {
            state.BeginFrame();
            script.Poll(state);
            seen.Add($"{f}: W={state.GetKey(Key.W)} E={state.GetKeyDown(Key.E)} LH={state.GetButton("Left Hand")} J={state.GetButtonDown("Jump")} RH={state.GetButton("Right Hand")} at={state.pointerPosition} H={state.GetAxis("Horizontal")} look={state.lookPixels} shot={script.screenshotDue != null} end={script.finished}");
        }

        Assert.Equal(new[]
        {
            $"1: W=True E=False LH=False J=False RH=False at={Vector2.Zero} H=0 look={Vector2.Zero} shot=False end=False",
            $"2: W=True E=True LH=True J=True RH=False at={Vector2.Zero} H=-0.5 look={new Vector2(15, -5)} shot=False end=False",
            $"3: W=False E=False LH=True J=False RH=True at={new Vector2(40, 50)} H=-0.5 look={new Vector2(15, -5)} shot=False end=False",
            $"4: W=False E=False LH=True J=False RH=True at={new Vector2(40, 50)} H=0 look={Vector2.Zero} shot=True end=True",
        }, seen);
        // Commands of the same frame keep their written order, so quit is last and the screenshot
        // is just before it.
        Assert.Equal(Path.GetFullPath("/tmp/shots/shot1.png"), script.commands[^2].path);
    }

    /// <summary>
    /// Frames count from 1, so 0 is refused like a missing number. "5", "3" and "A,B" are forms
    /// that a plain Enum.Parse would accept, yet they are not names of one key or button.
    /// </summary>
    [Theory]
    [InlineData("hold W", "frame")]
    [InlineData("0 hold W", "frame")]
    [InlineData("10 hold Wobble", "not a key")]
    [InlineData("10 hold 5", "not a key")]
    [InlineData("10 jump", "unknown command")]
    [InlineData("10 look 5", "look")]
    [InlineData("10 look 5 x", "numbers")]
    [InlineData("10 click thumb", "left, right or middle")]
    [InlineData("10 screenshot ../up.png", "without folders")]
    [InlineData("10 screenshot /etc/shot.png", "without folders")]
    [InlineData("10 screenshot shot.bmp", ".png")]
    [InlineData("10 hold-button", "button name")]
    [InlineData("10 press-pad Z", "not a gamepad button")]
    [InlineData("10 press-pad 3", "not a gamepad button")]
    [InlineData("10 hold-pad A,B", "not a gamepad button")]
    [InlineData("10 point 5", "x and y pixels")]
    [InlineData("10 axis Vertical", "axis name and a value")]
    [InlineData("10 axis Vertical 1.5", "from -1 to 1")]
    [InlineData("10 axis Vertical up", "from -1 to 1")]
    public void A_bad_line_is_named_with_its_source_and_line(string line, string why)
    {
        // The comment line in front shows that comments count in the line numbers.
        var e = Assert.Throws<FormatException>(() => InputScriptParser.Parse("# first\n" + line, "walk.txt", "/tmp"));
        Assert.Contains("walk.txt line 2", e.Message);
        Assert.Contains(why, e.Message);
    }
}
