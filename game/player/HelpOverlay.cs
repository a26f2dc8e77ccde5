using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The desktop controls and how the job goes, shown over the game while F1 is toggled on; otherwise a small "F1"
/// reminder on its own plate. Keys are read from the current bindings, so a rebound key shows as bound; the rules
/// name their keys as the tutorial's texts do, as bound, or as the pad's buttons while a pad was used last.
/// </summary>
public class HelpOverlay : Behaviour, IKeepOutArea
{
    /// <summary>One line of the help: the keys (a button name's bound keys, or fixed text) and the text id saying what they do.</summary>
    public readonly record struct Row(string keys, string? button, int textId);

    public static readonly Row[] Rows =
    {
        new("W A S D", null, TextIds.ControlsWalk),
        new("Mouse", null, TextIds.ControlsLook),
        new("", "Jump", TextIds.ControlsJump),
        new("", "Crouch", TextIds.ControlsCrouch),
        new("", "Interact", TextIds.ControlsInteract),
        new("", "Left Hand", TextIds.ControlsLeftHand),
        new("", "Right Hand", TextIds.ControlsRightHand),
        new("Mouse L / R", null, TextIds.ControlsUse),
        new("Esc", null, TextIds.ControlsPause),
        new("F11", null, TextIds.ControlsFullscreen),
    };

    /// <summary>The two rules a newcomer needs most, under the keys.</summary>
    public static readonly int[] Rules = { TextIds.ControlsEmptyHand, TextIds.ControlsOrderRoad };

    public bool shown;

    // The reminder is made again only when the language's word for it changes, not every frame.
    private string _hintWord = "";
    private string _hint = "";

    private string Hint(string word)
    {
        if (!ReferenceEquals(word, _hintWord))
        {
            _hintWord = word;
            _hint = "F1 · " + word;
        }
        return _hint;
    }

    // The rules are filled with the keys again only when the language or a key they name changes, not every frame.
    private readonly string?[] _ruleSource = new string?[Rules.Length];
    private readonly string[] _ruleText = new string[Rules.Length];
    private readonly string[] _boundKeys = new string[BoundKeyText.Buttons.Length];

    /// <summary>The rule <paramref name="index"/> of <see cref="Rules"/> as shown: in the current language, with the
    /// keys it names as the player has them now.</summary>
    public string RuleText(int index)
    {
        bool keysChanged = false;
        for (int b = 0; b < _boundKeys.Length; b++)
        {
            var key = BoundKeyText.Of(BoundKeyText.Buttons[b]);
            if (string.Equals(key, _boundKeys[b], StringComparison.Ordinal)) continue;
            _boundKeys[b] = key;
            keysChanged = true;
        }
        if (keysChanged) Array.Clear(_ruleSource);
        var source = LocalizationManager.Instance.GetText(Rules[index]);
        if (!ReferenceEquals(source, _ruleSource[index]))
        {
            _ruleSource[index] = source;
            _ruleText[index] = BoundKeyText.Fill(source);
        }
        return _ruleText[index];
    }

    private readonly GuiStyle _hintStyle = new() { alignment = TextAnchor.MiddleCenter };
    private readonly GuiStyle _keyStyle = new() { alignment = TextAnchor.MiddleRight, textColor = Color.FromHex("#F6C343") };
    private readonly GuiStyle _textStyle = new() { alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle _ruleStyle = new() { alignment = TextAnchor.UpperLeft, wordWrap = true };
    private readonly GuiStyle _titleStyle = new() { alignment = TextAnchor.MiddleCenter };
    private readonly GuiStyle _boxStyle = new() { background = UiStyle.PanelDark.WithAlpha(0.95f), cornerRadius = 16f };

    private CurrentLevel? _level;

    protected override void Awake() => _level = FindFirstObjectByType<CurrentLevel>(true);

    // Pop-ups and edge markers keep off the reminder's plate like off the HUD's.
    protected override void OnEnable() => UiSystem.Require().AddKeepOutArea(this);

    protected override void OnDisable() => Engine.Current?.GetSystem<UiSystem>()?.RemoveKeepOutArea(this);

    public void AddKeepOutRects(List<Rect> rects)
    {
        if (hintShown) rects.Add(reminderPlate);
    }

    /// <summary>The "F1" reminder's plate at the bottom right, pixels.</summary>
    public static Rect reminderPlate
    {
        get
        {
            float s = Screen.height / 720f;
            return new Rect(Screen.width - 196f * s, Screen.height - 42f * s, 180f * s, 30f * s);
        }
    }

    protected override void Update()
    {
        BoundKeyText.Track();
        if (Input.GetKeyDown(Key.F1)) shown = !shown;
    }

    /// <summary>Whether the "F1" reminder is drawn: not over an open panel (the recipe book, the pause menu, the
    /// settings), whose frame it would cover and whose keys it does not name, nor over the end screen, nor while a
    /// message shows along the bottom, which it would touch on a narrow screen.</summary>
    public bool hintShown => !shown && !Input.playerInputBlocked && _level is not { over: true }
        && Quillon.Restaurant.Messages.MessageManager.Instance is not { showingMessage: true };

    /// <summary>The keys shown for a row: its fixed text, or the keys bound to its button now.</summary>
    public static string KeysOf(Row row)
    {
        if (row.button == null) return row.keys;
        var key = Input.bindings.KeyOf(row.button);
        return key == Key.None ? "—" : KeyCap.TextOf(key);
    }

    protected override void OnGui()
    {
        var texts = LocalizationManager.Instance;
        float s = Screen.height / 720f;
        if (!shown)
        {
            if (!hintShown) return;
            // On its own plate, so it reads over a bright wall as well as a dark floor.
            var plate = reminderPlate;
            Gui.Box(plate);
            _hintStyle.fontSize = 18f * s;
            Gui.Label(plate, Hint(texts.GetText(TextIds.ControlsHeadline)), _hintStyle);
            return;
        }
        float w = 720f * s, lineH = 30f * s, ruleH = 54f * s;
        float h = lineH * (Rows.Length + 1) + ruleH * Rules.Length + 36f * s;
        float x = (Screen.width - w) / 2f, y = (Screen.height - h) / 2f;
        Gui.Box(new Rect(x, y, w, h), null, _boxStyle);
        _titleStyle.fontSize = 26f * s;
        _keyStyle.fontSize = _textStyle.fontSize = 20f * s;
        _ruleStyle.fontSize = 19f * s;
        Gui.Label(new Rect(x, y + 8f * s, w, lineH), texts.GetText(TextIds.ControlsHeadline), _titleStyle);
        float keyW = 230f * s;
        for (int i = 0; i < Rows.Length; i++)
        {
            float ry = y + 12f * s + lineH * (i + 1);
            Gui.Label(new Rect(x + 20f * s, ry, keyW, lineH), KeysOf(Rows[i]), _keyStyle);
            Gui.Label(new Rect(x + 40f * s + keyW, ry, w - keyW - 60f * s, lineH), texts.GetText(Rows[i].textId), _textStyle);
        }
        float top = y + 24f * s + lineH * (Rows.Length + 1);
        for (int i = 0; i < Rules.Length; i++)
        {
            Gui.Label(new Rect(x + 24f * s, top + ruleH * i, w - 48f * s, ruleH), RuleText(i), _ruleStyle);
        }
    }
}
