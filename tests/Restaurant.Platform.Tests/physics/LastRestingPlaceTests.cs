using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.Physics;

/// <summary>A thing the floor let through is put back where it last lay, by the catch volume, instead of being switched off.</summary>
public sealed class LastRestingPlaceTests
{
    [Fact]
    public void A_coin_that_fell_out_of_the_room_is_put_back_where_it_last_lay_and_stays_there()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Room");
        var table = new SceneObject("Table");
        table.transform.position = new Vector3(1f, 0.7f, 0f);
        table.AddComponent<BoxCollider>().size = new Vector3(1f, 0.1f, 1f);
        scene.AddRoot(table);
        var catcher = new SceneObject("Catch Volume").AddComponent<CatchVolume>();
        catcher.min = new Vector3(-5f, -0.5f, -5f);
        catcher.max = new Vector3(5f, 8f, 5f);
        scene.AddRoot(catcher.sceneObject);
        var coin = new SceneObject("Coin");
        coin.transform.position = new Vector3(1f, 1.2f, 0f);
        coin.AddComponent<Rigidbody>().mass = 0.05f;
        coin.AddComponent<BoxCollider>().size = new Vector3(0.08f, 0.02f, 0.08f);
        coin.AddComponent<LastRestingPlace>();
        scene.AddRoot(coin);
        host.RunFor(2f);
        var lay = coin.transform.position;
        Assert.InRange(lay.Y, 0.74f, 0.8f);

        // What a floor that lets a coin through leaves: the coin far under the room.
        coin.transform.position = new Vector3(1f, -3f, 0f);
        host.RunFor(1f);

        Assert.True(coin.activeInHierarchy);
        Assert.True(Vector3.Distance(lay, coin.transform.position) < 0.03f, $"{coin.transform.position}");
        Assert.Equal(1, catcher.caught);
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains("put back where it last lay"));
    }
}
