namespace Restaurant.Platform.Input;

/// <summary>A source of input (the window's keyboard, mouse and gamepad, or a test script), polled once per frame.</summary>
public interface IInputDevice
{
    /// <summary>Writes what is held now into <paramref name="state"/>; edges are worked out by the state.</summary>
    void Poll(InputState state);
}
