using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>The desktop controls, shown over the game while F1 is toggled on.</summary>
public class HelpOverlay : Behaviour
{
    public static readonly string[] Lines =
    {
        "W A S D / arrows - walk",
        "Mouse - look (click to capture, Esc to let go)",
        "Space - jump      C - crouch",
        "E - use the device in front of you",
        "Q / R - drop from the left / right hand (hold to keep it empty)",
        "Left / right mouse button - use what the left / right hand holds",
        "Esc - back / pause      F1 - this help",
    };

    public bool shown;

    private readonly GuiStyle _hintStyle = new() { alignment = TextAnchor.MiddleCenter };


    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) shown = !shown;
    }

    protected override void OnGui()
    {
        if (!shown)
        {
            // On its own plate, so it reads over a bright wall as well as a dark floor.
            float s = Screen.height / 720f;
            var plate = new Rect(Screen.width - 176f * s, Screen.height - 42f * s, 160f * s, 30f * s);
            Gui.Box(plate);
            _hintStyle.fontSize = 18f * s;
            Gui.Label(plate, "F1 - controls", _hintStyle);
            return;
        }
        float w = 620f, lineH = 30f, h = lineH * (Lines.Length + 1) + 20f;
        float x = (Screen.width - w) / 2f, y = (Screen.height - h) / 2f;
        Gui.Box(new Rect(x, y, w, h));
        Gui.Label(new Rect(x + 20, y + 10, w - 40, lineH), "Controls");
        for (int i = 0; i < Lines.Length; i++) Gui.Label(new Rect(x + 20, y + 10 + lineH * (i + 1), w - 40, lineH), Lines[i]);
    }
}
