using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Customer.PopUp;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// Arrows at the screen's edge toward customers out of view who need the player: one waiting for its order to be
/// taken (a bell), or one whose patience is running low (a warning sign). Each plate takes its customer's patience
/// colour once it ambers. A marker that would land on a HUD plate or on another marker moves along the edge instead.
/// </summary>
public sealed class CustomerMarkers : Behaviour
{
    /// <summary>Share of the patience used up from which a waiting customer is marked.</summary>
    public float lowPatience = 0.6f;

    public float size = 44f;
    public float margin = 34f;

    private static readonly Color Calm = Color.FromHex("#1E2128E6");
    private static readonly Color Urgent = Color.FromHex("#D64545F2");

    private CurrentLevel? _level;
    private readonly List<Rect> _placed = new();

    /// <summary>What the markers drawn last cover on screen, pixels.</summary>
    public IReadOnlyList<Rect> placed => _placed;

    protected override void Awake()
    {
        _level = FindFirstObjectByType<CurrentLevel>(true);
    }

    /// <summary>Whether <paramref name="customer"/> wants a marker now, and whether it is urgent.</summary>
    public bool Wants(CustomerController customer, out bool urgent)
    {
        urgent = false;
        var state = customer.script?.state;
        bool waiting = state is CustomerState.FoodBubble or CustomerState.FoodOrderedBubble;
        if (!waiting || !customer.isActiveAndEnabled) return false;
        urgent = customer.GoHomeTimer.GetProgress() >= lowPatience;
        return state == CustomerState.FoodBubble || urgent;
    }

    protected override void OnGui()
    {
        _placed.Clear();
        var camera = Camera.main;
        // An open panel (the recipe book) has the screen to itself.
        if (camera == null || GameTime.timeScale < 0.5f || (_level != null && _level.over) || Input.playerInputBlocked) return;
        var draw = Draw2D.Current;
        float s = Screen.height / 720f;
        var inRoom = CustomerController.inRoom;
        for (int i = 0; i < inRoom.Count; i++)
        {
            var customer = inRoom[i];
            if (!Wants(customer, out bool urgent) || customer.popUpPoint == null) continue;
            if (!OffScreenMarker.Place(camera, customer.popUpPoint.position, margin * s, out var at, out float angle)) continue;
            var footprint = OffScreenMarker.Footprint(angle, size * s);
            at = OffScreenMarker.Claim(at, footprint, margin * s);
            _placed.Add(new Rect(at.X + footprint.x, at.Y + footprint.y, footprint.width, footprint.height));
            var icon = HudIcons.Get(customer.script!.state == CustomerState.FoodBubble ? HudIcons.OrderBell : HudIcons.Exclaim);
            OffScreenMarker.Draw(draw, at, angle, icon, size * s, PlateColor(customer, urgent));
        }
    }

    // The patience left shows on the plate: dark while there is time, then amber and red like the bars.
    private static Color PlateColor(CustomerController customer, bool urgent)
    {
        float left = 1f - customer.GoHomeTimer.GetProgress();
        if (left < PatienceColors.RedBelow) return Urgent;
        if (left < PatienceColors.AmberBelow) return PatienceColors.Amber.WithAlpha(0.95f);
        return urgent ? Urgent : Calm;
    }
}
