using System.Numerics;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.School;

/// <summary>Level 1 of the School Restaurant played through the game's own input, from the menu's level switch on.</summary>
public sealed class SchoolLevelPlayTests
{
    private readonly ITestOutputHelper _out;

    public SchoolLevelPlayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Scratch()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.PressKey(Key.Enter);
        host.Step(2);
        var kitchen = new SchoolKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!);
        var player = new ScriptedPlayer(host);
        var north = new Vector3(0, 0, -1); var west = new Vector3(-1, 0, 0);
        var egg = kitchen.Crate("EggRaw");
        player.WalkPath(SchoolKitchen.InAisle(new Vector3(-5.8f, 0, 0)));
        
        bool got = player.Take(player.left, egg, west);
        _out.WriteLine($"took {got} {player.left.recentlyStuck?.name} hand {player.left.transform.position} body {player.position}");
        var toast = kitchen.Crate("ToastSliceRaw");
        got = player.Take(player.right, toast, north);
        _out.WriteLine($"took {got} {player.right.recentlyStuck?.name} hand {player.right.transform.position} body {player.position}");
        _out.WriteLine($"walk {player.WalkTo(SchoolKitchen.InAisle(kitchen.Station("Stove")))}");
        int n = 0; player.trace = m => { if (n++ % 20 == 0) _out.WriteLine(m); };
        bool dropped = player.DropOnto(player.left, kitchen.Station("Stove"), north);
        _out.WriteLine($"dropped {dropped} body {player.position}");
        _out.WriteLine($"walk {player.WalkTo(SchoolKitchen.InAisle(kitchen.Station("Oven")))}");
        dropped = player.DropOnto(player.right, kitchen.Station("Oven"), north);
        _out.WriteLine($"dropped {dropped} body {player.position}");
        host.RunFor(7f);
        foreach (var o in SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!.roots.Where(r => r.GetComponent<IngredientModular>() != null))
            _out.WriteLine($"{o.name} {o.transform.position}");
    }
}
