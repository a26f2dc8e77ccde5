/*
 * Each public method sets all three toggles it is handed, one on and two off, so none of them
 * relies on which toggle was on before.
 */
using Restaurant.Platform;

/// <summary>Three toggles of a difficulty panel, one of which is on. Only the toggles change, not the difficulty.</summary>
public sealed class SelectDifficulty : Behaviour
{
    public void SelectEasy(SceneObject easy, SceneObject med, SceneObject hard)
    {
        SetToggle(easy, true);
        SetToggle(med, false);
        SetToggle(hard, false);
    }

    public void SelectMed(SceneObject easy, SceneObject med, SceneObject hard)
    {
        SetToggle(med, true);
        SetToggle(easy, false);
        SetToggle(hard, false);
    }

    public void SelectHard(SceneObject easy, SceneObject med, SceneObject hard)
    {
        SetToggle(med, false);
        SetToggle(easy, false);
        SetToggle(hard, true);
    }

    private static void SetToggle(SceneObject holder, bool on)
    {
        var toggle = UiTargets.Toggle(holder);
        // A holder without a toggle only logs a warning and returns, so the caller still goes on
        // to set the remaining toggles.
        if (toggle == null)
        {
            DevLog.Warning($"'{holder.name}' carries no toggle for the difficulty panel.");
            return;
        }
        toggle.isOn = on;
    }
}
