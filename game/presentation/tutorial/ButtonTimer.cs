using System.Collections;
using Quillon.Restaurant.Messages;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>
/// Keeps a button unusable for a moment whenever a hint pop-up opens, against a tap meant for the game landing on
/// the pop-up. Counted on real time: game time practically stands still while a hint is open. Waits are neither
/// cancelled nor merged; the first to end makes the button usable again.
/// </summary>
public sealed class ButtonTimer : Behaviour
{
    public float inactiveSeconds = 1f;
    [RuntimeState] public Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void OnEnable() => HintPopupContainer.OnShow += Deactivate;

    protected override void OnDisable() => HintPopupContainer.OnShow -= Deactivate;

    private void Deactivate()
    {
        if (button == null) return;
        button.interactable = false;
        StartCoroutine(ReactivateLater());
    }

    private IEnumerator ReactivateLater()
    {
        yield return new WaitForSecondsRealtime(inactiveSeconds);
        if (button != null) button.interactable = true;
    }
}
