using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.Physics;

/// <summary>A decorative idle character that cheers or ducks when the player comes close.</summary>
public class SwichStateAi : Behaviour
{
    public AiStateMachine? fsm;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag("Player") || fsm == null || fsm.ActiveState()?.name != "Idle") return;
        a1();
    }

    public void a1()
    {
        if (fsm == null) return;
        fsm.SetStateByName(GameRandom.Range(0, 2) == 1 ? "Cheer" : "Duck");
    }
}
