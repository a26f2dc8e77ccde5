using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>A perspective camera looking along its transform's forward (−Z). Projection uses the <see cref="Screen"/> size.</summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 300f;
    public Color backgroundColor = Color.FromHex("#C9D6DF");

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; none when there is no camera.</summary>
    public static Camera? main
    {
        get
        {
            var world = RenderWorld.current;
            if (world == null || world.cameras.Count == 0) return null;
            foreach (var c in world.cameras)
            {
                if (c.CompareTag(MainCameraTag)) return c;
            }
            return world.cameras[0];
        }
    }

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => (float)Screen.width / Screen.height;

    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var p = t.position;
            return Matrix4x4.CreateLookAt(p, p + t.forward, t.up);
        }
    }

    public Matrix4x4 projectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, aspect, nearClipPlane, farClipPlane);

    /// <summary>
    /// Pixels from the screen's top-left corner in x and y; z is the distance in front of the camera along its
    /// forward (negative for a point behind it, whose x and y are then mirrored and not on screen).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = worldToCameraMatrix;
        var viewPoint = Vector3.Transform(worldPoint, view);
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float ndcX = clip.X / w, ndcY = clip.Y / w;
        return new Vector3((ndcX * 0.5f + 0.5f) * Screen.width, (0.5f - ndcY * 0.5f) * Screen.height, -viewPoint.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        float ndcX = screenPoint.X / Screen.width * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / Screen.height * 2f;
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var t = transform;
        var dir = t.forward + t.right * (ndcX * tanHalf * aspect) + t.up * (ndcY * tanHalf);
        return new Ray(t.position, dir);
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The world point at screen pixel x, y and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(screenPoint);
        float cos = Vector3.Dot(ray.direction, transform.forward);
        return ray.GetPoint(screenPoint.Z / MathF.Max(cos, 1e-6f));
    }

    protected internal override void OnEnable() => RenderWorld.Add(w => w.cameras, this);
    protected internal override void OnDisable() => RenderWorld.Remove(w => w.cameras, this);
}
