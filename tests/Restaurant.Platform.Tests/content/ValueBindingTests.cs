/*
 * Checks what a YAML value turns into for each kind of field, and what happens to fields the YAML
 * leaves out. The table drives one test that writes a single field of ContentProbe into a scene,
 * loads it and reads the field back by reflection, so a new field kind needs only a new row. Two
 * more tests cover the keys of the object itself and the defaults declared by the class.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tests.Content;

public class ValueBindingTests
{
    /// <summary>
    /// Each row is a field name, the YAML text and the expected value. An enum accepts its name or
    /// its number, so 5 is Sleepy. The long is beyond the int limit of 2147483647, so reading it
    /// through an int would fail. In colours, hex 80 is 128, giving an alpha of 128/255, and alpha
    /// is 1 when it is left out, in hex and list form alike. A rotation is given as three angles in
    /// degrees.
    /// </summary>
    public static TheoryData<string, string, object?> Values => new()
    {
        { "flag", "true", true },
        { "count", "-42", -42 },
        { "speed", "2.5", 2.5f },
        { "speed", "3", 3f },
        { "precise", "0.125", 0.125 },
        { "big", "9000000000", 9_000_000_000L },
        { "label", "\"Hot soup\"", "Hot soup" },
        { "mood", "Angry", ProbeMood.Angry },
        { "mood", "5", ProbeMood.Sleepy },
        { "maybeMood", "~", null },
        { "maybeMood", "Calm", ProbeMood.Calm },
        { "v2", "[1, -2]", new Vector2(1, -2) },
        { "v3", "[1.5, 0.9, -1.5]", new Vector3(1.5f, 0.9f, -1.5f) },
        { "v4", "[1, 2, 3, 4]", new Vector4(1, 2, 3, 4) },
        { "turn", "[0, 90, 0]", MathUtil.Euler(0, 90, 0) },
        { "tint", "\"#FF000080\"", new Color(1, 0, 0, 128 / 255f) },
        { "tint", "\"#00FF00\"", new Color(0, 1, 0, 1) },
        { "tint", "[0.5, 0.25, 1]", new Color(0.5f, 0.25f, 1f, 1f) },
        { "numbers", "[3, 1, 2]", new List<int> { 3, 1, 2 } },
        { "words", "[salt, pepper]", new[] { "salt", "pepper" } },
        { "step", "{ ingredient: onion, amount: 2 }", new ProbeStep { ingredient = "onion", amount = 2 } },
        { "steps", "[{ ingredient: bun }, { ingredient: meat, amount: 1 }]", new List<ProbeStep> { new() { ingredient = "bun" }, new() { ingredient = "meat", amount = 1 } } },
        { "prices", "{ soup: 10, cake: 25 }", new Dictionary<string, int> { ["soup"] = 10, ["cake"] = 25 } },
        { "moods", "{ Angry: 0.5 }", new Dictionary<ProbeMood, float> { [ProbeMood.Angry] = 0.5f } },
        { "_secret", "7", 7 },
        { "picture", "{ sprite: star }", Sprite.Named("star") },
        { "sound", "{ clip: coin }", AudioClip.Named("coin") },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_field_takes_its_authored_value(string field, string yaml, object? expected)
    {
        using var res = new TempResources();
        // The value is pasted into the text unchanged, so a row must bring its own quotes. Without
        // them, YAML would read "#FF000080" as a comment.
        var roots = res.Library().ReadObjects($"- name: Probe\n  components:\n    - type: ContentProbe\n      {field}: {yaml}\n", "test.yaml");

        var probe = roots[0].GetComponent<ContentProbe>()!;
        // The lookup goes by serialized name, so it finds the private _secret as well as the
        // public fields.
        var actual = SerializedFields.Find(typeof(ContentProbe), field)!.GetValue(probe);
        // Sprites and clips are shared, so the field must hold the very same instance. Other
        // values are new objects, so lists, dictionaries and records are compared by content.
        if (expected is ISharedAsset) Assert.Same(expected, actual);
        else Assert.Equivalent(expected, actual, strict: true);
    }

    [Fact]
    public void Object_keys_set_the_pose_tag_layer_and_active_flag()
    {
        using var res = new TempResources();
        var obj = res.Library().ReadObjects(
            "- name: Stove\n  tag: CookingDesk\n  layer: 11\n  active: false\n  position: [2, 0.9, -1.5]\n  rotation: [0, 90, 0]\n  scale: 2\n",
            "test.yaml")[0];

        Assert.Equal("CookingDesk", obj.tag);
        Assert.Equal(11, obj.layer);
        Assert.False(obj.activeSelf);
        Assert.Equal(new Vector3(2, 0.9f, -1.5f), obj.transform.localPosition);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1, to five decimals.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(MathUtil.Euler(0, 90, 0), obj.transform.localRotation)), 5);
        // A single number for scale applies to all three axes.
        Assert.Equal(new Vector3(2), obj.transform.localScale);
    }

    [Fact]
    public void Unset_fields_keep_the_defaults_the_class_declares()
    {
        using var res = new TempResources();
        // Only count is written, so the fields checked below must still hold what their
        // initializers gave them.
        var probe = res.Library().ReadObjects("- name: P\n  components: [{ type: ContentProbe, count: 1 }]\n", "test.yaml")[0].GetComponent<ContentProbe>()!;

        Assert.Equal(Quaternion.Identity, probe.turn);
        Assert.Equal("", probe.label);
        Assert.NotNull(probe.onUse);
    }
}
