namespace Restaurant.Platform;

/// <summary>
/// An engine service that runs in the frame loop (physics, tweens, animation, audio). Systems run in
/// ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    int Order => 0;

    /// <summary>Called once per frame after input is polled, before any game code reads it (physics steps and Update).</summary>
    void BeforeFrame() { }

    /// <summary>Called once per physics step, after every FixedUpdate.</summary>
    void FixedStep(float dt) { }

    /// <summary>Called once per frame after Update, delayed calls and sequences.</summary>
    void Update(float dt) { }

    /// <summary>Called once per frame after LateUpdate.</summary>
    void LateUpdate() { }

    /// <summary>Called when the host shuts down.</summary>
    void Shutdown() { }
}
