using Quillon.Restaurant.Messages;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Presentation;

/// <summary>
/// Tells the player once, when the game starts, that no sound device was found and the game plays without sound.
/// Lives in the persistent scene, so it speaks once a run.
/// </summary>
public sealed class SoundDeviceNotice : Behaviour
{
    protected override void Start()
    {
        if (!AudioSystem.Require().deviceMissing) return;
        MessageManager.Instance?.ShowImageMessage(LocalizationManager.Instance.GetText(TextIds.NoSoundDevice), Sprite.Named(GameIcons.SoundOff));
    }
}
