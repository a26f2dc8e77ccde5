using Quillon.Restaurant.Messages;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Presentation;

/// <summary>
/// Tells the player once a run, as soon as nothing else holds the screen (a level's intro, an open panel), that no
/// sound device was found and the game plays without sound. Lives in the persistent scene.
/// </summary>
public sealed class SoundDeviceNotice : Behaviour
{
    /// <summary>Real seconds the screen must have been free of loading before the notice shows: a level's intro opens
    /// a moment after its scene loads.</summary>
    public float settleSeconds = 1f;

    [RuntimeState] public bool said;
    [RuntimeState] public float freeSince = -1f;

    protected override void Update()
    {
        if (said) return;
        if (!AudioSystem.Require().deviceMissing)
        {
            said = true;
            return;
        }
        bool busy = Input.playerInputBlocked || GameTime.timeScale < 0.5f || MessageManager.Instance == null
            || GameManager.instance?.loadingScreen?.activeSelf == true
            || FindFirstObjectByType<HintPopupContainer>() is { isOpen: true };
        if (busy)
        {
            freeSince = -1f;
            return;
        }
        if (freeSince < 0f) freeSince = GameTime.unscaledTime;
        if (GameTime.unscaledTime - freeSince < settleSeconds) return;
        said = true;
        MessageManager.Instance!.ShowImageMessage(LocalizationManager.Instance.GetText(TextIds.NoSoundDevice), Sprite.Named(GameIcons.SoundOff));
    }
}
