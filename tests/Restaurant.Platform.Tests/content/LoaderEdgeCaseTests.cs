/*
 * Feeds malformed YAML to the loader and checks that each failure arrives as a ContentException
 * carrying a file, line and column. Scene text goes straight to ReadObjects, while the
 * self-checking asset is written to a temporary resources folder and read through GetAsset. One
 * test takes the opposite path and shows that a correctly bound button event loads and reaches its
 * target.
 */
using Restaurant.Platform.Content;

namespace Restaurant.Platform.Tests.Content;

/// <summary>Files that once escaped the loader's error path: every one must be a ContentException with a place.</summary>
public class LoaderEdgeCaseTests
{
    /// <summary>
    /// Each row pairs a scene text with a fragment expected in the problem. The rows cover unclosed
    /// brackets, tagged values, empty files, excessive nesting and button bindings that name a
    /// wrong method or no target.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "- name: A\n  components: [{ type: ContentProbe\n- name: B\n  active: true\n", "YAML syntax error" },
        { "- name: A\n  children: [\n- name: B\n- name: C\n", "YAML syntax error" },
        { "- name: A\n  scale: [1, !1]\n", "" },
        { "- name: A\n  position: { x: !!int 1 }\n", "" },
        { "", "the scene file is empty" },
        { "# nothing but a comment\n", "the scene file is empty" },
        { "- name: A\n  scale: " + new string('[', 5000) + new string(']', 5000) + "\n", "nested more than" },
        { Nested(3000), "nested more than" },
        { "- name: A\n  components: [{ type: Button, onClick: { bindings: [{ target: { ref: ., component: ProbeTarget }, method: Explod }] } }, { type: ProbeTarget }]\n", "Explod" },
        { "- name: A\n  components: [{ type: Button, onClick: { bindings: [{ method: Hit }] } }]\n", "needs a target" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_scene_file_is_a_content_error_with_file_line_and_column(string yaml, string problem)
    {
        using var res = new TempResources();

        // The path is only a label for error reports here: the text is passed in directly and no
        // such file exists in the temporary folder.
        var e = Assert.Throws<ContentException>(() => res.Library().ReadObjects(yaml, "resources/scenes/Test.yaml"));

        Assert.Equal("resources/scenes/Test.yaml", e.File);
        // Places count from 1, so a zero would mean that the error lost its position.
        Assert.True(e.Line > 0 && e.Column > 0, e.Message);
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void A_widget_event_whose_method_exists_loads_and_calls_it()
    {
        using var res = new TempResources();
        var roots = res.Library().ReadObjects(
            "- name: A\n  components: [{ type: Button, onClick: { bindings: [{ target: { ref: ., component: ProbeTarget }, method: Hit }] } }, { type: ProbeTarget }]\n",
            "resources/scenes/Test.yaml");
        var probe = roots[0].GetComponent<ProbeTarget>()!;
        // Invoking the event proves that the binding was resolved to the ProbeTarget on the same
        // object, since "ref: ." names the object that holds the button.
        roots[0].GetComponent<Restaurant.Platform.UI.Button>()!.onClick.Invoke();
        Assert.Equal(1, probe.hits);
    }

    /// <summary>
    /// A wrong value is reported where the value starts: "limit: " takes seven characters, so -3 is
    /// at column 8. A missing field has no place of its own, so the start of the asset, 1:1, is
    /// used. The second row also shows that the required check answers first, as Validate would
    /// have said "must be above 0" for the default 0.
    /// </summary>
    [Theory]
    [InlineData("type: ProbeCheckedAsset\nlimit: -3\n", 2, 8, "ProbeCheckedAsset.limit", "must be above 0")]
    [InlineData("type: ProbeCheckedAsset\n", 1, 1, "ProbeCheckedAsset.limit", "is missing")]
    public void A_data_asset_that_checks_itself_reports_the_field_at_its_place(string yaml, int line, int column, string objectPath, string problem)
    {
        using var res = new TempResources().Write("data/bad.yaml", yaml);

        var e = Assert.Throws<ContentException>(() => res.Library().GetAsset<ProbeCheckedAsset>("bad"));

        Assert.Equal((line, column, objectPath), (e.Line, e.Column, e.ObjectPath));
        Assert.Contains(problem, e.Problem);
    }

    // Objects nested as children, each one level deeper than its parent.
    private static string Nested(int depth)
    {
        // Each level indents by two more spaces, and a child's dash lines up with its parent's
        // "children:" key, which YAML allows. A depth of 2 gives N0, then N1 at two spaces, then
        // Leaf at four.
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < depth; i++)
        {
            text.Append(' ', i * 2).Append("- name: N").Append(i).Append('\n');
            text.Append(' ', i * 2 + 2).Append("children:\n");
        }
        text.Append(' ', depth * 2).Append("- name: Leaf\n");
        return text.ToString();
    }
}
