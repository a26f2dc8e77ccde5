using System.Numerics;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// An input device that plays a script of timed key, button, pointer and look commands (see
/// <see cref="InputScriptParser"/>), one frame per poll: a developer aid for trying the game in the window without
/// hands on the keyboard. The host asks <see cref="screenshotDue"/> after the poll and <see cref="finished"/> after the frame.
/// </summary>
public sealed class InputScript : IInputDevice
{
    private readonly List<InputScriptCommand> _commands;
    private readonly ScriptedInput _input = new();
    private readonly List<(Vector2 perFrame, int left)> _looks = new();
    private int _next;

    public InputScript(IEnumerable<InputScriptCommand> commands)
    {
        _commands = commands.OrderBy(c => c.frame).ToList();
    }

    /// <summary>Reads a script file; screenshots go to <paramref name="outputFolder"/> (by default the script's folder).</summary>
    public static InputScript Load(string path, string? outputFolder = null)
    {
        string full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"The input script {full} does not exist.", full);
        var folder = outputFolder ?? Path.GetDirectoryName(full) ?? ".";
        return new InputScript(InputScriptParser.Parse(ReadBounded(full), full, folder));
    }

    /// <summary>The longest script read; a device file or a wrong file (a film, /dev/zero) is refused, not read into memory.</summary>
    public const int MaxScriptChars = 1 << 20;

    private static string ReadBounded(string path)
    {
        using var reader = new StreamReader(path);
        var buffer = new char[MaxScriptChars + 1];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = reader.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read > MaxScriptChars) throw new FormatException($"The input script {path} is longer than {MaxScriptChars / 1024} KiB; it is no input script.");
        return new string(buffer, 0, read);
    }

    /// <summary>The buttons and axes the script names that <paramref name="bindings"/> does not have, each with its line.</summary>
    public IReadOnlyList<string> UnknownNames(InputBindings bindings)
    {
        var unknown = new List<string>();
        foreach (var c in _commands)
        {
            bool known = c.action switch
            {
                InputScriptAction.HoldButton or InputScriptAction.ReleaseButton or InputScriptAction.PressButton =>
                    bindings.buttons.ContainsKey(c.name) || bindings.padButtons.ContainsKey(c.name),
                InputScriptAction.Axis => bindings.axes.ContainsKey(c.name),
                _ => true,
            };
            if (!known)
            {
                bool axis = c.action == InputScriptAction.Axis;
                var names = axis ? bindings.axes.Keys : bindings.buttons.Keys.Union(bindings.padButtons.Keys);
                unknown.Add($"line {c.line}: there is no {(axis ? "axis" : "button")} '{c.name}' (the {(axis ? "axes" : "buttons")} are: {string.Join(", ", names.Order(StringComparer.Ordinal))})");
            }
        }
        return unknown;
    }

    public IReadOnlyList<InputScriptCommand> commands => _commands;

    /// <summary>Frames polled so far; the frame being run now.</summary>
    public int frame { get; private set; }

    /// <summary>The file to save this frame's picture to, or none.</summary>
    public string? screenshotDue { get; private set; }

    /// <summary>A quit command has run, or every command has and nothing is still being played.</summary>
    public bool finished { get; private set; }

    public void Poll(InputState state)
    {
        frame++;
        screenshotDue = null;
        while (_next < _commands.Count && _commands[_next].frame <= frame)
        {
            Apply(_commands[_next]);
            _next++;
        }
        var look = Vector2.Zero;
        for (int i = _looks.Count - 1; i >= 0; i--)
        {
            var (perFrame, left) = _looks[i];
            look += perFrame;
            if (left <= 1) _looks.RemoveAt(i);
            else _looks[i] = (perFrame, left - 1);
        }
        _input.Poll(state);
        // Look motion as a look pad gives it: it turns the view whether or not the mouse is captured.
        if (look != Vector2.Zero) state.AddLookPixels(look);
        if (_next >= _commands.Count && _looks.Count == 0) finished = true;
    }

    private void Apply(InputScriptCommand c)
    {
        switch (c.action)
        {
            case InputScriptAction.HoldKey: _input.HoldKey(c.key); break;
            case InputScriptAction.ReleaseKey: _input.ReleaseKey(c.key); break;
            case InputScriptAction.PressKey: _input.PressKey(c.key); break;
            case InputScriptAction.HoldButton: _input.HoldButton(c.name); break;
            case InputScriptAction.ReleaseButton: _input.ReleaseButton(c.name); break;
            case InputScriptAction.PressButton: _input.PressButton(c.name); break;
            case InputScriptAction.HoldPad: _input.HoldPadButton(c.pad); break;
            case InputScriptAction.ReleasePad: _input.ReleasePadButton(c.pad); break;
            case InputScriptAction.PressPad: _input.PressPadButton(c.pad); break;
            case InputScriptAction.Point: _input.pointerPosition = c.look; break;
            case InputScriptAction.Click: _input.ClickPointer(c.pointer); break;
            case InputScriptAction.Look: _looks.Add((c.look / c.frames, c.frames)); break;
            case InputScriptAction.Axis:
                if (c.value == 0f) _input.ReleaseAxis(c.name);
                else _input.HoldAxis(c.name, c.value);
                break;
            case InputScriptAction.Screenshot: screenshotDue = c.path; break;
            case InputScriptAction.Quit:
                _next = _commands.Count;
                _looks.Clear();
                finished = true;
                break;
        }
    }
}
