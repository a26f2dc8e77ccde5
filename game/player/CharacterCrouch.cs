using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>Crouches and stands the player's body by moving the character controller's height between two values.</summary>
public class CharacterCrouch : Behaviour
{
    /// <summary>Raised when a transition towards crouching begins.</summary>
    public static event Action? OnCrouch;

    /// <summary>Raised when a transition towards standing begins.</summary>
    public static event Action? OnStand;

    [RuntimeState] public CharacterController? characterController;
    [RuntimeState] public float baseHeight;
    public float crouchHeight = 0.5f;
    [RuntimeState] public bool crouched;
    [RuntimeState] public bool changingState;
    [RuntimeState] public float start;
    [RuntimeState] public float end;
    [RuntimeState] public float interpolator;
    [RuntimeState] public float currentHeight;

    /// <summary>Growth of the transition's progress per second: 1 / the transition's length.</summary>
    public float crouchSpeed = 0.1f;

    [StaticReset]
    public static void ResetStatics()
    {
        OnCrouch = null;
        OnStand = null;
    }

    protected override void Start()
    {
        characterController = GetComponent<CharacterController>()
            ?? throw new InvalidOperationException($"CharacterCrouch on '{name}' needs a CharacterController on the same object.");
        baseHeight = characterController.height;
        currentHeight = baseHeight;
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Crouch") && characterController != null && characterController.enabled) ToggleCrouch();
        if (!changingState || characterController == null) return;

        interpolator += crouchSpeed * GameTime.deltaTime;
        // Ends when the interpolation is complete, snapped to the target: the lerp of most heights never lands on it exactly.
        bool done = interpolator >= 1f;
        float height = done ? end : start + (end - start) * interpolator;
        currentHeight = height;
        characterController.height = height;
        if (done)
        {
            changingState = false;
            interpolator = 0f;
            crouched = !crouched;
        }
    }

    /// <summary>How far down the body is, from 0 standing to 1 crouched, following the transition.</summary>
    public float crouchAmount =>
        baseHeight > crouchHeight ? Math.Clamp((baseHeight - currentHeight) / (baseHeight - crouchHeight), 0f, 1f) : 0f;

    /// <summary>Starts crouching, or standing up when crouched; a second toggle during a transition continues it.</summary>
    public void ToggleCrouch()
    {
        changingState = true;
        if (crouched)
        {
            OnStand?.Invoke();
            start = crouchHeight;
            end = baseHeight;
        }
        else
        {
            OnCrouch?.Invoke();
            start = baseHeight;
            end = crouchHeight;
        }
    }
}
