using Restaurant.Platform.AI;

namespace Restaurant.Platform.Tests.AiSuite;

/// <summary>A trigger that fires while <see cref="fire"/> is set and logs each evaluation.</summary>
public sealed class FlagTrigger : AiTrigger
{
    public List<string> log = new();
    public bool fire;

    public override bool Evaluate(AiStateMachine machine)
    {
        log.Add("Eval:" + label);
        return fire;
    }
}
