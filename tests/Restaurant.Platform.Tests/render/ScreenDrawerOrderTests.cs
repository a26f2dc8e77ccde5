/*
 * Checks the order in which the engine calls its screen drawers and how often it sorts them. The
 * Drawer systems write their names to one shared list as they are drawn; Frame clears that list,
 * steps the host once and joins the names, so its result is the drawing order of a single frame.
 */
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public sealed class ScreenDrawerOrderTests
{
    private sealed class Drawer : IEngineSystem, IScreenDrawer
    {
        private readonly List<string> _drawn;

        public Drawer(string name, int order, List<string> drawn)
        {
            this.name = name;
            this.order = order;
            _drawn = drawn;
        }

        public string name { get; }
        public int order;

        /// <summary>
        /// Reads a plain field, so a test can change the order without any call that tells the
        /// engine about it.
        /// </summary>
        int IScreenDrawer.Order => order;

        public void DrawScreen(IDraw2D draw) => _drawn.Add(name);
    }

    [Fact]
    public void Drawers_draw_by_order_ties_in_the_order_they_came_and_are_sorted_again_only_when_one_is_added_or_changes_its_order()
    {
        using var host = new HeadlessHost();
        var drawn = new List<string>();
        var a = host.engine.AddSystem(new Drawer("A", 10, drawn));
        var b = host.engine.AddSystem(new Drawer("B", 20, drawn));
        var c = host.engine.AddSystem(new Drawer("C", 20, drawn));
        string Frame()
        {
            drawn.Clear();
            host.Step();
            return string.Join(" ", drawn);
        }

        // The first frames add the engine's own systems as they are first needed.
        Assert.Equal("A B C", Frame());
        Assert.Equal("A B C", Frame());
        // Taken once the start-up frames are over, so later differences come from the drawers
        // alone.
        int sorts = host.engine.screenDrawerSorts;
        for (int i = 0; i < 3; i++) Assert.Equal("A B C", Frame());
        Assert.Equal(sorts, host.engine.screenDrawerSorts);

        // Each step builds on the one before: when D joins with 15, C stands at 5, B at 20 and A
        // at 30, hence C D B A.
        var steps = new (Action change, string expected)[]
        {
            (() => a.order = 30, "B C A"),
            (() => c.order = 5, "C B A"),
            (() => host.engine.AddSystem(new Drawer("D", 15, drawn)), "C D B A"),
            // Back level with B, C goes after it again, as it came after it.
            (() => c.order = 20, "D B C A"),
            (() => b.order = 40, "D C A B"),
        };
        foreach (var (change, expected) in steps)
        {
            change();
            Assert.Equal(expected, Frame());
            // One sort for the change, and none for the unchanged frame after it.
            Assert.Equal(++sorts, host.engine.screenDrawerSorts);
            Assert.Equal(expected, Frame());
            Assert.Equal(sorts, host.engine.screenDrawerSorts);
        }
    }
}
