using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;

/// <summary>The on/off button of a utensil: green and pressed in when on, red when off, brighter while offered.</summary>
public class UtensilSwitch : Behaviour, IUsable, IPowerSwitch
{
    private const float PressedDepth = -0.03f;
    private const float PressTime = 0.2f;
    private const float HighlightBoost = 1.7f;
    private const float HighlightGlow = 0.5f;
    private const float WhiteGlow = 0.45f;

    /// <summary>What pressing does, such as the utensil's Toggle.</summary>
    public ActionList onUse = new();
    public bool on;
    public bool highlighted;
    public Color red = new(1f, 0f, 0f, 1f);
    public Color green = new(0f, 1f, 0f, 1f);
    private MeshRenderer? _renderer;
    public SceneObject? button;

    public bool isOn => on;

    public Color buttonColor => _renderer?.material.color ?? Color.Clear;

    protected override void Start()
    {
        _renderer = button?.GetComponent<MeshRenderer>();
        ChangeButtonState();
    }

    public void Use()
    {
        on = !on;
        // Runs after the flip, so actions reading isOn see the new state.
        onUse?.Invoke();
        ChangeButtonState();
    }

    /// <summary>
    /// The parameter hides the field of the same name; the power state is untouched.
    /// </summary>
    public void Highlight(bool on)
    {
        highlighted = on;
        ChangeButtonState();
    }

    public void ChangeButtonState()
    {
        var c = on ? green : red;
        if (highlighted) c = new Color(c.r * HighlightBoost, c.g * HighlightBoost, c.b * HighlightBoost, c.a);
        if (_renderer != null)
        {
            var material = _renderer.material;
            material.color = new Color(c.r, c.g, c.b, 1f);
            // A full green or red cannot get brighter by colour alone: while offered the button glows, paler.
            var glow = on ? green : red;
            material.emissionColor = new Color(glow.r * HighlightGlow + WhiteGlow, glow.g * HighlightGlow + WhiteGlow, glow.b * HighlightGlow + WhiteGlow, 1f);
            if (highlighted) material.EnableKeyword(Material.EmissionKeyword);
            else material.DisableKeyword(Material.EmissionKeyword);
        }
        if (button != null) Tween.MoveLocalY(button, on ? PressedDepth : 0f, PressTime);
    }
}
