using System.Numerics;
using Quillon.Restaurant.Definition;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>Dishes and food built in code: a dish with a trigger volume on the origin and models named after its parts.</summary>
internal static class DishFixture
{
    public static readonly Vector3 DishPosition = new(0, 1, 0);

    /// <summary>A part that switches on the dish's child named <paramref name="model"/>.</summary>
    public static (IngredientNames ingredient, string model, bool transitional, bool keep) Part(
        IngredientNames ingredient, string model, bool transitional = false, bool keep = false) => (ingredient, model, transitional, keep);

    public static (IngredientNames, string, bool, bool) Transitional(string model) => (IngredientNames.None, model, true, false);

    /// <summary>An active dish in the scene, built from steps of parts; nothing of it has run yet.</summary>
    public static Recipe Dish(params (IngredientNames ingredient, string model, bool transitional, bool keep)[][] steps) =>
        Place(Template(RecipeName.Hamburger, 10, steps));

    /// <summary>A dish object not yet in a scene, switched off like a catalogue template.</summary>
    public static Recipe Template(RecipeName name, int price, params (IngredientNames ingredient, string model, bool transitional, bool keep)[][] steps)
    {
        var obj = new SceneObject(name.ToString());
        obj.layer = Layers.Food;
        obj.AddComponent(new Rigidbody { isKinematic = true });
        obj.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(0.3f, 0.2f, 0.3f) });
        obj.AddComponent<Stickable>();
        obj.AddComponent<AudioSource>();
        var recipe = new Recipe { name = name, price = price, foodSprite = Sprite.Named("food " + name), recipeSprite = Sprite.Named("recipe " + name) };
        var popUp = SceneObject.Create("PopUp", obj.transform);
        recipe.recipeCanvas = (Canvas)popUp.AddComponent(new Canvas { renderMode = CanvasRenderMode.WorldSpace });
        recipe.recipePopUpImage = SceneObject.Create("Image", popUp.transform).AddComponent<Image>();
        foreach (var step in steps)
        {
            var recipeStep = new RecipeStep();
            foreach (var (ingredient, model, transitional, keep) in step)
            {
                var child = obj.transform.Find(model)?.sceneObject ?? SceneObject.Create(model, obj.transform);
                recipeStep.steps.Add(new RecipeStepPart { ingredient = ingredient, transitionalStep = transitional, keepObject = keep, on = { child } });
            }
            recipe.recipe.Add(recipeStep);
        }
        obj.AddComponent(recipe);
        obj.SetActive(false);
        return recipe;
    }

    public static Recipe Place(Recipe template)
    {
        template.transform.position = DishPosition;
        SceneManager.GetActiveScene().AddRoot(template.sceneObject);
        template.sceneObject.SetActive(true);
        return template;
    }

    /// <summary>A loose food object floating (no gravity) at <paramref name="position"/>.</summary>
    public static IngredientModular Food(IngredientNames name, Vector3 position)
    {
        var obj = new SceneObject(name.ToString()) { layer = Layers.Food };
        obj.transform.position = position;
        obj.AddComponent(new Rigidbody { useGravity = false });
        obj.AddComponent(new SphereCollider { radius = 0.04f });
        var food = (IngredientModular)obj.AddComponent(new IngredientModular { name = name });
        SceneManager.GetActiveScene().AddRoot(obj);
        return food;
    }

    /// <summary>A food object put straight into the dish's volume, then one physics step.</summary>
    public static IngredientModular Drop(HeadlessHost host, IngredientNames name)
    {
        var food = Food(name, DishPosition);
        StepPhysics(host, 1);
        return food;
    }

    /// <summary>Runs frames until <paramref name="steps"/> more physics steps have run.</summary>
    public static void StepPhysics(HeadlessHost host, int steps)
    {
        int target = fixedSteps + steps;
        while (fixedSteps < target) host.Step();
    }

    public static bool Shown(Recipe dish, string model) => dish.transform.Find(model)!.sceneObject.activeSelf;

    private static int fixedSteps => (int)MathF.Round(GameTime.fixedTime / GameTime.fixedDeltaTime);
}
