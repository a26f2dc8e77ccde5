using Restaurant.Platform;
using Restaurant.Platform.Render;

/// <summary>
/// Shows what a dispenser hands out: a still copy of the item's model on top of the crate and its name on the front.
/// Only the item's "Model" child is copied, so the display itself can never be picked up or eaten.
/// </summary>
public class DispenserLabel : Behaviour
{
    private const string ModelChild = "Model";

    public SceneObject? display;
    public TextMesh? label;

    protected override void Start()
    {
        var item = GetComponent<Dispenser>()?.dispensedObject;
        if (item == null) return;
        var food = item.GetComponent<IngredientModular>();
        if (label != null) label.text = food != null ? food.name.ToString() : item.name;
        var model = item.transform.Find(ModelChild);
        if (display != null && model != null) Instantiate(model.sceneObject, display.transform);
    }
}
