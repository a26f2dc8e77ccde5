using Restaurant.Platform.Hosting;
using Restaurant.Platform.Navigation;

namespace Quillon.Restaurant.Definition;

/// <summary>
/// The physics layers (0–31) the game puts objects on. 0, 2 and 5 are the engine's usual ones; the game's own start
/// at 8. <see cref="Player"/> and <see cref="Carried"/> take 14 and 15, the first numbers after the game's layers.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    /// <summary>Water, spelled so: the plates' sink looks for it.</summary>
    public const int Watter = 4;

    public const int UI = 5;
    public const int Customer = 8;
    public const int Floor = 9;

    /// <summary>What traps catch.</summary>
    public const int Rat = 10;

    /// <summary>Food and money are what rats take.</summary>
    public const int Food = 11;

    public const int Money = 12;

    /// <summary>Fire sensors.</summary>
    public const int Fire = 13;

    /// <summary>The player's body, arms and volumes (the hands are on <see cref="IgnoreRaycast"/>).</summary>
    public const int Player = 14;

    /// <summary>What the player's hands carry: it passes through the body, so it never shoves it, but meets everything
    /// else, another carried object and the other hand included (a dish in one hand takes food from the other).</summary>
    public const int Carried = 15;

    /// <summary>Customers and rats find their way over the floor boxes.</summary>
    [HostStartup]
    public static void SetWalkableLayer() => NavMesh.walkableLayer = Floor;
}
