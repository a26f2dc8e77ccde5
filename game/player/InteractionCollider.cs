using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The volume in front of the player that offers the device it touches through the on-screen interaction button.
/// The latest device touched wins; a contact without a device hides the button only when no device is offered, so the
/// wall behind a counter does not take a switch away from a player standing pressed against the counter.
/// </summary>
public class InteractionCollider : Behaviour
{
    public SceneObject? button;
    public Image? buttonImage;
    [RuntimeState] public IUsable? usable;
    public Sprite? cookBookSprite;
    public Sprite? powerSprite;

    /// <summary>Shown in white for a device that is not switched on and off (the trap shop); the power picture when empty.</summary>
    public Sprite? useSprite;
    public Color turnOnColor = Color.FromHex("#3BB273");
    public Color turnOffColor = Color.FromHex("#E15554");
    [RuntimeState] public bool colliding;
    [RuntimeState] public Collider? lastCollider;

    protected override void Start()
    {
        button?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other) => Offer(other);

    protected override void OnTriggerStay(Collider other)
    {
        // After an exit the contacts still inside are offered again; a device among them wins over plain ones.
        if (!colliding || (usable == null && other.GetComponent<IUsable>() != null)) Offer(other);
    }

    protected override void OnTriggerExit(Collider other) => EndContact();

    private void EndContact()
    {
        lastCollider = null;
        button?.SetActive(false);
        usable?.Highlight(false);
        usable = null;
        colliding = false;
    }

    private void Offer(Collider other)
    {
        var device = other.GetComponent<IUsable>();
        if (device == null && usable != null && lastCollider != null && lastCollider.isActiveAndEnabled) return;
        lastCollider = other;
        Recolor();
        usable?.Highlight(false);
        usable = device;
        usable?.Highlight(true);
        button?.SetActive(usable != null);
        colliding = true;
    }

    protected override void Update()
    {
        DropStaleContact();
        // The "Interact" button: E unless the player rebound it, and the gamepad's X.
        if (Input.GetButtonDown("Interact")) OnAction();
    }

    // A collider switched off, deactivated or destroyed inside the volume sends no exit; without this the button
    // would keep offering a device that is gone.
    private void DropStaleContact()
    {
        if (lastCollider != null && !lastCollider.isActiveAndEnabled) EndContact();
    }

    /// <summary>Uses the offered device, if any; the interaction button and the key E call this.</summary>
    public void OnAction()
    {
        DropStaleContact();
        usable?.Use();
        Recolor();
    }

    private void Recolor()
    {
        if (lastCollider == null || buttonImage == null) return;
        if (lastCollider.CompareTag("Cookbook"))
        {
            buttonImage.sprite = cookBookSprite;
            buttonImage.color = Color.White;
            return;
        }
        var power = lastCollider.GetComponent<IPowerSwitch>();
        if (power == null && useSprite != null && lastCollider.GetComponent<IUsable>() != null)
        {
            buttonImage.sprite = useSprite;
            buttonImage.color = Color.White;
            return;
        }
        buttonImage.sprite = powerSprite;
        if (power != null) buttonImage.color = power.isOn ? turnOffColor : turnOnColor;
    }
}
