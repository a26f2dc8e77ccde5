using Restaurant.Platform.Audio;

namespace Restaurant.Platform.AI;

/// <summary>
/// One state of an <see cref="AiStateMachine"/>, a component on the machine's object or a child of it. Each frame
/// in which none of the state's <see cref="triggers"/> fired, the machine runs <see cref="Reason"/> and, when it
/// returns true, <see cref="Action"/>. Derived states that need a creation step override Awake and call the base first.
/// </summary>
public class AiState : Behaviour
{
    /// <summary>The state's name, which game code compares ("Idle", "Seek"); the class name when empty.</summary>
    public string stateName = "";

    /// <summary>Speed the state walks the character at.</summary>
    public float movementSpeed = 1f;

    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 360f;

    /// <summary>Checked in order each frame while the state is active; the first that fires switches to its target.</summary>
    public List<AiTrigger> triggers = new();

    /// <summary>One of these, drawn at random, is requested each time the state is entered.</summary>
    public List<AiAnimation> animations = new();

    /// <summary>Played by <see cref="AiStateMachine.PlayStateSound"/> while this state is active.</summary>
    public AudioClip? sound;

    public new string name => stateName.Length > 0 ? stateName : GetType().Name;

    /// <summary>The machine that holds this state (found on this object or above it at creation).</summary>
    public AiStateMachine? machine { get; internal set; }

    protected internal override void Awake()
    {
        machine ??= GetComponentInParent<AiStateMachine>(true);
    }

    /// <summary>Runs when the machine enters the state (also when it re-enters it).</summary>
    public virtual void Init(AiStateMachine machine)
    {
    }

    /// <summary>Whether <see cref="Action"/> runs this frame.</summary>
    public virtual bool Reason(AiStateMachine machine) => true;

    /// <summary>The state's work for one frame.</summary>
    public virtual void Action(AiStateMachine machine)
    {
    }

    /// <summary>Runs when the machine leaves the state, before the next one's <see cref="Init"/>.</summary>
    public virtual void StateEnded(AiStateMachine machine)
    {
    }

    public override string ToString() => $"{sceneObject.name} ({name})";
}
