using Restaurant.Platform;

namespace Quillon.Restaurant.Player;

/// <summary>The on-screen button that hides or shows one hand; hiding it drops what it carries.</summary>
public class HandButton : Behaviour
{
    public HandSide handSide = HandSide.Left;
    public HandMotion? arm;

    public void Clicked()
    {
        if (arm == null) return;
        var obj = arm.sceneObject;
        if (obj.activeSelf) arm.GetComponentInChildren<StickyHand>(true)?.BreakConnection();
        obj.SetActive(!obj.activeSelf);
    }
}
