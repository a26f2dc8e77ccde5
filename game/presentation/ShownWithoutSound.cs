using Restaurant.Platform;
using Restaurant.Platform.Audio;

namespace Quillon.Restaurant.Presentation;

/// <summary>Shows <see cref="notice"/> whenever this object is switched on (the settings window opening) while the
/// game plays without a sound device, beside the volume sliders that then change nothing you hear.</summary>
public sealed class ShownWithoutSound : Behaviour
{
    public SceneObject? notice;

    protected override void OnEnable() => notice?.SetActive(AudioSystem.Require().deviceMissing);
}
