using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The on-screen button that hides or shows one hand; hiding it drops what it carries. Its picture shows what the
/// hand holds; an empty hand shows, faded, what it would take (<see cref="HandAim"/>), or the empty hand.
/// </summary>
public class HandButton : Behaviour
{
    public HandSide handSide = HandSide.Left;
    public HandMotion? arm;

    /// <summary>The picture of the button: the empty hand's own sprite, or the held thing's.</summary>
    public Image? picture;

    /// <summary>How strongly an empty hand's icon shows what it would take.</summary>
    public const float AimedAlpha = 0.6f;

    private StickyHand? _hand;
    private HandAim? _aim;
    private Sprite? _emptySprite;
    private Stickable? _shown;
    private bool _shownHeld;

    // Before the first frame: the arm's hand is complete only once the whole player is built.
    protected override void Start()
    {
        _hand = arm?.GetComponentInChildren<StickyHand>(true);
        _aim = arm?.GetComponentInChildren<HandAim>(true);
        _emptySprite = picture?.sprite;
    }

    protected override void Update()
    {
        if (picture == null) return;
        bool shown = arm != null && arm.sceneObject.activeSelf;
        var held = _hand != null && shown ? _hand.recentlyStuck : null;
        var thing = held ?? (shown ? _aim?.shownTarget : null);
        if (thing == _shown && (held != null) == _shownHeld) return;
        _shown = thing;
        _shownHeld = held != null;
        picture.sprite = thing != null ? HeldPictures.Of(thing) : _emptySprite;
        picture.color = !shown ? new Color(1f, 1f, 1f, 0.4f) : held == null && thing != null ? new Color(1f, 1f, 1f, AimedAlpha) : Color.White;
    }

    public void Clicked()
    {
        if (arm == null) return;
        var obj = arm.sceneObject;
        if (obj.activeSelf) arm.GetComponentInChildren<StickyHand>(true)?.BreakConnection();
        obj.SetActive(!obj.activeSelf);
        _shown = null;
        if (picture != null)
        {
            picture.sprite = _emptySprite;
            picture.color = obj.activeSelf ? Color.White : new Color(1f, 1f, 1f, 0.4f);
        }
    }
}
