using Restaurant.Platform.Content;

namespace Restaurant.Game.Tests.Content;

/// <summary>Values no one would author on purpose are refused where they are written, when the file loads.</summary>
public sealed class ContentRangeTests
{
    [Theory]
    [InlineData("breakingThreshold: -5", "breakingThreshold", "positive number of metres per second, got -5")]
    [InlineData("breakingThreshold: 0", "breakingThreshold", "positive number of metres per second, got 0")]
    [InlineData("shardCount: -4", "shardCount", "0 to 32 shards, got -4")]
    [InlineData("shardCount: 100000", "shardCount", "0 to 32 shards, got 100000")]
    [InlineData("shardForce: 9", "shardForce", "0 to 3, got 9")]
    public void A_breakable_out_of_range_is_a_content_error_at_its_field(string field, string name, string problem)
    {
        string yaml = $"- name: Glass\n  components:\n    - type: Rigidbody\n    - type: Breakable\n      {field}\n";

        var e = Assert.Throws<ContentException>(() => new ContentLibrary(ContentLibrary.FindResourcesRoot()).ReadObjects(yaml, "resources/scenes/Test.yaml"));

        Assert.Equal((5, $"Glass/Breakable.{name}"), (e.Line, e.ObjectPath));
        Assert.Contains(problem, e.Problem);
    }
}
