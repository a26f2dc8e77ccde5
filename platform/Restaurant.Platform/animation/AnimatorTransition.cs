namespace Restaurant.Platform.Animation;

/// <summary>
/// A move of an <see cref="Animator"/> from one state to another: on a trigger, when conditions hold, or when the
/// state's clip has finished. <see cref="from"/> "*" (or empty) means any state.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "*";

    public string from = AnyState;
    public string trigger = "";
    public string to = "";

    /// <summary>Cross-fade time into the new state's clip, seconds.</summary>
    public float duration = 0.1f;

    /// <summary>Waits for the current state's clip to stop playing (a Once clip that has ended).</summary>
    public bool atClipEnd;
    public List<AnimatorCondition> conditions = new();

    internal bool LeavesFrom(string state) => from.Length == 0 || from == AnyState || from == state;
}
