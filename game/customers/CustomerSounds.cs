/*
 * Gives each pop-up moment its own clip, all played through the single audio source that Awake
 * finds on this same object.
 */
using Restaurant.Platform;
using Restaurant.Platform.Audio;

/// <summary>The sounds of a customer's pop-up changes, played on the audio source next to the pop-up.</summary>
public class CustomerSounds : Behaviour
{
    public AudioClip? eatingSound;
    public AudioClip? choosingSound;
    public AudioClip? angrySound;
    public AudioClip? happySound;
    public AudioClip? orderSound;

    private AudioSource? soundSource;

    protected override void Awake() => soundSource = GetComponent<AudioSource>();

    public void PlayEatingSound() => PlaySound(eatingSound);
    public void PlayChoosingSound() => PlaySound(choosingSound);
    public void PlayAngrySound() => PlaySound(angrySound);
    public void PlayHappySound() => PlaySound(happySound);
    public void PlayOrderedSound() => PlaySound(orderSound);

    /// <summary>
    /// Sounds share one source, so a new one takes the place of the last; without a source the
    /// request is dropped silently.
    /// </summary>
    private void PlaySound(AudioClip? clip)
    {
        if (soundSource == null) return;
        soundSource.clip = clip;
        soundSource.Play();
    }
}
