/*
 * Checks how references written in YAML become live objects, components, templates and assets.
 * Resources supplies one template and two assets that point at each other, and Scene holds two
 * root objects with references in several forms. The main test loads the scene through one
 * library, then asks that same library for the template and assets and compares by identity, which
 * works only because the library keeps what it has read. The remaining tests cover that caching
 * and a request for the wrong asset class.
 */
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Restaurant.Platform.Tests.Content;

public class ReferenceTests
{
    /// <summary>
    /// Paths start from the object that holds the reference: from Kitchen, "Stove/Switch" goes down
    /// and "../Hall" reaches a sibling root, while "." is Kitchen itself. A leading slash starts at
    /// the roots. A plain word such as "stove" can match an id, whose spelling differs here from
    /// the name Stove.
    /// </summary>
    private const string Scene = """
        - name: Kitchen
          components:
            - type: ContentProbe
              other: { ref: stove }
              otherTransform: { ref: Stove/Switch }
              target: { ref: stove }
              others: [{ ref: ../Hall }, { ref: /Kitchen/Stove/Switch }, { ref: . }]
              template: { template: food/onion }
              templateTarget: { template: food/onion }
              asset: { asset: levels/one }
          children:
            - name: Stove
              id: stove
              components: [{ type: ProbeTarget }]
              children:
                - name: Switch
                  components:
                    - type: ContentProbe
                      target: { ref: ../, component: ProbeTarget }
                      other: { ref: hall }
        - name: Hall
          id: hall
        """;

    /// <summary>
    /// The assets form a loop, one to two and back to one, so loading either has to cope with an
    /// asset that is still being read.
    /// </summary>
    private static TempResources Resources() => new TempResources()
        .Write("templates/food/onion.yaml", "name: Onion\ncomponents: [{ type: ProbeTarget }]\n")
        .Write("data/levels/one.yaml", "type: ProbeAsset\nlevel: 1\nnext: { asset: levels/two }\ndishes: [{ template: food/onion }]\n")
        .Write("data/levels/two.yaml", "type: ProbeAsset\nlevel: 2\nnext: { asset: levels/one }\n");

    [Fact]
    public void References_reach_ids_paths_components_templates_and_assets()
    {
        using var res = Resources();
        var library = res.Library();
        var roots = library.ReadObjects(Scene, "resources/scenes/Test.yaml");
        var kitchen = roots[0];
        var hall = roots[1];
        var stove = kitchen.transform.Find("Stove")!.sceneObject;
        var sw = kitchen.transform.Find("Stove/Switch")!.sceneObject;
        var probe = kitchen.GetComponent<ContentProbe>()!;

        Assert.Same(stove, probe.other);
        // The reference names an object, and the type of the field decides what is taken from it:
        // the object, its transform or a component on it.
        Assert.Same(sw.transform, probe.otherTransform);
        Assert.Same(stove.GetComponent<ProbeTarget>(), probe.target);
        // The list keeps the authored order: "../Hall", then the absolute path to Switch, then "."
        // for Kitchen.
        Assert.Equal(new[] { hall, sw, kitchen }, probe.others);

        var onion = library.GetTemplate("food/onion");
        Assert.Same(onion, probe.template);
        Assert.Same(onion.GetComponent<ProbeTarget>(), probe.templateTarget);
        // A template is a loaded object that belongs to no scene.
        Assert.Null(onion.scene);

        var one = library.GetAsset<ProbeAsset>("levels/one");
        Assert.Same(one, probe.asset);
        Assert.Equal("levels/one", one.assetPath);
        Assert.Equal(1, one.level);
        // The file does not set this field, so the class default of 10 stays.
        Assert.Equal(10f, one.waitToOrder);
        // Following the loop returns to the same instance and not to a second copy of the asset.
        Assert.Same(one, one.next!.next);
        Assert.Same(onion, Assert.Single(one.dishes));

        var switchProbe = sw.GetComponent<ContentProbe>()!;
        // From Switch, "../" is Stove, and the component key picks the ProbeTarget there.
        Assert.Same(stove.GetComponent<ProbeTarget>(), switchProbe.target);
        Assert.Same(hall, switchProbe.other); // an id defined after the reference
    }

    [Fact]
    public void Templates_and_assets_are_read_once()
    {
        using var res = Resources();
        var library = res.Library();

        Assert.Same(library.GetTemplate("food/onion"), library.GetTemplate("food/onion"));
        Assert.Same(library.GetAsset<ProbeAsset>("levels/two"), library.GetAsset<ProbeAsset>("levels/two"));
        // Listed paths leave out the templates or data folder and the .yaml ending, just as they
        // are written in references.
        Assert.Equal(new[] { "food/onion" }, library.TemplatePaths());
        Assert.Equal(new[] { "levels/one", "levels/two" }, library.AssetPaths());
    }

    [Fact]
    public void An_asset_of_another_class_is_refused()
    {
        using var res = Resources();
        var e = Assert.Throws<ContentException>(() => res.Library().GetAsset<OtherAsset>("levels/one"));
        Assert.Contains("is a ProbeAsset, not a OtherAsset", e.Message);
    }

    /// <summary>
    /// Exists only to be the wrong class for levels/one, which holds a ProbeAsset.
    /// </summary>
    public sealed class OtherAsset : DataAsset
    {
    }
}
