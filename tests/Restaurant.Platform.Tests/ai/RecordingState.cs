/*
 * Logs calls under the state's name, while the reason field sets the answer given to the machine
 * and onInit lets a test act in the middle of Init.
 */
using Restaurant.Platform.AI;

namespace Restaurant.Platform.Tests.AiSuite;

/// <summary>A state that writes each call the machine makes into a shared log.</summary>
public class RecordingState : AiState
{
    /// <summary>
    /// Tests replace this with a list shared with other states and triggers, which keeps their
    /// calls in one order.
    /// </summary>
    public List<string> log = new();
    public bool reason = true;
    public Action<AiStateMachine>? onInit;

    public override void Init(AiStateMachine machine)
    {
        log.Add("Init:" + name);
        // Runs after the entry is logged, so a state switch made in the callback appears after
        // this Init.
        onInit?.Invoke(machine);
    }

    public override bool Reason(AiStateMachine machine)
    {
        log.Add("Reason:" + name);
        return reason;
    }

    public override void Action(AiStateMachine machine) => log.Add("Action:" + name);

    public override void StateEnded(AiStateMachine machine) => log.Add("End:" + name);
}
