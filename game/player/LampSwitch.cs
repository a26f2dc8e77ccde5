/*
 * Keeps a lamp's light and bulb in step with one flag: Use flips the flag, then Show copies it to
 * both.
 */
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Player;

/// <summary>The test kitchen's lamp switch: used through the interaction button, it turns its light on and off.</summary>
public class LampSwitch : Behaviour, IUsable, IPowerSwitch
{
    public Light? lamp;
    public MeshRenderer? bulb;
    public Color glow = Color.FromHex("#FFD27A");
    public Color highlightGlow = Color.FromHex("#3A5A7A");
    public bool on;

    [RuntimeState] public bool highlighted;
    [RuntimeState] public int useCount;

    public bool isOn => on;

    /// <summary>
    /// Without this first Show, light and bulb would keep their own initial settings until the
    /// first use, whatever the flag says.
    /// </summary>
    protected override void Start() => Show();

    public void Use()
    {
        on = !on;
        useCount++;
        Show();
    }

    public void Highlight(bool value)
    {
        highlighted = value;
        var own = GetComponentInChildren<MeshRenderer>();
        if (own != null) own.emissionColor = value ? highlightGlow : Color.Black;
    }

    private void Show()
    {
        // Light and bulb are each optional; an unset one is skipped.
        if (lamp != null) lamp.enabled = on;
        if (bulb != null) bulb.emissionColor = on ? glow : Color.Black;
    }
}
