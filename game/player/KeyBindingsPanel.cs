using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The settings' control list: one row per rebindable action with its key and its gamepad button on buttons, under a
/// "Keyboard" and a "Gamepad" heading. Clicking a key waits for the next key (Escape cancels); clicking a pad button
/// waits for the next pad button (Escape, or the pad's Back or Start, cancels); Escape with nothing waiting goes back.
/// The press binds before any other panel or the game sees it; a key the game keeps for itself is refused with a line
/// saying what for, and the row goes on waiting; "Reset to defaults" forgets every choice, keys and pad.
/// Rows are built when created.
/// </summary>
public class KeyBindingsPanel : Behaviour, IKeyHandler, IPadButtonHandler
{
    public float rowHeight = 40f;
    public float top = 122f;

    /// <summary>Left edges and widths of the three columns: the action's name, its key, its pad button.</summary>
    public float nameX = 40f;
    public float nameWidth = 290f;
    public float keyX = 340f;
    public float keyWidth = 200f;
    public float padX = 560f;
    public float padWidth = 220f;

    /// <summary>The row whose key waits for the next key press, or −1.</summary>
    [RuntimeState] public int waitingFor = -1;

    /// <summary>The row whose pad button waits for the next pad button press, or −1.</summary>
    [RuntimeState] public int waitingForPad = -1;

    // A row: its key action (walking and the hand buttons), its pad action (the buttons and the hands' use), or both.
    private readonly record struct Row(string id, int textId, KeyRebinding.Action? key, PadRebinding.Action? pad);

    // What the rows without a rebindable key show in the key column: the mouse buttons the hands use with.
    private static readonly Dictionary<string, string> FixedKeys = new() { ["Left Use"] = "Mouse L", ["Right Use"] = "Mouse R" };

    private static readonly Color Plate = Color.FromHex("#F7F3E8");
    private static readonly Color FixedPlate = Plate.WithAlpha(0.35f);
    private static readonly Color PlateText = Color.FromHex("#1E2128");

    private readonly List<Row> _rows = new();
    private readonly List<Label> _keyLabels = new();
    private readonly List<Label> _padLabels = new();
    private readonly List<Button> _keyButtons = new();
    private readonly List<Button> _padButtons = new();
    private Label? _note;

    /// <summary>Why the last key pressed for a row was refused; empty when none was.</summary>
    public string note => _note?.text ?? "";

    public IReadOnlyList<Button> keyButtons => _keyButtons;

    protected override void Awake()
    {
        BuildRows();
        var texts = LocalizationManager.Instance;
        Heading("KeyboardHeading", TextIds.KeysKeyboard, keyX, keyWidth);
        Heading("GamepadHeading", TextIds.KeysGamepad, padX, padWidth);
        for (int i = 0; i < _rows.Count; i++)
        {
            int index = i;
            var row = _rows[i];
            float y = top + i * rowHeight;
            var name = Widget("Action " + row.id, new Vector2(nameX, y), new Vector2(nameWidth, rowHeight - 6f));
            var nameLabel = name.AddComponent<Label>();
            nameLabel.text = texts.GetText(row.textId);
            nameLabel.fontSize = 22f;
            nameLabel.alignment = TextAnchor.MiddleLeft;
            nameLabel.wrap = false;
            _keyLabels.Add(Cell("Key " + row.id, keyX, keyWidth, y, row.key != null ? () => StartWaiting(index) : null, _keyButtons));
            _padLabels.Add(Cell("Pad " + row.id, padX, padWidth, y, row.pad != null ? () => StartWaitingForPad(index) : null, _padButtons));
        }
        _note = Widget("KeptKeyNote", new Vector2(nameX, top + _rows.Count * rowHeight), new Vector2(padX + padWidth - nameX, rowHeight - 6f)).AddComponent<Label>();
        _note.fontSize = 20f;
        _note.wrap = false;
        _note.alignment = TextAnchor.MiddleLeft;
        _note.color = Color.FromHex("#F6C343");
        Refresh();
    }

    // The key actions in their order, each with the pad action of the same button; then the pad actions with no key.
    private void BuildRows()
    {
        foreach (var key in KeyRebinding.Actions)
        {
            _rows.Add(new Row(key.id, key.textId, key, key.isAxis ? null : PadRebinding.Find(key.name)));
        }
        foreach (var pad in PadRebinding.Actions)
        {
            if (_rows.Exists(r => r.pad?.id == pad.id)) continue;
            _rows.Add(new Row(pad.id, pad.textId, null, pad));
        }
    }

    private void Heading(string objectName, int textId, float x, float width)
    {
        var label = Widget(objectName, new Vector2(x, top - rowHeight + 4f), new Vector2(width, rowHeight - 10f)).AddComponent<Label>();
        label.text = LocalizationManager.Instance.GetText(textId);
        label.fontSize = 20f;
        label.color = Color.FromHex("#F6C343");
    }

    // A plate with a label; a button when the cell can be rebound, a faint plate showing the fixed control otherwise.
    private Label Cell(string objectName, float x, float width, float y, System.Action? onClick, List<Button> buttons)
    {
        var cell = Widget(objectName, new Vector2(x, y), new Vector2(width, rowHeight - 6f));
        var plate = cell.AddComponent<Image>();
        plate.color = onClick != null ? Plate : FixedPlate;
        plate.cornerRadius = 10f;
        if (onClick != null)
        {
            var button = cell.AddComponent<Button>();
            button.onClick.AddListener(onClick);
            buttons.Add(button);
        }
        var text = Widget("Text", Vector2.Zero, Vector2.Zero, cell.transform, stretch: true).AddComponent<Label>();
        text.fontSize = 22f;
        text.wrap = false;
        text.color = onClick != null ? PlateText : Plate;
        return text;
    }

    private SceneObject Widget(string objectName, Vector2 position, Vector2 size, Transform? parent = null, bool stretch = false)
    {
        var obj = SceneObject.Create(objectName, parent ?? transform);
        var rt = obj.AddComponent<RectTransform>();
        if (stretch)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            return obj;
        }
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return obj;
    }

    public void StartWaiting(int index)
    {
        waitingFor = index;
        waitingForPad = -1;
        Refresh();
    }

    public void StartWaitingForPad(int index)
    {
        waitingForPad = index;
        waitingFor = -1;
        Refresh();
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        KeyRebinding.ResetAll();
        PadRebinding.ResetAll();
        Refresh();
    }

    protected override void OnDisable()
    {
        waitingFor = -1;
        waitingForPad = -1;
    }

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// While a key waits, the next key binds to it (Escape cancels) and nothing else sees the press; while a pad button
    /// waits, Escape cancels. With nothing waiting, Escape (and so the pad's B) goes back, as the Back button does.
    /// </summary>
    public bool OnKeyDown(Key key)
    {
        if (key == Key.Escape && waitingFor < 0 && waitingForPad < 0)
        {
            var window = GetComponentInParent<SettingsPanel>();
            if (window == null) return false;
            window.Close();
            return true;
        }
        if (waitingFor >= 0)
        {
            int kept = key == Key.Escape ? 0 : KeyRebinding.KeptFor(key);
            if (kept != 0)
            {
                // The row keeps waiting, and says why this key would not do.
                var texts = LocalizationManager.Instance;
                if (_note != null) _note.text = string.Format(System.Globalization.CultureInfo.CurrentCulture, texts.GetText(TextIds.KeysKeptByGame), KeyCap.TextOf(key), texts.GetText(kept));
                return true;
            }
            if (key != Key.Escape) KeyRebinding.Set(_rows[waitingFor].key!.Value, key);
            StopWaiting();
            return true;
        }
        if (waitingForPad >= 0 && key == Key.Escape)
        {
            StopWaiting();
            return true;
        }
        return false;
    }

    /// <summary>While a pad button waits, the next pad button binds to it; Back or Start cancels that wait, or a key's.</summary>
    public bool OnPadButtonDown(PadButton button)
    {
        if (waitingFor < 0 && waitingForPad < 0) return false;
        if (waitingForPad >= 0 && PadRebinding.CanBind(button)) PadRebinding.Set(_rows[waitingForPad].pad!.Value, button);
        else if (!PadRebinding.IsMenuButton(button)) return false;
        StopWaiting();
        return true;
    }

    private void StopWaiting()
    {
        if (_note != null) _note.text = "";
        waitingFor = -1;
        waitingForPad = -1;
        Refresh();
    }

    private void Refresh()
    {
        var texts = LocalizationManager.Instance;
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            _keyLabels[i].text = i == waitingFor ? texts.GetText(TextIds.SettingsPressKey)
                : row.key != null ? KeyCap.TextOf(KeyRebinding.Current(row.key.Value))
                : FixedKeys.GetValueOrDefault(row.pad!.Value.name, "—");
            _padLabels[i].text = i == waitingForPad ? texts.GetText(TextIds.SettingsPressPadButton)
                : row.pad != null ? PadButtonText.Of(PadRebinding.Current(row.pad.Value))
                : texts.GetText(TextIds.KeysLeftStick);
        }
    }
}
