/*
 * Checks how the tree builder keeps track of its open node, and how the two-level dictionary
 * creates inner maps when they are read.
 */
namespace Restaurant.Game.Tests.Util;

public sealed class ContainerTests
{
    [Fact]
    public void Nested_begin_add_end_builds_two_roots()
    {
        // Begin opens a node under the open one, Add puts in a leaf and End goes back to the
        // parent. After the second End nothing is open, so "e" becomes another root.
        var tree = new Tree<string>().Begin("a").Add("b").Begin("c").Add("d").End().End().Begin("e").End();

        Assert.Equal(new[] { "a", "e" }, tree.Nodes.Select(n => n.Value));
        var a = tree.Nodes[0];
        Assert.Null(a.Parent);
        Assert.Equal(new[] { "b", "c" }, a.Children.Select(n => n.Value));
        var c = a.Children[1];
        Assert.Same(a, c.Parent);
        Assert.Equal("d", Assert.Single(c.Children).Value);
        Assert.Same(c, c.Children[0].Parent);
        Assert.True(a.Children[0].IsLeafNode());
        Assert.False(c.IsLeafNode());
        Assert.True(tree.Nodes[1].IsLeafNode());
        Assert.Null(tree.Nodes[1].Parent);
    }

    [Fact]
    public void Add_or_end_without_an_open_node_fails_clearly()
    {
        var tree = new Tree<int>().Begin(1).End();
        Assert.Contains("Begin", Assert.Throws<InvalidOperationException>(() => tree.Add(2)).Message);
        Assert.Throws<InvalidOperationException>(() => tree.End());
        // The refused calls have left the tree as it was, with its one root.
        Assert.Single(tree.Nodes);
    }

    [Fact]
    public void Looking_up_an_absent_outer_key_adds_an_empty_map_but_contains_key_adds_nothing()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("kitchen", 1));
        Assert.Empty(map);

        var inner = map["kitchen"];
        Assert.Empty(inner);
        Assert.True(map.ContainsKey("kitchen"));
        Assert.False(map.ContainsKey("kitchen", 1));

        map["kitchen"][1] = "stove";
        Assert.True(map.ContainsKey("kitchen", 1));
        // The map created by the first read is the one kept, so writes through the indexer reach
        // it.
        Assert.Same(inner, map["kitchen"]);
        Assert.Single(map);
    }
}
