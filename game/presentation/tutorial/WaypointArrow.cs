using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// The arrow on a waypoint marker: hidden while the waypoint is on screen, and pointing past the screen edge
/// (set just outside the marker on that side) while the marker is held on an edge.
/// </summary>
public sealed class WaypointArrow : Behaviour
{
    public const string ArrowSprite = "waypoint_arrow";

    /// <summary>Canvas units from the marker's centre to the arrow's.</summary>
    public float offset = 44f;

    [RuntimeState] public ScreenEdge edge = ScreenEdge.None;

    private Image? _image;
    private RectTransform? _rect;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _rect = GetComponent<RectTransform>();
        if (_image != null && _image.sprite == null) _image.sprite = Arrow();
        if (_image != null) _image.enabled = false;
    }

    public void Point(ScreenEdge towards)
    {
        if (towards == edge && _image != null && _image.enabled == (towards != ScreenEdge.None)) return;
        edge = towards;
        if (_image != null) _image.enabled = towards != ScreenEdge.None;
        if (towards == ScreenEdge.None) return;
        // The picture points right; screen y grows downward.
        var (direction, degrees) = towards switch
        {
            ScreenEdge.Left => (new Vector2(-1f, 0f), 180f),
            ScreenEdge.Top => (new Vector2(0f, -1f), -90f),
            ScreenEdge.Bottom => (new Vector2(0f, 1f), 90f),
            _ => (new Vector2(1f, 0f), 0f),
        };
        if (_rect != null) _rect.anchoredPosition = direction * offset;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
    }

    private static Sprite Arrow()
    {
        if (SpriteArt.IsRegistered(ArrowSprite)) return Sprite.Named(ArrowSprite);
        return SpriteArt.Register(ArrowSprite, p =>
        {
            float w = p.width, h = p.height;
            p.FillPolygon(new[] { new Vector2(w * 0.92f, h * 0.5f), new Vector2(w * 0.2f, h * 0.12f), new Vector2(w * 0.36f, h * 0.5f), new Vector2(w * 0.2f, h * 0.88f) }, Color.White);
        });
    }
}
