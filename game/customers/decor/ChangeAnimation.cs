/*
 * Reacts to the player entering the trigger volume, then sets a flag that turns further entries
 * away until the delayed EndPause clears it.
 */
using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;

/// <summary>A decorative character that sits down and says something when the player comes close, then rests 3 s.</summary>
public class ChangeAnimation : Behaviour
{
    public const float PauseDuration = 3f;

    public SceneObject? animation;
    public AudioClip[] clip = Array.Empty<AudioClip>();
    [RuntimeState] public bool pause;

    protected override void OnTriggerEnter(Collider other)
    {
        // Entries during the pause are dropped, not queued: a player who stays inside must leave
        // and enter again.
        if (pause || !other.sceneObject.CompareTag("Player") || animation == null) return;
        animation.GetComponent<AnimationPlayer>()?.CrossFade("Sitidle");
        if (clip.Length > 0) animation.GetComponent<AudioSource>()?.PlayOneShot(clip[GameRandom.Range(0, clip.Length)]);
        // Set even when no clip was there to play.
        pause = true;
        Invoke(nameof(EndPause), PauseDuration);
    }

    public void EndPause() => pause = false;
}
