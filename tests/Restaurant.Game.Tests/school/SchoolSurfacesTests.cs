/*
 * Drops three kinds of food over each listed piece of furniture in a running level 1 and checks
 * the height at which they settle. Spots supplies a label for failure messages, the scene path and
 * the expected height of the top. The drop height and the accepted band both derive from that
 * height, so moving or resizing furniture means updating its row.
 */
using System.Numerics;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>Food let go over the School Restaurant's furniture comes to rest on top of it, never inside or below.</summary>
public sealed class SchoolSurfacesTests
{
    public static TheoryData<string, string, float> Spots() => new()
    {
        { "Serving counter", "Kitchen/Serving Counter", 0.9f },
        { "Back counter", "Kitchen/Back Counter", 0.9f },
        { "West counter", "Kitchen/Side Counter West", 0.9f },
        { "Front table", "Dining Room/Table 1", 0.75f },
        { "Back table", "Dining Room/Table 4", 0.75f },
        { "Condiments table", "Decoration/Condiments Table", 0.75f },
        { "Book desk", "Book Desk", 0.9f },
        { "Cash desk", "Dining Room/Cash Desk", 0.9f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void Food_dropped_over_furniture_rests_on_its_top(string what, string path, float top)
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.PressKey(Key.Enter);
        host.Step(2);
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate");
        // For a top at 0.9 the food starts at 1.5 and must settle strictly between 0.87 and 1.2;
        // at 0.75 the band is 0.72 to 1.05. The height read is that of the object's origin, not
        // its lowest point.
        var at = kitchen.Find(path).position;
        // Off the furniture's centre toward the front, where a player reaches, and off anything standing on it.
        var spot = new Vector3(at.X + 0.2f, top + 0.6f, at.Z + (path.StartsWith("Kitchen/Serving", StringComparison.Ordinal) ? -0.2f : 0.15f));
        foreach (var template in new[] { "food/Plate", "food/EggRaw", "food/ToastSliceRaw" })
        {
            var food = SceneObject.Instantiate(library.GetTemplate(template), spot, Quaternion.Identity);
            food.SetActive(true);
            host.RunFor(2f);
            Assert.True(food.transform.position.Y > top - 0.03f && food.transform.position.Y < top + 0.3f,
                $"{template} dropped over the {what} came to rest at {food.transform.position}, the top is at {top}");
            // Removed, with a frame to take effect, so the next food does not land on this one.
            SceneObject.Destroy(food);
            host.Step();
        }
    }
}
