using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

/// <summary>
/// A plain cutting board for show: while a slice-able piece lies on it the knife chops, the sound plays and crumbs fly.
/// It never cuts anything into a result.
/// </summary>
public class CuttingBoard : Behaviour
{
    public List<ParticleSystem> particleEffects = new();
    private AudioSource? audioSource;
    public Animator? knifeAnimator;

    /// <summary>The piece on the board, or none.</summary>
    [RuntimeState] public Sliceable? objectBeingSliced;

    protected override void Start()
    {
        audioSource = GetComponentInChildren<AudioSource>(true);
        knifeAnimator?.Play("Idle");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ForgetDestroyedPiece();
        if (objectBeingSliced == null) objectBeingSliced = other.sceneObject.GetComponent<Sliceable>();
        if (objectBeingSliced == null) return;
        // Another object arriving while a piece is on the board starts the chopping over.
        audioSource?.Play();
        knifeAnimator?.SetTrigger("StartCutting");
        foreach (var p in particleEffects) p.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        ForgetDestroyedPiece();
        if (objectBeingSliced != null) return;
        StopCutting();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (objectBeingSliced == null || other.sceneObject != objectBeingSliced.sceneObject) return;
        objectBeingSliced = null;
        StopCutting();
    }

    // A piece destroyed on the board (put on a dish, thrown away) sends no exit.
    private void ForgetDestroyedPiece()
    {
        if (objectBeingSliced != null && (objectBeingSliced.destroyed || objectBeingSliced.sceneObject.destroyed)) objectBeingSliced = null;
    }

    private void StopCutting()
    {
        audioSource?.Stop();
        knifeAnimator?.SetTrigger("StopCutting");
        foreach (var p in particleEffects) p.Stop();
    }
}
