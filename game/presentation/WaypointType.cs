/// <summary>The kind of kitchen station a tutorial waypoint marks.</summary>
public enum WaypointType
{
    None = 0,
    CashRegister = 1,
    Fryer = 2,
    Cooker = 3,
    CuttingBoard = 4,
    Sink = 5,
    Trash = 6,
}
