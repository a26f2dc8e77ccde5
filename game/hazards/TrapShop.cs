using System.Numerics;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;

/// <summary>
/// The trap shop in the kitchen, worked with the interaction button: each use places a free trap at
/// <see cref="spawnPosition"/>, and the shop answers the press (its button dips and flashes green, with a click). Its
/// button glows while offered; its hazard highlight calls the player over while the nest holds
/// <see cref="highlightOnRatCount"/> rats or more. On a level without rats the shop is not there.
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

    /// <summary>Played when a trap is placed; needs an audio source on the shop.</summary>
    public AudioClip? placeSound;

    /// <summary>How long the button stays pressed in and green after a press, game seconds.</summary>
    public float answerSeconds = 0.35f;

    /// <summary>How far the pressed button sinks into its rim, metres.</summary>
    public float pressDepth = 0.012f;

    private static readonly Color AnswerColor = Color.FromHex("#3CB371");

    [RuntimeState] public int ratCount;
    [RuntimeState] public bool _buttonHighlighted;

    private MeshRenderer? _buttonRenderer;
    private Color _buttonColor;
    private Vector3 _buttonRest;
    private AudioSource? _audio;
    private readonly DurationTimer _answer = new();

    /// <summary>The shop is still showing its answer to the last press.</summary>
    public bool answering => _answer.Running() && !_answer.Done();

    protected override void OnEnable() => RatHome.OnRatCountChange += OnRatCount;

    protected override void OnDisable() => RatHome.OnRatCountChange -= OnRatCount;

    protected override void Start()
    {
        // The kitchen keeps its shop for the levels with rats; on the others it would only be a button that does nothing
        // useful. A kitchen without a level session (a test kitchen) keeps it.
        if (FindFirstObjectByType<CurrentLevel>() is { levelData: { ratsEnabled: false } })
        {
            sceneObject.SetActive(false);
            return;
        }
        _audio = GetComponent<AudioSource>();
        _buttonRenderer = transform.Find(ButtonPath)?.sceneObject.GetComponent<MeshRenderer>();
        if (_buttonRenderer != null)
        {
            _buttonColor = _buttonRenderer.material.color;
            _buttonRest = _buttonRenderer.transform.localPosition;
        }
        UpdateHazardHighlight();
    }

    protected override void Update()
    {
        if (!_answer.Running() || !_answer.Done()) return;
        _answer.Stop();
        if (_buttonRenderer != null) _buttonRenderer.transform.localPosition = _buttonRest;
        UpdateButtonColor();
    }

    public void Use()
    {
        if (trapTemplate == null || spawnPosition == null)
        {
            DevLog.Error($"TrapShop on '{name}' needs a trapTemplate and a spawnPosition.");
            return;
        }
        Instantiate(trapTemplate, spawnPosition.position, spawnPosition.rotation);
        _answer.Run(answerSeconds);
        // The button faces +Z out of the cabinet: pressing moves it back along its rim's axis.
        if (_buttonRenderer != null) _buttonRenderer.transform.localPosition = _buttonRest - new Vector3(0f, 0f, pressDepth);
        UpdateButtonColor();
        if (_audio != null && placeSound != null) _audio.PlayOneShot(placeSound);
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
        if (answering)
        {
            _buttonRenderer.material.color = AnswerColor;
            return;
        }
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
