using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Customer.PopUp;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// The row of order tickets under the HUD's top strip: one per taken order, oldest first, each with the dish's picture
/// and its patience draining. A served order leaves with a tick and a lost one with a cross, sliding up as it fades.
/// Customers' pop-ups keep off the row.
/// </summary>
public sealed class OrderTickets : Behaviour, IKeepOutArea
{
    public float left = 118f;
    public float top = 116f;
    public float width = 96f;
    public float height = 132f;
    public float gap = 8f;
    public float leaveSeconds = 0.45f;

    private static readonly Color Plate = Color.FromHex("#FFF8ECF2");
    private static readonly Color Edge = Color.FromHex("#1E2128");
    private static readonly Color Ink = Color.FromHex("#1E2128");
    private static readonly Color Track = Color.FromHex("#C9C2B2");
    // A dish's picture leaves room around the dish for the pop-ups; on the small ticket only its middle is shown, so
    // the dish fills the square.
    private static readonly Rect PictureCrop = new(0.16f, 0.16f, 0.68f, 0.68f);

    /// <summary>
    /// Add appends, so index order is the order of taking and also the slot in the row.
    /// </summary>
    private readonly List<OrderTicket> _tickets = new();
    private CurrentLevel? _level;

    public IReadOnlyList<OrderTicket> tickets => _tickets;

    protected override void Awake()
    {
        _level = FindFirstObjectByType<CurrentLevel>(true);
    }

    protected override void OnEnable()
    {
        CustomerController.OnOrderTaken += Add;
        UiSystem.Require().AddKeepOutArea(this);
    }

    protected override void OnDisable()
    {
        CustomerController.OnOrderTaken -= Add;
        Engine.Current?.GetSystem<UiSystem>()?.RemoveKeepOutArea(this);
    }

    // An open panel (the recipe book, the pause menu, the settings) has the screen to itself.
    private bool shown => _tickets.Count > 0 && GameTime.timeScale >= 0.5f && (_level == null || !_level.over) && !Input.playerInputBlocked;

    /// <summary>The row of tickets on screen, pixels; empty when none shows.</summary>
    public Rect row
    {
        get
        {
            if (!shown) return Rect.Zero;
            float s = Screen.height / 720f;
            return new Rect(left * s, top * s, (_tickets.Count * (width + gap) - gap) * s, height * s);
        }
    }

    public void AddKeepOutRects(List<Rect> rects)
    {
        var r = row;
        if (r.width > 0f) rects.Add(r);
    }

    private void Add(CustomerController customer)
    {
        var dish = customer.script?.orderedRecipe;
        _tickets.Add(new OrderTicket(customer, dish?.foodSprite, dish?.name ?? RecipeName.None));
    }

    protected override void Update()
    {
        float now = GameTime.unscaledTime;
        // Walking backwards lets RemoveAt shift later tickets without one being skipped.
        for (int i = _tickets.Count - 1; i >= 0; i--)
        {
            var t = _tickets[i];
            if (t.leaving)
            {
                if (now - t.leftAt >= leaveSeconds) _tickets.RemoveAt(i);
                continue;
            }
            // A missing script gives null, which counts as lost.
            var state = t.customer.script?.state;
            if (state == CustomerState.FoodOrderedBubble && t.customer.isActiveAndEnabled) continue;
            t.Leave(state is CustomerState.Eating or CustomerState.PaySittingWaiting, now);
        }
    }

    /// <summary>Where a ticket's dish picture, name and patience bar go inside its plate <paramref name="inner"/>, at
    /// the HUD scale <paramref name="s"/>: the bar along the bottom, the name in two short lines above it, the picture
    /// as large a square as fits above the name.</summary>
    public static (Rect picture, Rect name, Rect bar) Layout(Rect inner, float s)
    {
        var bar = new Rect(inner.x + 6f * s, inner.yMax - 14f * s, inner.width - 12f * s, 9f * s);
        var name = new Rect(inner.x + 3f * s, bar.y - 32f * s, inner.width - 6f * s, 30f * s);
        float side = MathF.Min(inner.width - 8f * s, name.y - inner.y - 4f * s);
        return (new Rect(inner.x + (inner.width - side) / 2f, inner.y + 3f * s, side, side), name, bar);
    }

    /// <summary>The ticket's text size, HUD scale <paramref name="s"/>: two lines fit its name row.</summary>
    public static float NameSize(float s) => 12.5f * s;

    protected override void OnGui()
    {
        if (!shown) return;
        var draw = Draw2D.Current;
        float s = Screen.height / 720f, now = GameTime.unscaledTime;
        for (int i = 0; i < _tickets.Count; i++)
        {
            var t = _tickets[i];
            float k = t.leaving ? Math.Clamp((now - t.leftAt) / leaveSeconds, 0f, 1f) : 0f;
            float alpha = 1f - k * k;
            var rect = new Rect((left + i * (width + gap)) * s, (top - 30f * k) * s, width * s, height * s);
            float patience = t.leaving ? 0f : Math.Clamp(1f - t.customer.GoHomeTimer.GetProgress(), 0f, 1f);
            var mood = PatienceColors.Of(patience);
            // The frame takes the bar's colour once the order turns urgent, so the ticket to hurry for stands out.
            var frame = t.leaving || patience >= PatienceColors.AmberBelow ? Edge : mood;
            draw.FillRect(rect, frame.WithAlpha(0.9f * alpha), 12f * s);
            var inner = rect.Inset(3f * s);
            draw.FillRect(inner, Plate.WithAlpha(Plate.a * alpha), 10f * s);
            var (picture, name, bar) = Layout(inner, s);
            if (t.picture != null) draw.DrawSprite(t.picture, picture, Color.White.WithAlpha(alpha), PictureCrop);
            if (t.dish != RecipeName.None)
            {
                string text = LocalizationManager.Instance.GetText(Recipe.NameTextId(t.dish));
                draw.DrawText(text, name, NameSize(s), Ink.WithAlpha(alpha), TextAnchor.MiddleCenter, wrap: true);
            }
            draw.FillRect(bar, Track.WithAlpha(alpha), 4f * s);
            if (patience > 0f)
            {
                draw.FillRect(bar with { width = bar.width * patience }, mood.WithAlpha(alpha), 4f * s);
            }
            if (t.leaving)
            {
                var mark = Sprite.Named(t.served ? "check" : "cross");
                draw.DrawSprite(mark, picture.Inset(picture.width * 0.15f), Color.White.WithAlpha(alpha));
            }
        }
    }
}
