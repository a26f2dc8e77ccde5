using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Customer;

/// <summary>Dresses a customer anew each time it comes in: a shirt, trousers and hair colour drawn from the authored lists.</summary>
public class CustomerLooks : Behaviour
{
    public MeshRenderer[] shirt = Array.Empty<MeshRenderer>();
    public MeshRenderer[] trousers = Array.Empty<MeshRenderer>();
    public MeshRenderer[] hair = Array.Empty<MeshRenderer>();
    public Color[] shirtColors = Array.Empty<Color>();
    public Color[] trouserColors = Array.Empty<Color>();
    public Color[] hairColors = Array.Empty<Color>();

    /// <summary>The torso, and the body shapes it may take (its local scale): slim, broad, short...</summary>
    public Transform? torso;
    public Vector3[] torsoScales = Array.Empty<Vector3>();

    [RuntimeState] private int _visits;

    protected override void OnEnable()
    {
        Paint(shirt, shirtColors);
        Paint(trousers, trouserColors);
        Paint(hair, hairColors);
        if (torso != null && torsoScales.Length > 0) torso.localScale = torsoScales[ShapeIndex()];
        _visits++;
    }

    // The shape goes round the list from a start fixed by the name, so it takes no draw from the game's random
    // numbers (a seeded shift plays the same with or without body shapes).
    private int ShapeIndex()
    {
        int start = 0;
        foreach (char c in name) start += c;
        return (start + _visits) % torsoScales.Length;
    }

    private static void Paint(MeshRenderer[] parts, Color[] colors)
    {
        if (colors.Length == 0) return;
        var color = colors[GameRandom.looks.Range(0, colors.Length)];
        foreach (var part in parts)
        {
            if (part != null) part.color = color;
        }
    }
}
