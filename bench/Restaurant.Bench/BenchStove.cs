using System.Numerics;
using Restaurant.Platform;

namespace Restaurant.Bench;

public enum BenchHeat
{
    Off,
    Low,
    High,
}

/// <summary>A component with fields of the usual kinds, for the scene-load benchmark.</summary>
public sealed class BenchStove : Behaviour
{
    public bool isOn;
    public float cookTime = 5f;
    public BenchHeat heat;
    public Vector3 offset;
    public Color glow;
    public List<int> slots = new();
    public BenchStep step = new();

    public void Toggle() => isOn = !isOn;
}
