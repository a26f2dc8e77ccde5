using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The settings' key list: one row per rebindable action with its key on a button. Clicking a button waits for the
/// next key (Escape cancels) and binds it, before any other panel or the game sees the press; "Reset to defaults" forgets every choice. Rows are built when created.
/// </summary>
public class KeyBindingsPanel : Behaviour, IKeyHandler
{
    public float rowHeight = 40f;
    public float top = 80f;

    [RuntimeState] public int waitingFor = -1;

    private readonly List<Label> _keyLabels = new();
    private readonly List<Button> _keyButtons = new();

    public IReadOnlyList<Button> keyButtons => _keyButtons;

    protected override void Awake()
    {
        var texts = LocalizationManager.Instance;
        for (int i = 0; i < KeyRebinding.Actions.Length; i++)
        {
            int index = i;
            var action = KeyRebinding.Actions[i];
            float y = top + i * rowHeight;
            var name = Widget("Action " + action.id, new Vector2(40f, y), new Vector2(300f, rowHeight - 6f));
            var nameLabel = name.AddComponent<Label>();
            nameLabel.text = texts.GetText(action.textId);
            nameLabel.fontSize = 22f;
            nameLabel.alignment = TextAnchor.MiddleLeft;
            var key = Widget("Key " + action.id, new Vector2(360f, y), new Vector2(200f, rowHeight - 6f));
            var plate = key.AddComponent<Image>();
            plate.color = Color.FromHex("#F7F3E8");
            plate.cornerRadius = 10f;
            var button = key.AddComponent<Button>();
            button.onClick.AddListener(() => StartWaiting(index));
            var keyText = Widget("Text", Vector2.Zero, Vector2.Zero, key.transform, stretch: true).AddComponent<Label>();
            keyText.fontSize = 22f;
            keyText.color = Color.FromHex("#1E2128");
            _keyLabels.Add(keyText);
            _keyButtons.Add(button);
        }
        Refresh();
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
        Refresh();
    }

    public void ResetToDefaults()
    {
        waitingFor = -1;
        KeyRebinding.ResetAll();
        Refresh();
    }

    protected override void OnDisable()
    {
        waitingFor = -1;
    }

    protected override void OnEnable() => Refresh();

    /// <summary>While a row waits, the next key binds to it (Escape cancels) and nothing else sees the press.</summary>
    public bool OnKeyDown(Key key)
    {
        if (waitingFor < 0) return false;
        if (key != Key.Escape) KeyRebinding.Set(KeyRebinding.Actions[waitingFor], key);
        waitingFor = -1;
        Refresh();
        return true;
    }

    private void Refresh()
    {
        var texts = LocalizationManager.Instance;
        for (int i = 0; i < _keyLabels.Count; i++)
        {
            _keyLabels[i].text = i == waitingFor ? texts.GetText(TextIds.SettingsPressKey) : KeyCap.TextOf(KeyRebinding.Current(KeyRebinding.Actions[i]));
        }
    }
}
