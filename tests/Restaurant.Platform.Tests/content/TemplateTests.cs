/*
 * Checks how an object built from a template combines the template's content with the keys written
 * beside it. Resources holds a plain template, food/onion, and a second one, kitchen/stove, that
 * uses the first with an override. The tests read a small scene through the library, inspect the
 * copy, and then look at the template again to see that it did not change. The last test builds
 * its own pair of templates that include each other and expects an error.
 */
using System.Numerics;
using Restaurant.Platform;

namespace Restaurant.Platform.Tests.Content;

public class TemplateTests
{
    /// <summary>
    /// Onion refers to its own child Peel, which shows whether a copy points at its own parts. Pan
    /// Onion sits two levels down in the stove and changes only the label, leaving count and the
    /// rest to the onion template.
    /// </summary>
    private static TempResources Resources() => new TempResources()
        .Write("templates/food/onion.yaml", """
            name: Onion
            tag: Food
            components:
              - type: ContentProbe
                count: 1
                label: raw
                step: { ingredient: onion, amount: 2 }
                other: { ref: Peel }
            children:
              - name: Peel
                components: [{ type: ProbeTarget }]
            """)
        .Write("templates/kitchen/stove.yaml", """
            name: Stove
            components: [{ type: ProbeTarget }]
            children:
              - name: Pan
                children:
                  - name: Pan Onion
                    template: food/onion
                    components:
                      - type: ContentProbe
                        label: fried
            """);

    [Fact]
    public void A_template_copy_merges_the_fields_and_children_that_follow()
    {
        using var res = Resources();
        var library = res.Library();
        var obj = library.ReadObjects("""
            - name: My Onion
              template: food/onion
              position: [1, 2, 3]
              components:
                - type: ContentProbe
                  count: 5
                  step: { amount: 7 }
                - type: ProbeTarget
              children:
                - name: Peel
                  tag: Skin
                - name: Seed
            """, "test.yaml")[0];

        var probe = obj.GetComponent<ContentProbe>()!;
        Assert.Equal("My Onion", obj.name);
        Assert.Equal("Food", obj.tag);
        Assert.Equal(new Vector3(1, 2, 3), obj.transform.localPosition);
        // The template already has a ContentProbe, so the entry of that type changes it and does
        // not add a second. ProbeTarget is not on the template's root, so that one is added.
        Assert.Single(obj.GetComponents<ContentProbe>());
        Assert.NotNull(obj.GetComponent<ProbeTarget>());
        // Merging goes field by field, even inside a record: count 5 and amount 7 come from the
        // scene, while "raw" and "onion" remain from the template.
        Assert.Equal((5, "raw", "onion", 7), (probe.count, probe.label, probe.step.ingredient, probe.step.amount));
        // Children are matched by name. Peel is found in the template and only gets a new tag, and
        // Seed has no match, so it is added at the end.
        Assert.Equal(new[] { "Peel", "Seed" }, obj.transform.children.Select(c => c.name));
        var peel = obj.transform.Find("Peel")!.sceneObject;
        Assert.Equal("Skin", peel.tag);
        Assert.Same(peel, probe.other); // the template's inner reference points into the copy

        var template = library.GetTemplate("food/onion");
        var original = template.GetComponent<ContentProbe>()!;
        // The template still has its count of 1 and amount of 2. The amount matters because step
        // is a class: a copy sharing the same ProbeStep would have changed it to 7 here as well.
        Assert.Equal((1, 2), (original.count, original.step.amount));
        Assert.Equal(SceneObject.Untagged, template.transform.Find("Peel")!.sceneObject.tag);
        Assert.Single(template.transform.children);
    }

    [Fact]
    public void Templates_use_templates_with_overrides()
    {
        using var res = Resources();
        var stove = res.Library().ReadObjects("- { name: Big Stove, template: kitchen/stove }\n", "test.yaml")[0];

        var panOnion = stove.transform.Find("Pan/Pan Onion")!.sceneObject;
        var probe = panOnion.GetComponent<ContentProbe>()!;
        // The label comes from the override inside the stove template and the count from the onion
        // template beneath it.
        Assert.Equal(("fried", 1), (probe.label, probe.count));
        // The inner reference is still right after two rounds of copying: it leads to the Peel
        // under this Pan Onion.
        Assert.Same(panOnion.transform.Find("Peel")!.sceneObject, probe.other);
        Assert.Equal("Big Stove", stove.name);
    }

    [Fact]
    public void A_template_that_copies_itself_is_an_error()
    {
        using var res = new TempResources()
            .Write("templates/a.yaml", "name: A\nchildren: [{ name: B, template: b }]\n")
            .Write("templates/b.yaml", "name: B\nchildren: [{ name: A, template: a }]\n");

        var e = Assert.Throws<Restaurant.Platform.Content.ContentException>(() => res.Library().GetTemplate("a"));
        // Reading a leads to b, whose child A asks for a again while a is still being read. The
        // error is placed at that second request, the value at column 33 of b.yaml, because that
        // is where the loop closes.
        Assert.Equal("resources/templates/b.yaml:2:33: B/A: template 'a' uses itself (templates copy each other in a cycle)", e.Message);
    }
}
