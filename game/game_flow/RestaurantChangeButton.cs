using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>A page button of the level-select panel. The chosen restaurant's tab shows its mark (a bar under it) on a
/// bright plate; the others sit on a dimmer one, so the choice reads by shape as well as by colour.</summary>
public sealed class RestaurantChangeButton : Behaviour
{
    public SceneIndexes index = SceneIndexes.SCHOOL;
    public SceneObject? chosenMark;
    public Image? plate;
    public Color chosenColor = Color.White;
    public Color otherColor = Color.White;

    [RuntimeState] public LevelUiManager? _levelUiManager;

    protected override void Awake() => _levelUiManager = GetComponentInParent<LevelUiManager>(true);

    public void ChangeRestaurant() => _levelUiManager?.ChangeLevel(index);

    /// <summary>Shows whether this tab's restaurant is the one whose page is open.</summary>
    public void ShowChosen(bool chosen)
    {
        chosenMark?.SetActive(chosen);
        if (plate != null) plate.color = chosen ? chosenColor : otherColor;
    }
}
