using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Player;

/// <summary>A door opened and closed through the crosshair; each click waits for the door's animation to finish.</summary>
public class InteractiveObject : Behaviour
{
    public enum eInteractiveState
    {
        Active = 0,
        Inactive = 1,
    }

    private AudioSource? sonido;
    public AudioClip? OpenSound;
    public AudioClip? CloseSound;
    public AnimationPlayer? Door;

    /// <summary>Whether this door draws the version tag; it names the Asian Restaurant, so only that door draws it.</summary>
    public bool showsVersionTag = true;
    [RuntimeState] public eInteractiveState m_state = eInteractiveState.Inactive;

    protected override void Start()
    {
        sonido = GetComponent<AudioSource>();
        m_state = eInteractiveState.Inactive;
    }

    public void TrigegrInteraction()
    {
        // A call made while the door still moves is dropped, not queued, so m_state never flips
        // halfway through a clip. Without a Door the state still toggles.
        if (Door != null && Door.isPlaying) return;
        DevLog.Info("Interactive object");
        if (m_state == eInteractiveState.Inactive)
        {
            Door?.Play("Open");
            if (OpenSound != null) sonido?.PlayOneShot(OpenSound);
            m_state = eInteractiveState.Active;
        }
        else
        {
            Door?.Play("Close");
            if (CloseSound != null) sonido?.PlayOneShot(CloseSound);
            m_state = eInteractiveState.Inactive;
        }
    }

    // The version tag: small and quiet in the corner, and drawn once however many doors the scene has.
    private static readonly GuiStyle VersionStyle = new() { fontSize = 12f, textColor = Color.White.WithAlpha(0.6f) };
    /// <summary>
    /// Frame of the last label draw, or -1 for none yet. With three doors in frame 500, the first
    /// stores 500 and draws; the other two see 500 and return.
    /// </summary>
    private static int _versionDrawnFrame = -1;

    [StaticReset]
    public static void ResetStatics() => _versionDrawnFrame = -1;

    protected override void OnGui()
    {
        if (!showsVersionTag || _versionDrawnFrame == GameTime.frameCount) return;
        _versionDrawnFrame = GameTime.frameCount;
        Gui.Label(new Rect(10, 10, 100, 20), "Asian Restaurant  Version 1.0", VersionStyle);
    }
}
