/*
 * Each use flips the open flag, swings the door about x to -90 or 0 degrees and recolours the
 * button, red when open and green when shut. Highlight only stores its flag, which shows at the
 * next ChangeButtonColor.
 */
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;

/// <summary>The button that swings an oven door open and shut. A press stops every tween in the game before it swings.</summary>
public class OvenButton : Behaviour, IUsable
{
    private const float SwingTime = 2f;
    private const float HighlightBoost = 1.7f;

    public SceneObject? door;
    private bool _open;
    private bool _highlighted;
    public Color red = new(1f, 0f, 0f, 1f);
    public Color green = new(0f, 1f, 0f, 1f);
    private MeshRenderer? _renderer;

    public bool isOpen => _open;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    public void Use()
    {
        // Must come before RotateLocal, or it would also kill the swing this press starts.
        Tween.KillAll();
        _open = !_open;
        if (door != null) Tween.RotateLocal(door, Axis.X, _open ? -90f : 0f, SwingTime).SetEase(Ease.InOutCubic);
        ChangeButtonColor();
    }

    public void Highlight(bool on) => _highlighted = on;

    public void ChangeButtonColor()
    {
        var c = _open ? red : green;
        // Scales r, g and b only: a channel at 1 becomes 1.7, one at 0 stays 0.
        if (_highlighted) c = new Color(c.r * HighlightBoost, c.g * HighlightBoost, c.b * HighlightBoost, c.a);
        if (_renderer != null) _renderer.material.color = new Color(c.r, c.g, c.b, 1f);
    }
}
