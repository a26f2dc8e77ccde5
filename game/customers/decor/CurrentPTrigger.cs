using Restaurant.Platform;
using Restaurant.Platform.Physics;

/// <summary>Asks a decorative walker to check its position when a "male" character enters the volume.</summary>
public class CurrentPTrigger : Behaviour
{
    public SceneObject? Currpos;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag("male") || Currpos == null) return;
        foreach (var position in Currpos.GetComponents<CurrentPosition>()) position.CurrentPos();
    }
}
