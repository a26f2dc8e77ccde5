using System.Globalization;
using System.Numerics;
using System.Text;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Customers;

/// <summary>
/// Writes the input a headless run gave the game, frame by frame, as an input script the window can play
/// (<c>--input-script FILE --seed N</c>), with screenshots where the run asked for them: a way to watch a
/// scripted test in the window. Only when RESTAURANT_RECORD_SCRIPT names the file to write.
/// </summary>
public sealed class InputRecorder : Behaviour
{
    private static readonly string[] Axes = { "Vertical", "Horizontal" };
    private static readonly string[] Buttons = { "Left Hand", "Right Hand" };

    private readonly StringBuilder _script = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<string> _buttons = new();
    private readonly Dictionary<string, float> _axes = new();

    // What the devices gave, before an open panel keeps it from the game: a press into the recipe book counts too.
    private static readonly Func<InputState> State = (Func<InputState>)typeof(Input)
        .GetProperty("state", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
        .GetMethod!.CreateDelegate(typeof(Func<InputState>));

    public static InputRecorder? StartIfAsked()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("RESTAURANT_RECORD_SCRIPT"))) return null;
        var holder = new SceneObject("Input Recorder");
        SceneManager.GetActiveScene().AddRoot(holder);
        // Across scene switches, as a script runs from the game's start.
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<InputRecorder>();
    }

    /// <summary>A screenshot of the frame the run is at now.</summary>
    public void Screenshot(string file) => Line($"screenshot {file}");

    /// <summary>Ends the script and writes it.</summary>
    public void Save()
    {
        Line("quit");
        File.WriteAllText(Environment.GetEnvironmentVariable("RESTAURANT_RECORD_SCRIPT")!, _script.ToString());
    }

    protected override void Update()
    {
        var state = State();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            bool down = state.GetKey(key);
            if (down && _keys.Add(key)) Line($"hold {key}");
            else if (!down && _keys.Remove(key)) Line($"release {key}");
        }
        foreach (var name in Buttons)
        {
            bool down = state.GetButton(name);
            if (down && _buttons.Add(name)) Line($"hold-button {name}");
            else if (!down && _buttons.Remove(name)) Line($"release-button {name}");
        }
        foreach (var name in Axes)
        {
            float v = state.GetAxis(name);
            if (_axes.GetValueOrDefault(name) == v) continue;
            _axes[name] = v;
            Line(FormattableString.Invariant($"axis {name} {v:R}"));
        }
        var look = state.pointerDelta;
        if (look != Vector2.Zero) Line(FormattableString.Invariant($"look {look.X:R} {look.Y:R}"));
        if (state.GetPointerButtonDown(PointerButton.Left)) Line("click");
    }

    /// <summary>A command of the current frame written as it is (a click into the game, say).</summary>
    public void Line(string command) =>
        _script.Append(GameTime.frameCount.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(command).Append('\n');
}
