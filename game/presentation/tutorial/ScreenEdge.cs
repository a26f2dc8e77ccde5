/// <summary>The screen edge a waypoint marker was pushed onto, or none.</summary>
public enum ScreenEdge
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
}
