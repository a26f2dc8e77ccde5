/*
 * Adds four stub systems to an EngineSystems in three creation orders and checks that its list
 * comes out as Early, Apple, Banana, Late each time. Their orders are -5, 50, 50 and 200, so the
 * tie between Apple and Banana is left for the class name to settle.
 */
namespace Restaurant.Platform.Tests.Core;

/// <summary>The engine systems run in one order, whatever order a scene happened to create them in.</summary>
public sealed class SystemOrderTests
{
    private sealed class Early : IEngineSystem
    {
        public int Order => -5;
    }

    private sealed class Apple : IEngineSystem
    {
        public int Order => 50;
    }

    private sealed class Banana : IEngineSystem
    {
        public int Order => 50;
    }

    private sealed class Late : IEngineSystem
    {
        public int Order => 200;
    }

    [Theory]
    [InlineData("Late Banana Early Apple")]
    [InlineData("Apple Banana Late Early")]
    [InlineData("Banana Apple Early Late")]
    public void Equal_orders_run_by_class_name_and_the_whole_order_is_the_same_for_any_creation_order(string created)
    {
        var systems = new EngineSystems();
        foreach (var name in created.Split(' '))
        {
            // The last arm catches every other word, so a misspelt name in the test data adds
            // another Late and shows up only as a wrong list at the assertion.
            IEngineSystem system = name switch
            {
                "Early" => new Early(),
                "Apple" => new Apple(),
                "Banana" => new Banana(),
                _ => new Late(),
            };
            systems.Add(system);
        }
        Assert.Equal(new[] { "Early", "Apple", "Banana", "Late" }, systems.all.Select(s => s.GetType().Name));
    }
}
