using Quillon.Restaurant.Player;
using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>
/// The broom's handle, where a hand holds it. While much junk lies about and nobody holds the broom, its highlight
/// shows, to say the floor wants sweeping.
/// </summary>
public class BroomBrushHandle : Behaviour
{
    public SceneObject? highlight;
    public int highlightOnJunkCount = 5;

    private Stickable? stickable;

    [RuntimeState] public int junkCount;

    protected override void OnEnable()
    {
        JunkManager.OnJunkCountChanged += JunkCountChanged;
        stickable = GetComponent<Stickable>();
        if (stickable == null)
        {
            DevLog.Error($"The broom handle '{name}' has no Stickable on its object, so no hand can carry it.");
            return;
        }
        stickable.OnStick += UpdateHighlight;
        stickable.OnUnstick += UpdateHighlight;
        UpdateHighlight();
    }

    protected override void OnDisable()
    {
        JunkManager.OnJunkCountChanged -= JunkCountChanged;
        if (stickable == null) return;
        stickable.OnStick -= UpdateHighlight;
        stickable.OnUnstick -= UpdateHighlight;
    }

    private void JunkCountChanged(int count)
    {
        junkCount = count;
        UpdateHighlight();
    }

    private void UpdateHighlight()
    {
        if (highlight == null) return;
        bool show = junkCount >= highlightOnJunkCount && stickable != null && !stickable.Sticked();
        highlight.SetActive(show);
    }
}
