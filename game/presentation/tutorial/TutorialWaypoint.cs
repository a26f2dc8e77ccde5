using System.Globalization;
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// A point in the world the player is guided to: a coloured marker on the screen over it, with the distance in
/// metres and an optional caption. A point in front of the camera but outside the view keeps its marker on the
/// nearest screen edge, with an arrow toward it. A point behind the camera has no marker; while it is behind, an
/// optional turn sign (<see cref="behindImage"/>) stands at the side edge it is nearer to, so the player knows
/// which way to turn. Marker and sign follow this object's on/off state.
/// </summary>
public sealed class TutorialWaypoint : Behaviour
{
    public const string MainCanvasTag = "MainCanvas";

    /// <summary>Screen pixels kept free between a clamped marker and the screen edge: room for half its caption.</summary>
    public const float EdgeMargin = 90f;

    public SceneObject? waypointImage;

    /// <summary>Template of the turn sign shown at a side edge while the point is behind the camera; none: no sign.</summary>
    public SceneObject? behindImage;

    public WaypointType waypointType = WaypointType.None;

    /// <summary>Localization id of the caption; 0 or less keeps the marker's own caption text.</summary>
    public int textKey;

    public bool hideOnStart = true;

    /// <summary>A thing the marker follows (the food to take, the coin), <see cref="followHeight"/> above it; none: this object's place.</summary>
    [RuntimeState] public Transform? follow;

    public float followHeight = 0.2f;

    public Dictionary<WaypointType, Color> waypointColorMapping = DefaultColors();

    [RuntimeState] public Camera? mainCamera;
    [RuntimeState] public Canvas? canvas;
    [RuntimeState] public SceneObject? waypointInstantiated;
    [RuntimeState] public SceneObject? behindInstantiated;
    [RuntimeState] public Label? distanceText;

    /// <summary>Where the marker was put in the last frame, in screen pixels, and whether it sits on an edge.</summary>
    [RuntimeState] public Vector2 markerScreenPoint;
    [RuntimeState] public bool clamped;

    /// <summary>Where the turn sign was put in the last frame, in screen pixels, while the point is behind.</summary>
    [RuntimeState] public Vector2 behindScreenPoint;

    /// <summary>Room a marker on an edge keeps from the others there, in screen pixels: along a side edge (its height with
    /// the caption and distance) and along the top or bottom (its width).</summary>
    public static readonly Vector2 EdgeMarkerSize = new(170f, 100f);

    // The edge markers placed so far this frame, so that two pointing the same way do not cover each other.
    private static readonly List<Vector2> EdgeTaken = new();
    private static int _edgeFrame = -1;

    private RectTransform? _markerRect;
    private WaypointArrow? _arrow;
    private RectTransform? _behindRect;
    private WaypointArrow? _behindArrow;
    private Label? _behindDistance;

    public static Dictionary<WaypointType, Color> DefaultColors() => new()
    {
        [WaypointType.None] = new Color(1f, 1f, 1f, 1f),
        [WaypointType.CashRegister] = new Color(0f, 1f, 0f, 1f),
        [WaypointType.Fryer] = new Color(1f, 0.92156863f, 0.015686275f, 1f),
        [WaypointType.Cooker] = new Color(1f, 0f, 0f, 1f),
        [WaypointType.CuttingBoard] = new Color(0f, 1f, 1f, 1f),
        [WaypointType.Sink] = new Color(0f, 0f, 1f, 1f),
        [WaypointType.Trash] = new Color(0.5f, 0.5f, 0.5f, 1f),
    };

    /// <summary>The point the marker stands for.</summary>
    public Vector3 worldPoint => follow is { sceneObject.destroyed: false } ? follow.position + new Vector3(0f, followHeight, 0f) : transform.position;

    protected override void Start()
    {
        var canvasObject = TagSearch.FindWithTag(MainCanvasTag);
        canvas = canvasObject?.GetComponent<Canvas>();
        if (canvas == null || waypointImage == null)
        {
            DevLog.Warning($"Waypoint '{name}' has no marker: it needs a marker template and a canvas tagged {MainCanvasTag}.");
            return;
        }
        waypointInstantiated = Instantiate(waypointImage, canvas.transform);
        waypointInstantiated.name = $"Marker {name}";
        _markerRect = waypointInstantiated.GetComponent<RectTransform>();
        var labels = waypointInstantiated.GetComponentsInChildren<Label>(true);
        distanceText = labels.Count > 0 ? labels[0] : null;
        if (textKey > 0 && labels.Count > 1) labels[1].text = LocalizationManager.Instance.GetText(textKey);
        _arrow = waypointInstantiated.GetComponentInChildren<WaypointArrow>(true);
        mainCamera = Camera.main;
        var image = waypointInstantiated.GetComponent<Image>();
        if (image != null) image.color = waypointColorMapping[waypointType];
        if (behindImage != null)
        {
            behindInstantiated = Instantiate(behindImage, canvas.transform);
            behindInstantiated.name = $"Turn sign {name}";
            _behindRect = behindInstantiated.GetComponent<RectTransform>();
            _behindArrow = behindInstantiated.GetComponentInChildren<WaypointArrow>(true);
            var signLabels = behindInstantiated.GetComponentsInChildren<Label>(true);
            _behindDistance = signLabels.Count > 0 ? signLabels[0] : null;
            if (textKey > 0 && signLabels.Count > 1) signLabels[1].text = LocalizationManager.Instance.GetText(textKey);
            var sign = behindInstantiated.GetComponent<Image>();
            if (sign != null) sign.color = waypointColorMapping[waypointType];
            behindInstantiated.SetActive(false);
        }
        Place();
    }

    protected override void OnEnable()
    {
        waypointInstantiated?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (waypointInstantiated != null && !waypointInstantiated.destroyed) waypointInstantiated.SetActive(false);
        if (behindInstantiated != null && !behindInstantiated.destroyed) behindInstantiated.SetActive(false);
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (waypointInstantiated == null || mainCamera == null || canvas == null) return;
        var p = mainCamera.WorldToScreenPoint(worldPoint);
        bool inFront = p.Z > 0f;
        if (waypointInstantiated.activeSelf != inFront) waypointInstantiated.SetActive(inFront);
        float scale = MathF.Max(0.0001f, canvas.scaleFactor);
        float metres = Vector3.Distance(mainCamera.transform.position, worldPoint);
        PlaceTurnSign(!inFront, scale, metres);
        if (!inFront) return;

        markerScreenPoint = ClampToScreen(new Vector2(p.X, p.Y), Screen.width, Screen.height, EdgeMargin, out var edge);
        clamped = edge != ScreenEdge.None;
        if (clamped)
        {
            markerScreenPoint = SpreadAlongEdge(markerScreenPoint, edge, EdgeTakenThisFrame(), Screen.width, Screen.height);
            EdgeTaken.Add(markerScreenPoint);
        }
        if (_markerRect != null) _markerRect.anchoredPosition = markerScreenPoint / scale;
        _arrow?.Point(edge);
        if (distanceText != null) distanceText.text = Metres(metres);
    }

    private void PlaceTurnSign(bool behind, float scale, float metres)
    {
        if (behindInstantiated == null || mainCamera == null) return;
        if (behindInstantiated.activeSelf != behind) behindInstantiated.SetActive(behind);
        if (!behind) return;
        var side = TurnSide(worldPoint - mainCamera.transform.position, mainCamera.transform.right);
        float x = side == ScreenEdge.Left ? EdgeMargin : Screen.width - EdgeMargin;
        // Below the hand buttons at mid-height on both sides, above the joystick; several signs on one side stack.
        var at = SpreadAlongEdge(new Vector2(x, Screen.height * 0.6f), side, EdgeTakenThisFrame(), Screen.width, Screen.height);
        EdgeTaken.Add(at);
        behindScreenPoint = at;
        if (_behindRect != null) _behindRect.anchoredPosition = at / scale;
        _behindArrow?.Point(side);
        if (_behindDistance != null) _behindDistance.text = Metres(metres);
    }

    /// <summary>
    /// <paramref name="point"/> on <paramref name="edge"/> moved along it, away from the middle of the screen, until it is
    /// clear of every marker in <paramref name="taken"/>; when that runs off the screen, toward the middle instead.
    /// </summary>
    public static Vector2 SpreadAlongEdge(Vector2 point, ScreenEdge edge, IReadOnlyList<Vector2> taken, float width, float height)
    {
        bool side = edge is ScreenEdge.Left or ScreenEdge.Right;
        float step = side ? EdgeMarkerSize.Y : EdgeMarkerSize.X;
        float along = side ? point.Y : point.X, middle = side ? height / 2f : width / 2f, limit = side ? height : width;
        float direction = along >= middle ? 1f : -1f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (float at = along; at >= EdgeMargin && at <= limit - EdgeMargin; at += direction * step)
            {
                var candidate = side ? point with { Y = at } : point with { X = at };
                if (!Covers(candidate, taken)) return candidate;
            }
            direction = -direction;
        }
        return point;
    }

    [StaticReset]
    public static void ResetEdges()
    {
        EdgeTaken.Clear();
        _edgeFrame = -1;
    }

    private static List<Vector2> EdgeTakenThisFrame()
    {
        if (_edgeFrame != GameTime.frameCount)
        {
            _edgeFrame = GameTime.frameCount;
            EdgeTaken.Clear();
        }
        return EdgeTaken;
    }

    private static bool Covers(Vector2 point, IReadOnlyList<Vector2> taken)
    {
        foreach (var other in taken)
        {
            if (MathF.Abs(other.X - point.X) < EdgeMarkerSize.X && MathF.Abs(other.Y - point.Y) < EdgeMarkerSize.Y) return true;
        }
        return false;
    }

    /// <summary>The side edge to turn toward for a point behind the camera at <paramref name="offset"/> from it.</summary>
    public static ScreenEdge TurnSide(Vector3 offset, Vector3 cameraRight) => Vector3.Dot(offset, cameraRight) < 0f ? ScreenEdge.Left : ScreenEdge.Right;

    private static string Metres(float metres) => metres.ToString("F0", CultureInfo.CurrentCulture) + "m";

    /// <summary>
    /// <paramref name="point"/> kept inside the screen, <paramref name="margin"/> pixels off the edges, and the edge it
    /// was pushed onto (the one it was farthest beyond), or <see cref="ScreenEdge.None"/> when it was on screen.
    /// </summary>
    public static Vector2 ClampToScreen(Vector2 point, float width, float height, float margin, out ScreenEdge edge)
    {
        float minX = margin, maxX = MathF.Max(margin, width - margin), minY = margin, maxY = MathF.Max(margin, height - margin);
        float beyondLeft = minX - point.X, beyondRight = point.X - maxX, beyondTop = minY - point.Y, beyondBottom = point.Y - maxY;
        float most = MathF.Max(MathF.Max(beyondLeft, beyondRight), MathF.Max(beyondTop, beyondBottom));
        edge = most <= 0f ? ScreenEdge.None
            : most == beyondLeft ? ScreenEdge.Left
            : most == beyondRight ? ScreenEdge.Right
            : most == beyondTop ? ScreenEdge.Top
            : ScreenEdge.Bottom;
        return new Vector2(Math.Clamp(point.X, minX, maxX), Math.Clamp(point.Y, minY, maxY));
    }
}
