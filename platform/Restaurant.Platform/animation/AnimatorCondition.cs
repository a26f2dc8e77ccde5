namespace Restaurant.Platform.Animation;

/// <summary>A test of an animator parameter that a transition needs to hold.</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
}
