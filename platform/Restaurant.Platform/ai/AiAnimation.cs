using Restaurant.Platform.Animation;

namespace Restaurant.Platform.AI;

/// <summary>An animation that a state asks for when it starts: the clip name, its playback speed and wrap mode.</summary>
public sealed class AiAnimation
{
    public string name = "";
    public float speed = 1f;
    public WrapMode wrapMode = WrapMode.Loop;

    public AiAnimation()
    {
    }

    public AiAnimation(string name, float speed = 1f, WrapMode wrapMode = WrapMode.Loop)
    {
        this.name = name;
        this.speed = speed;
        this.wrapMode = wrapMode;
    }

    public override string ToString() => name;
}
