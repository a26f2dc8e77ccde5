/*
 * Times turning scene YAML held in memory into scene objects, beside the bare YAML parse of the
 * same text. Setup writes a small resource folder with one template, opens a ContentLibrary on it,
 * builds the text with Generate and checks one load. Load and ParseOnly then work from that text,
 * and Cleanup deletes the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Bench;

/// <summary>
/// Loads a generated scene of 2,000 objects: plain objects with a pose, components with fields, template copies
/// with overrides, and references with actions bound after the tree is built.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private const int Groups = 500; // four objects each
    private string _folder = "";
    private string _sceneText = "";
    private ContentLibrary _library = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "restaurant-bench-" + Guid.NewGuid().ToString("N"));
        var root = Path.Combine(_folder, "resources");
        Directory.CreateDirectory(Path.Combine(root, "templates", "props"));
        File.WriteAllText(Path.Combine(root, "build.yaml"), "[]\n");
        File.WriteAllText(Path.Combine(root, "templates", "props", "plate.yaml"),
            "name: Plate\ntag: Plate\ncomponents:\n  - type: BenchStove\n    cookTime: 2\n    step: { ingredient: bread, amount: 1 }\n");
        _library = new ContentLibrary(root);
        _sceneText = Generate();
        // Only the tables are roots and their three children are not counted, so a good load
        // returns 500 and not 2000.
        if (Load().Count != Groups) throw new InvalidOperationException("The generated scene did not load.");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    /// <summary>The YAML parse alone, to see how much of a load is the parser's.</summary>
    [Benchmark]
    public int ParseOnly()
    {
        var stream = new YamlDotNet.RepresentationModel.YamlStream();
        stream.Load(new StringReader(_sceneText));
        return stream.Documents.Count;
    }

    [Benchmark(Baseline = true)]
    public IReadOnlyList<SceneObject> Load() => _library.ReadObjects(_sceneText, "resources/scenes/Bench.yaml");

    private static string Generate()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Groups; i++)
        {
            // Tables fill rows of 25: i = 30 gives position [5, 0, 1] and rotation [0, 30, 0].
            sb.Append($"- name: Table {i}\n  id: table{i}\n  position: [{i % 25}, 0, {i / 25}]\n  rotation: [0, {i % 360}, 0]\n  children:\n");
            sb.Append($"    - name: Stove\n      tag: CookingDesk\n      components:\n        - type: BenchStove\n          isOn: {(i % 2 == 0 ? "true" : "false")}\n");
            // The colour is quoted because YAML would read a bare # after a space as the start of
            // a comment.
            sb.Append("          cookTime: 4.5\n          heat: High\n          offset: [0, 0.9, -1.5]\n          glow: \"#FF8800\"\n          slots: [1, 2, 3]\n");
            sb.Append("          step: { ingredient: onion, amount: 2 }\n");
            // cookTime overrides the template's 2, while step is given only in the template.
            sb.Append($"    - name: Plate\n      template: props/plate\n      position: [0.5, 1, 0]\n      components:\n        - type: BenchStove\n          cookTime: {i % 7}\n");
            sb.Append("    - name: Switch\n      components:\n        - type: BenchSwitch\n          stove: { ref: ../Stove }\n          plate: { ref: ../Plate }\n");
            // Table i points at table i + 1, which comes later in the text, and table 499 wraps to
            // table0, so the ids resolve only once the whole tree exists.
            sb.Append($"          onUse: [{{ target: {{ ref: ../Stove, component: BenchStove }}, method: Toggle }}, {{ target: {{ ref: table{(i + 1) % Groups} }}, method: SetActive, argument: true }}]\n");
        }
        return sb.ToString();
    }
}
