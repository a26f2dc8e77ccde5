using System.Globalization;
using System.Numerics;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// Reads an input script: one command a line, <c>FRAME COMMAND ARGS</c>, frames counted from 1; blank lines and lines
/// starting with # are skipped. Commands:
/// <code>
/// 120 hold W              a key held until released (key names as in Key: W, Space, LeftShift, Alpha1...)
/// 180 release W
/// 240 press E             a key down for one frame
/// 250 hold-button Left Hand / release-button NAME / press-button NAME   a named button (names may have spaces)
/// 255 hold-pad A / release-pad A / press-pad RightBumper   a gamepad button (names as in PadButton)
/// 258 point 640 360       the pointer is put at this window pixel (from the top left, no look motion) and stays
/// 260 click [left|right|middle]    a pointer button down for one frame
/// 200 look 300 0 [FRAMES]  look motion in pixels (x right, y down), spread over FRAMES frames (default 1)
/// 210 axis Vertical 0.5   a named axis held at a value from -1 to 1 until the next axis line for it; 0 lets it go
/// 300 screenshot shot1.png  saves the frame; a plain .png file name, written to the output folder
/// 400 quit
/// </code>
/// A bad line throws a <see cref="FormatException"/> naming the source and line.
/// </summary>
public static class InputScriptParser
{
    public static List<InputScriptCommand> Parse(string text, string source, string outputFolder)
    {
        var commands = new List<InputScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            commands.Add(ParseLine(line, source, i + 1, outputFolder));
        }
        // Lines may be written out of order; the same frame keeps the written order.
        return commands.OrderBy(c => c.frame).ToList();
    }

    private static InputScriptCommand ParseLine(string line, string source, int lineNumber, string outputFolder)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        FormatException Bad(string why) => new($"{source} line {lineNumber}: {why} ('{line}').");
        if (parts.Length < 2) throw Bad("a line needs a frame and a command");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            throw Bad("the frame must be a whole number from 1");
        }
        string verb = parts[1].ToLowerInvariant();
        string rest = parts.Length > 2 ? string.Join(' ', parts, 2, parts.Length - 2) : "";
        switch (verb)
        {
            case "hold":
            case "release":
            case "press":
                if (parts.Length != 3) throw Bad($"'{verb}' needs one key name");
                if (!IsName(parts[2]) || !Enum.TryParse<Key>(parts[2], true, out var key) || key == Key.None) throw Bad($"'{parts[2]}' is not a key");
                var keyAction = verb == "hold" ? InputScriptAction.HoldKey : verb == "release" ? InputScriptAction.ReleaseKey : InputScriptAction.PressKey;
                return new InputScriptCommand(frame, keyAction, lineNumber) { key = key };
            case "hold-button":
            case "release-button":
            case "press-button":
                if (rest.Length == 0) throw Bad($"'{verb}' needs a button name");
                var buttonAction = verb == "hold-button" ? InputScriptAction.HoldButton
                    : verb == "release-button" ? InputScriptAction.ReleaseButton : InputScriptAction.PressButton;
                return new InputScriptCommand(frame, buttonAction, lineNumber) { name = rest };
            case "hold-pad":
            case "release-pad":
            case "press-pad":
                if (parts.Length != 3) throw Bad($"'{verb}' needs one gamepad button name");
                if (!IsName(parts[2]) || !Enum.TryParse<PadButton>(parts[2], true, out var pad) || pad == PadButton.None
                    || !pad.ToString().Equals(parts[2], StringComparison.OrdinalIgnoreCase))
                {
                    throw Bad($"'{parts[2]}' is not a gamepad button");
                }
                var padAction = verb == "hold-pad" ? InputScriptAction.HoldPad : verb == "release-pad" ? InputScriptAction.ReleasePad : InputScriptAction.PressPad;
                return new InputScriptCommand(frame, padAction, lineNumber) { pad = pad };
            case "point":
                if (parts.Length != 4 || !TryFloat(parts[2], out float px) || !TryFloat(parts[3], out float py)) throw Bad("'point' needs x and y pixels");
                return new InputScriptCommand(frame, InputScriptAction.Point, lineNumber) { look = new Vector2(px, py) };
            case "click":
                var pointer = PointerButton.Left;
                if (parts.Length == 3 && (!IsName(parts[2]) || !Enum.TryParse(parts[2], true, out pointer))) throw Bad($"'{parts[2]}' is not left, right or middle");
                if (parts.Length > 3) throw Bad("'click' takes at most one pointer button");
                return new InputScriptCommand(frame, InputScriptAction.Click, lineNumber) { pointer = pointer };
            case "look":
                if (parts.Length is < 4 or > 5) throw Bad("'look' needs x and y pixels and optionally a number of frames");
                if (!TryFloat(parts[2], out float x) || !TryFloat(parts[3], out float y)) throw Bad("look pixels must be numbers");
                int frames = 1;
                if (parts.Length == 5 && (!int.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
                {
                    throw Bad("the look's frames must be a whole number from 1");
                }
                return new InputScriptCommand(frame, InputScriptAction.Look, lineNumber) { look = new Vector2(x, y), frames = frames };
            case "axis":
                if (parts.Length != 4 || !IsName(parts[2])) throw Bad("'axis' needs an axis name and a value");
                if (!TryFloat(parts[3], out float value) || value < -1f || value > 1f) throw Bad("an axis value is a number from -1 to 1");
                return new InputScriptCommand(frame, InputScriptAction.Axis, lineNumber) { name = parts[2], value = value };
            case "screenshot":
                if (parts.Length != 3) throw Bad("'screenshot' needs one file name");
                return new InputScriptCommand(frame, InputScriptAction.Screenshot, lineNumber) { path = ScreenshotPath(parts[2], outputFolder, Bad) };
            case "quit":
                if (parts.Length != 2) throw Bad("'quit' takes nothing");
                return new InputScriptCommand(frame, InputScriptAction.Quit, lineNumber);
            default:
                throw Bad($"unknown command '{parts[1]}'");
        }
    }

    // A script names only a picture, never a place: no folders, so a script cannot write outside its output folder.
    private static string ScreenshotPath(string file, string outputFolder, Func<string, FormatException> bad)
    {
        if (Path.GetFileName(file) != file || file.Contains('/') || file.Contains('\\') || file.StartsWith('.'))
        {
            throw bad("a screenshot is a plain file name without folders");
        }
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw bad("a screenshot is saved as .png");
        return Path.GetFullPath(Path.Combine(outputFolder, file));
    }

    // Enum parsing would also take numbers; a script names its keys.
    private static bool IsName(string s) => s.Length > 0 && char.IsLetter(s[0]);

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
