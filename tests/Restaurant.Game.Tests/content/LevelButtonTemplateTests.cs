/*
 * Compares the level buttons of the main menu scene with their shared template by turning both
 * into text. `Dump` walks an object and its children through `DumpObject`, which writes a line for
 * each object, component and serialized field; `Show` formats the values and `PathOf` names
 * objects relative to the button. Equal text then means equal content, and a failed comparison
 * shows the first place that differs. What a copy may set for itself is left out of the text, and
 * the test checks the number, restaurant and label directly.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Quillon.Restaurant;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Content;

/// <summary>
/// The level select's thirty buttons are copies of one template: each holds every object and field of the template
/// as it is, but for its name, its place, its level number, its restaurant and its number label.
/// </summary>
public sealed class LevelButtonTemplateTests
{
    [Fact]
    public void Every_level_button_is_the_template_with_its_own_place_number_restaurant_and_label()
    {
        var resources = ContentLibrary.FindResourcesRoot();
        var library = new ContentLibrary(resources);
        var roots = library.ReadObjects(File.ReadAllText(Path.Combine(resources, "scenes", "MainMenu.yaml")), "MainMenu.yaml");
        var buttons = roots.SelectMany(r => r.GetComponentsInChildren<LevelButton>(true)).ToList();
        // Comparing the sorted numbers with 1 to `LastLevel` catches a missing, a repeated and an
        // out-of-range level at once.
        Assert.Equal(Enumerable.Range(1, CurrentLevel.LastLevel), buttons.Select(b => b.levelNumber).Order());

        string template = Dump(library.GetTemplate("ui/level_button"));
        foreach (var button in buttons)
        {
            Assert.Equal(CurrentLevel.RestaurantOf(button.levelNumber), button.restaurantName);
            Assert.Equal(button.levelNumber.ToString(CultureInfo.InvariantCulture), button.numberGO!.GetComponent<Label>()!.text);
            // The label must be a direct child of this very button; a reference to another
            // button's label would fail here.
            Assert.Same(button.sceneObject, button.numberGO.transform.parent!.sceneObject);
            Assert.Equal(template, Dump(button.sceneObject));
        }
    }

    // Every object and serialized field under root, paths from root; what each copy sets for itself is left out.
    private static string Dump(SceneObject root)
    {
        var text = new StringBuilder();
        DumpObject(root, root, text);
        return text.ToString();
    }

    /// <summary>
    /// Inside the button the path starts at a dot, as in `./Number`, so it is the same for each
    /// copy. An object outside never meets `root` on the way up and gets a path from its own
    /// topmost parent, such as `/Canvas/Panel`. The root's name never appears, which is how the
    /// buttons may differ in name.
    /// </summary>
    private static string PathOf(SceneObject o, SceneObject root) =>
        o == root ? "." : o.transform.parent == null ? "/" + o.name : PathOf(o.transform.parent.sceneObject, root) + "/" + o.name;

    private static void DumpObject(SceneObject o, SceneObject root, StringBuilder text)
    {
        var p = PathOf(o, root);
        text.Append($"{p} tag={o.tag} layer={o.layer} active={o.activeSelf} pos={o.transform.localPosition} rot={o.transform.localRotation} scale={o.transform.localScale}\n");
        foreach (var c in o.components)
        {
            text.Append($"{p} [{c.GetType().Name}]{(c is Behaviour b ? " enabled=" + b.enabled : "")}\n");
            foreach (var f in SerializedFields.Of(c.GetType()))
            {
                // The `or` parts belong to the `is` pattern, so `o == root` governs all three
                // names. A child with a different `anchoredPosition` therefore still shows up as a
                // difference.
                if (o == root && f.Name is nameof(LevelButton.levelNumber) or nameof(LevelButton.restaurantName) or nameof(RectTransform.anchoredPosition)) continue;
                // Only the text of the number label is skipped; its font settings, colour and
                // other serialized fields must still match the template.
                if (p == "./Number" && c is Label && f.Name == "_text") continue;
                text.Append($"{p} [{c.GetType().Name}].{f.Name} = {Show(f.GetValue(c), root, 0)}\n");
            }
        }
        foreach (var child in o.transform.children) DumpObject(child.sceneObject, root, text);
    }

    /// <summary>
    /// References to objects, transforms and components are written as paths and not opened, which
    /// keeps the walk from running through the whole scene or in circles. These cases must stay
    /// ahead of the general one at the end.
    /// </summary>
    private static string Show(object? v, SceneObject root, int depth)
    {
        switch (v)
        {
            case null: return "null";
            case string s: return "'" + s + "'";
            case SceneObject so: return "obj:" + PathOf(so, root);
            case Transform t: return "transform:" + PathOf(t.sceneObject, root);
            case Component c: return $"component:{PathOf(c.sceneObject, root)}[{c.GetType().Name}]";
            // Numbers and vectors are written in the invariant culture, so the text does not
            // depend on the machine's decimal sign.
            case IFormattable f when v.GetType().IsPrimitive || v is Vector2 or Vector3 or Vector4 or Quaternion: return f.ToString(null, CultureInfo.InvariantCulture);
            case Enum or bool: return v.ToString()!;
            case IList list when depth < 4: return "[" + string.Join(", ", list.Cast<object?>().Select(i => Show(i, root, depth + 1))) + "]";
        }
        var fields = v.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Plain objects are opened field by field down to depth 4, where nesting ends and the type
        // name with `ToString` stands in for the contents.
        if (depth >= 4 || fields.Length == 0) return v.GetType().Name + ":" + v;
        return v.GetType().Name + "{" + string.Join(", ", fields.Select(f => f.Name + "=" + Show(f.GetValue(v), root, depth + 1))) + "}";
    }
}
