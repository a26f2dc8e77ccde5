/*
 * Writes the label once, in Start, from the static level number, so a later change of that number
 * does not reach the text.
 */
using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>Names the level being played: "Level 7" (0 in the tutorial).</summary>
public sealed class LevelLabelScript : Behaviour
{
    [RuntimeState] public Label? labelTMP;

    protected override void Awake() => labelTMP = GetComponent<Label>();

    protected override void Start()
    {
        if (labelTMP != null) labelTMP.text = "Level " + CurrentLevel.levelNumber.ToString(CultureInfo.InvariantCulture);
    }
}
