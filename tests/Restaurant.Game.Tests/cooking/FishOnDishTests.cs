using System.Numerics;
using Quillon.Restaurant;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>
/// A fish block let go over a fish dish being assembled on a School counter: the dish takes it, shows it, and the block
/// leaves the kitchen. A taken block is moved 10000 m along its own up before it is destroyed, so a tumbled block is seen
/// far off to the side for those two physics steps; nothing else moves.
/// </summary>
public sealed class FishOnDishTests
{
    [Theory]
    [InlineData(RecipeName.FishAndFries, 0f)]
    [InlineData(RecipeName.FishAndFries, 90f)]
    [InlineData(RecipeName.FishAndPotatoes, 75f)]
    [InlineData(RecipeName.FishAndPotatoes, 180f)]
    public void A_fish_block_dropped_on_a_fish_dish_in_progress_is_taken_shown_and_gone_two_steps_later(RecipeName dishName, float tilt)
    {
        using var host = SchoolRestaurant.StartLevel(7);
        host.PressKey(Key.Enter);
        host.Step(2);
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var counter = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate").Find("Kitchen/Back Counter").position;
        var dish = SceneObject.Instantiate(RecipeManager.GetTemplate(dishName)!.sceneObject, new Vector3(counter.X + 0.2f, 0.92f, counter.Z + 0.15f), Quaternion.Identity);
        dish.SetActive(true);
        host.RunFor(0.5f);
        var recipe = dish.GetComponent<Recipe>()!;
        var plate = SceneObject.Instantiate(library.GetTemplate("food/Plate"), dish.transform.position + new Vector3(0f, 0.15f, 0f), Quaternion.Identity);
        plate.SetActive(true);
        host.RunUntil(() => recipe.currentStep == 1, 1f, "the dish to take its plate");
        var dishAt = dish.transform.position;

        var fish = SceneObject.Instantiate(library.GetTemplate("food/FishBlock"), dishAt + new Vector3(0f, 0.25f, 0f), MathUtil.Euler(tilt, 20f, 0f));
        fish.SetActive(true);
        host.RunUntil(() => fish.transform.position.Length() > 5000f, 1f, "the dish to take the fish block");
        host.Step(3);

        Assert.True(fish.destroyed, $"the fish block taken by the dish is gone; it is at {fish.transform.position}");
        Assert.True(dish.transform.Find("Models/FishBlock")!.sceneObject.activeSelf, "the dish shows the fish block");
        Assert.True(Vector3.Distance(dishAt, dish.transform.position) < 0.01f, $"the dish stays put: it went from {dishAt} to {dish.transform.position}");
        Assert.Empty(host.log.Messages(LogLevel.Error));
    }
}
