namespace Restaurant.Platform.AI;

/// <summary>
/// A condition that moves an <see cref="AiStateMachine"/> to <see cref="targetState"/> when <see cref="Evaluate"/>
/// returns true. Listed on a state (checked while that state is active) or among the machine's global triggers.
/// A disabled trigger, or one without a target, is not checked. Derived triggers that need a creation step override
/// Awake and call the base first.
/// </summary>
public class AiTrigger : Behaviour
{
    public AiState? targetState;

    /// <summary>The trigger's label where machines are shown; <see cref="DefaultDisplayName"/> when empty.</summary>
    public string label = "";

    public string displayName => label.Length > 0 ? label : DefaultDisplayName();

    protected internal override void Awake()
    {
    }

    /// <summary>True switches the machine to <see cref="targetState"/>.</summary>
    public virtual bool Evaluate(AiStateMachine machine) => false;

    public virtual string DefaultDisplayName() => GetType().Name;

    public override string ToString() => $"{sceneObject.name} ({displayName})";
}
