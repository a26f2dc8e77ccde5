using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Food;

/// <summary>Turns a copy of a food's look near-black, with a dull ember glow: the burnt form of that food.</summary>
public class CharredLook : Behaviour
{
    /// <summary>How much of each colour is left.</summary>
    public float darkness = 0.18f;

    public Color ember = new(0.22f, 0.05f, 0.01f, 1f);

    protected override void Awake()
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            var c = renderer.color;
            renderer.color = new Color(c.r * darkness + 0.04f, c.g * darkness + 0.03f, c.b * darkness + 0.02f, c.a);
            renderer.emissionColor = ember;
        }
    }
}
