namespace Restaurant.Platform.Animation;

/// <summary>How a transition condition compares a parameter: bools with If/IfNot, numbers with the others.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
