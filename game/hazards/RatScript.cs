using Restaurant.Platform;

/// <summary>Marks a pooled rat, driven by its AI; <see cref="targetTransform"/> is the marker its seek state heads for.</summary>
public class RatScript : Behaviour
{
    public Transform? targetTransform;

    protected override void Awake()
    {
        // The marker is placed on food in the world; as a child it would run away with the rat.
        if (targetTransform != null && targetTransform.IsChildOf(transform)) targetTransform.SetParent(null, true);
    }

    protected override void OnDestroy()
    {
        if (targetTransform != null && !targetTransform.sceneObject.destroyed && !targetTransform.IsChildOf(transform)) Destroy(targetTransform.sceneObject);
    }

    /// <summary>Back to a fresh rat: no target, nothing timed, not stuck.</summary>
    public void ResetStates()
    {
        GetComponentInChildren<FallenFoodSeeker>(true)?.ForgetTarget();
        GetComponent<FoodEater>()?.ResetStates();
        GetComponent<RatStuckFix>()?.ResetStates();
    }
}
