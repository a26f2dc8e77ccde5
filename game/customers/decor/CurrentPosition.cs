using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.Navigation;

/// <summary>
/// Keeps a decorative walker on its spot while idle and lets it walk otherwise; one that has been seeking for 15 s
/// is put back on its spot.
/// </summary>
public class CurrentPosition : Behaviour
{
    public const float CheckInterval = 0.2f;
    public const float SeekGiveUp = 15f;

    private AiStateMachine? fsm;
    private NavAgent? pohyb;

    protected override void Start()
    {
        fsm = GetComponent<AiStateMachine>();
        pohyb = GetComponent<NavAgent>();
        if (pohyb != null) pohyb.enabled = false;
        InvokeRepeating(nameof(Check), 0f, CheckInterval);
    }

    public void Check()
    {
        string? active = fsm?.ActiveState()?.name;
        if (active == "Idle")
        {
            ResetPose();
        }
        else if (pohyb != null)
        {
            pohyb.enabled = true;
        }
        if (active == "Seek") Invoke(nameof(CurrentPos), SeekGiveUp);
    }

    public void CurrentPos()
    {
        if (fsm?.ActiveState()?.name == "Seek") ResetPose();
    }

    private void ResetPose()
    {
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        if (pohyb != null) pohyb.enabled = false;
    }
}
