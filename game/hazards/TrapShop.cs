using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Render;

/// <summary>
/// The trap shop in the kitchen, worked with the interaction button: each use places a free trap at
/// <see cref="spawnPosition"/>. Its button glows while offered; its hazard highlight calls the player over while the
/// nest holds <see cref="highlightOnRatCount"/> rats or more.
/// </summary>
public class TrapShop : Behaviour, IUsable
{
    public const string ButtonPath = "Button/Button";
    private const float HighlightBoost = 1.7f;

    public SceneObject? trapTemplate;
    public Transform? spawnPosition;

    /// <summary>The hazard highlight; may be absent.</summary>
    public SceneObject? highlightGO;

    public int highlightOnRatCount = 5;

    [RuntimeState] public int ratCount;
    [RuntimeState] public bool _buttonHighlighted;

    private MeshRenderer? _buttonRenderer;
    private Color _buttonColor;

    protected override void OnEnable() => RatHome.OnRatCountChange += OnRatCount;

    protected override void OnDisable() => RatHome.OnRatCountChange -= OnRatCount;

    protected override void Start()
    {
        _buttonRenderer = transform.Find(ButtonPath)?.sceneObject.GetComponent<MeshRenderer>();
        if (_buttonRenderer != null) _buttonColor = _buttonRenderer.material.color;
        UpdateHazardHighlight();
    }

    public void Use()
    {
        if (trapTemplate == null || spawnPosition == null)
        {
            DevLog.Error($"TrapShop on '{name}' needs a trapTemplate and a spawnPosition.");
            return;
        }
        Instantiate(trapTemplate, spawnPosition.position, spawnPosition.rotation);
    }

    public void Highlight(bool on)
    {
        _buttonHighlighted = on;
        UpdateButtonColor();
        UpdateHazardHighlight();
    }

    private void OnRatCount(int count)
    {
        ratCount = count;
        UpdateHazardHighlight();
    }

    private void UpdateButtonColor()
    {
        if (_buttonRenderer == null) return;
        float k = _buttonHighlighted ? HighlightBoost : 1f;
        _buttonRenderer.material.color = new Color(_buttonColor.r * k, _buttonColor.g * k, _buttonColor.b * k, 1f);
    }

    // The button's glow takes the highlight's place while the player stands at the shop.
    private void UpdateHazardHighlight()
    {
        if (highlightGO == null) return;
        bool show = ratCount >= highlightOnRatCount && !_buttonHighlighted;
        if (highlightGO.activeSelf != show) highlightGO.SetActive(show);
    }
}
