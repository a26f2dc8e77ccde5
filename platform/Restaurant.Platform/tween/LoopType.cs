namespace Restaurant.Platform.Tween;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go there and back; every leg counts as one loop.</summary>
    PingPong,
}
