using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Customer.PopUp;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// The small world-space panel just above a customer's head: a picture of what the customer wants now (the order
/// taken, the dish, the bill) or how it leaves, a text, and a draining bar. Each operation shows the parts of one
/// moment of the customer's visit, with its tint, sound and event.
/// </summary>
public class CustomerPopUpManager : Behaviour
{
    public const int TextChoosing = 2005;
    public const int TextWaitedTooLong = 2002;
    public const int TextTooMuchJunk = 2003;

    public static event Action? OnOrderReady;
    public static event Action? OnFoodWaiting;
    public static event Action? OnEating;
    public static event Action? OnEatingDone;

    public Image? image;
    public Label? label;
    public Slider? progressBar;
    public Sprite? leaveJunk;
    public Sprite? leaveTime;
    public Sprite? leaveSatisfied;

    /// <summary>Pictures for the waits without a dish: waiting for the order to be taken, eating. When empty, only the bar shows.</summary>
    public Sprite? waitingForOrder;
    public Sprite? eating;
    public SceneObject? left;
    public SceneObject? leftTop;
    public SceneObject? leftBottom;
    public SceneObject? right;

    /// <summary>Tints of the picture: plain, a red, a green.</summary>
    public Color[] colors =
    {
        new(1f, 1f, 1f),
        new(235 / 255f, 77 / 255f, 75 / 255f),
        new(106 / 255f, 176 / 255f, 76 / 255f),
    };

    public const int TintPlain = 0;
    public const int TintAngry = 1;
    public const int TintHappy = 2;

    /// <summary>How far down the left column the picture reaches while the label shows below it (0 top, 1 bottom).</summary>
    public float pictureBottomWithLabel = 0.48f;

    private RectTransform? _pictureCell;
    private float _pictureBottom = 1f;

    private readonly DurationTimer _timer = new();

    // The waits for the order and for the dish are patience, which ambers and reddens as it drains; eating is not.
    private bool _patience;
    private Color _barColor = PatienceColors.Green;
    private CustomerSounds? _customerSounds;

    [StaticReset]
    private static void ResetStatics()
    {
        OnOrderReady = null;
        OnFoodWaiting = null;
        OnEating = null;
        OnEatingDone = null;
    }

    protected override void Awake()
    {
        _customerSounds = GetComponent<CustomerSounds>();
        if (progressBar != null) _barColor = progressBar.fillColor;
        _pictureCell = leftTop?.GetComponent<RectTransform>();
        if (_pictureCell != null) _pictureBottom = _pictureCell.anchorMax.Y;
    }

    protected override void Update()
    {
        // The timer is never stopped, so after the first wait the bar is written every frame, shown or not.
        if (_timer.Running() && progressBar != null)
        {
            progressBar.value = 1f - _timer.GetProgress();
            progressBar.fillColor = _patience ? PatienceColors.Of(progressBar.value) : _barColor;
        }
    }

    public void LookForSeatState() => WindowState(false, false, false, TintPlain);

    public void ChoosingFoodState()
    {
        WindowState(false, true, false, TintPlain);
        SetText(TextChoosing);
        _customerSounds?.PlayChoosingSound();
    }

    public void WaitingForOrderState(float time)
    {
        WindowState(waitingForOrder != null, false, true, TintPlain);
        if (waitingForOrder != null && image != null) image.sprite = waitingForOrder;
        OnOrderReady?.Invoke();
        _patience = true;
        _timer.Run(time);
    }

    public void WaitingForFoodState(Sprite? picture, RecipeName dish, float time)
    {
        WindowState(true, false, true, TintPlain);
        // Written while the label is hidden: only the picture and the bar show.
        SetText(Recipe.NameTextId(dish));
        if (image != null) image.sprite = picture;
        _customerSounds?.PlayOrderedSound();
        OnFoodWaiting?.Invoke();
        _patience = true;
        _timer.Run(time);
    }

    public void EatingState(float time)
    {
        WindowState(eating != null, false, true, TintPlain);
        if (eating != null && image != null) image.sprite = eating;
        _customerSounds?.PlayEatingSound();
        OnEating?.Invoke();
        _patience = false;
        _timer.Run(time);
    }

    public void LeavingState()
    {
        WindowState(true, false, false, TintHappy);
        if (image != null) image.sprite = leaveSatisfied;
        if (leaveSatisfied == null) return;
        _customerSounds?.PlayHappySound();
        OnEatingDone?.Invoke();
    }

    public void WaitingTooLongState()
    {
        WindowState(true, true, false, TintAngry);
        SetText(TextWaitedTooLong);
        if (image != null) image.sprite = leaveTime;
        _customerSounds?.PlayAngrySound();
    }

    public void TooMuchJunkState()
    {
        WindowState(true, true, false, TintAngry);
        SetText(TextTooMuchJunk);
        if (image != null) image.sprite = leaveJunk;
        _customerSounds?.PlayAngrySound();
    }

    private void WindowState(bool showImage, bool showLabel, bool showProgressBar, int color)
    {
        leftTop?.SetActive(showImage);
        leftBottom?.SetActive(showLabel);
        right?.SetActive(showProgressBar);
        left?.SetActive(showImage || showLabel);
        // With the label under it the picture keeps to the upper part of the column, so neither covers the other.
        if (_pictureCell != null) _pictureCell.anchorMax = new Vector2(_pictureCell.anchorMax.X, showImage && showLabel ? pictureBottomWithLabel : _pictureBottom);
        if (image != null) image.color = colors[color];
    }

    private void SetText(int id)
    {
        if (label != null) label.text = LocalizationManager.Instance.GetText(id);
    }
}
