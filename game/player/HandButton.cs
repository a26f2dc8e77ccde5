using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The on-screen button that hides or shows one hand; hiding it drops what it carries. Its picture shows what the
/// hand holds, or the empty hand.
/// </summary>
public class HandButton : Behaviour
{
    public HandSide handSide = HandSide.Left;
    public HandMotion? arm;

    /// <summary>The picture of the button: the empty hand's own sprite, or the held thing's.</summary>
    public Image? picture;

    private StickyHand? _hand;
    private Sprite? _emptySprite;
    private Stickable? _shown;

    // Before the first frame: the arm's hand is complete only once the whole player is built.
    protected override void Start()
    {
        _hand = arm?.GetComponentInChildren<StickyHand>(true);
        _emptySprite = picture?.sprite;
    }

    protected override void Update()
    {
        if (picture == null) return;
        var held = _hand != null && arm!.sceneObject.activeSelf ? _hand.recentlyStuck : null;
        if (held == _shown) return;
        _shown = held;
        picture.sprite = held != null ? HeldPictures.Of(held) : _emptySprite;
        picture.color = arm != null && !arm.sceneObject.activeSelf ? new Color(1f, 1f, 1f, 0.4f) : Color.White;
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
