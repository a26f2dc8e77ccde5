namespace Restaurant.Bench;

/// <summary>What the restaurant probe plays: a level and the load put on it.</summary>
/// <param name="level">1–30.</param>
/// <param name="customers">Seats taken, 1–8.</param>
/// <param name="bodies">Loose potatoes on the dining floor.</param>
/// <param name="fires">Fires of the fire drill on the serving counter.</param>
/// <param name="everyRat">Every rat the kitchen can hold out.</param>
public sealed record ProbeLoad(int level, int customers = 8, int bodies = 0, int fires = 0, bool everyRat = false);
