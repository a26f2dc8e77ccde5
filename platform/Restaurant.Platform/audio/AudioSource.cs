using System.Numerics;

namespace Restaurant.Platform.Audio;

/// <summary>
/// Plays clips at its object. With <see cref="spatialBlend"/> 1 the volume falls linearly from full at
/// <see cref="minDistance"/> to silence at <see cref="maxDistance"/> from the listener; 0 is the same everywhere.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool playOnAwake;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 20f;

    /// <summary>The mixer group: "Music", "Effects" or "Master".</summary>
    public string outputGroup = AudioMixer.Effects;

    [RuntimeState] internal int voice;

    public bool isPlaying => voice != 0 && Engine.Current?.GetSystem<AudioSystem>()?.IsPlaying(voice) == true;

    protected internal override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null)
        {
            DevLog.Warning($"{this} was asked to play without a clip.");
            return;
        }
        var system = AudioSystem.Require();
        if (voice != 0) system.Stop(voice);
        voice = system.Start(this, clip, 1f, loop);
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        AudioSystem.Require().Start(this, oneShot, volumeScale, false);
    }

    public void Stop()
    {
        if (voice != 0) Engine.Current?.GetSystem<AudioSystem>()?.Stop(voice);
        voice = 0;
    }

    /// <summary>The volume this source is heard at by <paramref name="listener"/> before the mixer.</summary>
    public float Attenuation(Vector3? listener)
    {
        if (spatialBlend <= 0f || listener == null) return 1f;
        float d = Vector3.Distance(listener.Value, transform.position);
        float far = d <= minDistance ? 1f : d >= maxDistance ? 0f : 1f - (d - minDistance) / MathF.Max(1e-3f, maxDistance - minDistance);
        return 1f + (far - 1f) * Math.Clamp(spatialBlend, 0f, 1f);
    }

    protected internal override void OnDisable() => Stop();
}
