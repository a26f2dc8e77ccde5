using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Heating;

/// <summary>
/// Points the player at fires out of view: for each burning thing that is off the screen (or behind the camera) a
/// flame marker sits at the screen's edge on the side where the fire is, with an arrow toward it, moved along the edge
/// off the HUD's plates and the other markers.
/// </summary>
public class FireMarker : Behaviour
{
    /// <summary>Pixels between a marker's centre and the screen's edge.</summary>
    public float margin = 48f;

    public float size = 56f;
    public Color markerColor = new(0.93f, 0.33f, 0.1f, 0.92f);

    private Camera? _camera;
    private readonly List<Vector2> _markers = new();
    private readonly List<float> _angles = new();
    private Sprite? _arrow;

    /// <summary>Where the markers of the last frame sit, in screen pixels (once drawn, where they were drawn).</summary>
    public IReadOnlyList<Vector2> markers => _markers;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>();
        _arrow = Sprite.Named(Quillon.Restaurant.Presentation.GameIcons.ArrowUp);
    }

    protected override void LateUpdate()
    {
        _markers.Clear();
        _angles.Clear();
        if (_camera == null) return;
        var burning = Combustible.BurningNow;
        for (int i = 0; i < burning.Count; i++)
        {
            if (TryPlaceMarker(burning[i].transform.position, out var at, out float angle))
            {
                _markers.Add(at);
                _angles.Add(angle);
            }
        }
    }

    /// <summary>The edge position of the marker for a fire at <paramref name="world"/>; false when the fire is in view.</summary>
    public bool TryPlaceMarker(Vector3 world, out Vector2 position, out float angleDegrees)
    {
        position = default;
        angleDegrees = 0f;
        if (_camera == null) return false;
        float w = Screen.width, h = Screen.height;
        var screen = _camera.WorldToScreenPoint(world);
        if (screen.Z > 0f && screen.X >= 0f && screen.X <= w && screen.Y >= 0f && screen.Y <= h) return false;

        // The way to the fire as seen from the camera, flattened onto the screen (x right, y down).
        var t = _camera.transform;
        var toFire = world - t.position;
        var dir = new Vector2(Vector3.Dot(toFire, t.right), -Vector3.Dot(toFire, t.up));
        if (screen.Z <= 0f && dir.LengthSquared() < 1e-6f) dir = new Vector2(0f, 1f);
        if (dir.LengthSquared() < 1e-12f) return false;
        dir = Vector2.Normalize(dir);

        var centre = new Vector2(w / 2f, h / 2f);
        float halfW = MathF.Max(1f, w / 2f - margin), halfH = MathF.Max(1f, h / 2f - margin);
        float scale = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? halfW / MathF.Abs(dir.X) : float.MaxValue,
                                MathF.Abs(dir.Y) > 1e-6f ? halfH / MathF.Abs(dir.Y) : float.MaxValue);
        position = centre + dir * scale;
        // The arrow sprite points up; clockwise turn toward the fire.
        angleDegrees = MathF.Atan2(dir.X, -dir.Y) * MathUtil.Rad2Deg;
        return true;
    }

    // The round plate and the arrow beyond it toward the fire, relative to the marker's centre.
    private Rect Footprint(float angleDegrees)
    {
        var tip = new Vector2(MathF.Sin(angleDegrees * MathUtil.Deg2Rad), -MathF.Cos(angleDegrees * MathUtil.Deg2Rad)) * (size * 0.62f);
        float half = size / 2f, arrow = size * 0.2f;
        return Rect.FromMinMax(MathF.Min(-half, tip.X - arrow), MathF.Min(-half, tip.Y - arrow), MathF.Max(half, tip.X + arrow), MathF.Max(half, tip.Y + arrow));
    }

    protected override void OnGui()
    {
        if (_markers.Count == 0 || GameTime.timeScale < 0.5f || Input.playerInputBlocked) return;
        var draw = Draw2D.Current;
        for (int i = 0; i < _markers.Count; i++)
        {
            var p = _markers[i] = OffScreenMarker.Claim(_markers[i], Footprint(_angles[i]), margin);
            var rect = new Rect(p.X - size / 2f, p.Y - size / 2f, size, size);
            draw.FillRect(rect, markerColor, size / 2f);
            draw.FillRect(new Rect(p.X - size * 0.22f, p.Y - size * 0.05f, size * 0.44f, size * 0.3f), new Color(1f, 0.85f, 0.2f, 1f), size * 0.15f);
            draw.FillRect(new Rect(p.X - size * 0.12f, p.Y - size * 0.28f, size * 0.24f, size * 0.4f), new Color(1f, 0.6f, 0.1f, 1f), size * 0.12f);
            if (_arrow != null)
            {
                var dir = new Vector2(MathF.Sin(_angles[i] * MathUtil.Deg2Rad), -MathF.Cos(_angles[i] * MathUtil.Deg2Rad));
                var tip = p + dir * (size * 0.62f);
                draw.DrawSprite(_arrow, new Rect(tip.X - size * 0.2f, tip.Y - size * 0.2f, size * 0.4f, size * 0.4f), markerColor, null, _angles[i]);
            }
        }
    }
}
