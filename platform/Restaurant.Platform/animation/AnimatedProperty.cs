namespace Restaurant.Platform.Animation;

/// <summary>The part of a transform that a clip curve drives.</summary>
public enum AnimatedProperty
{
    localPosition,

    /// <summary>Keyframe values are Euler angles in degrees.</summary>
    localRotation,
    localScale,
}
