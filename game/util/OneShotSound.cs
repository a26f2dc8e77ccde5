using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Audio;

namespace Quillon.Restaurant;

/// <summary>Plays a clip once at a point in the world, from a short-lived emitter that goes when the clip has ended.</summary>
public static class OneShotSound
{
    public static void PlayAt(AudioClip clip, Vector3 position)
    {
        var emitter = SceneObject.Create("One-shot " + clip.name);
        emitter.transform.position = position;
        var source = emitter.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.clip = clip;
        source.Play();
        SceneObject.Destroy(emitter, clip.samples.Length / (float)AudioClip.SampleRate + 0.1f);
    }

    /// <summary>One clip of <paramref name="clips"/>, chosen uniformly at random; nothing when the list is empty.</summary>
    public static void PlayRandomAt(IReadOnlyList<AudioClip> clips, Vector3 position)
    {
        if (clips.Count == 0) return;
        PlayAt(clips[GameRandom.looks.Range(0, clips.Count)], position);
    }
}
