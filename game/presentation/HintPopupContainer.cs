using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Messages;

/// <summary>
/// The modal hint panel: a headline, a picture and a message. It grows in when shown and shrinks away when hidden,
/// both on real time, and tells its listeners when it opens and closes. In the tutorial game time practically stands
/// still while it is open (with <see cref="freezeGameWhileOpen"/> set); in the other levels the shift's clock keeps
/// running behind a level's intro. Its close button (with Enter as its key) closes it; in developer mode O and P open and close it.
/// </summary>
public sealed class HintPopupContainer : Behaviour, IHintPopup
{
    public const float FrozenTimeScale = 0.0001f;
    public const float AnimationSeconds = 0.25f;

    public delegate void ModalEvents();

    /// <summary>Raised when any hint pop-up starts opening.</summary>
    public static event ModalEvents? OnShow;

    /// <summary>Raised when any hint pop-up starts closing.</summary>
    public static event ModalEvents? OnHide;

    public Label? headlineTMP;
    public Label? messageTMP;
    public Image? image;

    /// <summary>Freeze game time while open in the tutorial; a tutorial script that freezes on its own may switch this off.</summary>
    public bool freezeGameWhileOpen = true;

    private bool freezesGame => freezeGameWhileOpen && CurrentLevel.tutorial;

    [RuntimeState] public bool isOpen;

    // The pop-ups on the screen now, so others can ask whether one is open without searching the scenes.
    private static readonly List<HintPopupContainer> Shown = new();

    /// <summary>Whether any hint pop-up (a level's intro, a tutorial hint) is open.</summary>
    public static bool anyOpen
    {
        get
        {
            foreach (var popup in Shown)
            {
                if (popup.isOpen) return true;
            }
            return false;
        }
    }

    private CurrentLevel? _level;

    [StaticReset]
    public static void ResetListeners()
    {
        OnShow = null;
        OnHide = null;
        Shown.Clear();
    }

    protected override void OnEnable()
    {
        if (!Shown.Contains(this)) Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void Awake()
    {
        transform.localScale = Vector3.Zero;
        _level = FindFirstObjectByType<CurrentLevel>(true);
    }

    public void SetHeadline(int id)
    {
        if (headlineTMP != null) headlineTMP.text = DisplayText.BreakLines(LocalizationManager.Instance.GetText(id));
    }

    public void SetMessage(int id)
    {
        if (messageTMP != null) messageTMP.text = DisplayText.BreakLines(LocalizationManager.Instance.GetText(id));
    }

    public void SetImage(Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.enabled = sprite != null;
    }

    public void Show()
    {
        isOpen = true;
        if (freezesGame) GameTime.timeScale = FrozenTimeScale;
        Tween.Kill(sceneObject);
        Tween.Scale(sceneObject, 1f, AnimationSeconds).SetEase(Ease.InOutElastic).SetIgnoreTimeScale(true);
        OnShow?.Invoke();
    }

    public void Hide()
    {
        bool wasOpen = isOpen;
        isOpen = false;
        // An ended shift stays frozen behind its end screen.
        if (freezesGame && wasOpen && _level is not { over: true }) GameTime.timeScale = 1f;
        Tween.Kill(sceneObject);
        Tween.Scale(sceneObject, 0f, AnimationSeconds).SetEase(Ease.InCubic).SetIgnoreTimeScale(true);
        OnHide?.Invoke();
    }

    protected override void Update()
    {
        if (DeveloperMode.KeyDown(Key.O)) Show();
        else if (DeveloperMode.KeyDown(Key.P)) Hide();

        // The scene's pause controller resumes time before the first frame, and resuming from the pause menu sets
        // normal speed too; while this is still open the game stays frozen.
        if (isOpen && freezesGame && GameTime.timeScale > FrozenTimeScale) GameTime.timeScale = FrozenTimeScale;
    }
}
