/*
 * Pins down when renderers share a material and when one gets its own. Renderers given equal
 * colours share one instance through sharedMaterial, while reading material gives a renderer a
 * private copy. The helper needs a running HeadlessHost, since it adds its object to the active
 * scene.
 */
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Tests.Render;

public class MaterialTests
{
    private static MeshRenderer Renderer(string color)
    {
        var o = new SceneObject("Box");
        Engine.Require().activeScene.AddRoot(o);
        var r = o.AddComponent<MeshRenderer>();
        r.color = Color.FromHex(color);
        return r;
    }

    [Fact]
    public void Renderers_authored_alike_share_a_material_until_one_asks_for_its_own()
    {
        using var host = new HeadlessHost();
        var a = Renderer("#E8C547");
        var b = Renderer("#E8C547");
        Assert.Same(a.sharedMaterial, b.sharedMaterial);

        // The read of material detaches this renderer before the colour is set, so the other keeps
        // its own. From here on sharedMaterial of the first renderer returns the private copy too.
        a.material.color = Color.Red;
        Assert.Equal(Color.Red, a.sharedMaterial.color);
        Assert.Equal(Color.FromHex("#E8C547"), b.sharedMaterial.color);
        // The copy is made once; further reads return the same instance.
        Assert.Same(a.material, a.material);
        Assert.NotSame(a.material, b.sharedMaterial);
    }

    [Fact]
    public void Changing_the_shared_material_changes_every_renderer_that_uses_it()
    {
        using var host = new HeadlessHost();
        var a = Renderer("#102030");
        var b = Renderer("#102030");
        a.sharedMaterial.color = Color.Blue;
        Assert.Equal(Color.Blue, b.sharedMaterial.color);
    }

    [Fact]
    public void A_copy_of_an_object_shares_its_material_and_an_instance_copies_keywords()
    {
        using var host = new HeadlessHost();
        var a = Renderer("#445566");
        var shared = new Material(Color.Green);
        shared.EnableKeyword(Material.EmissionKeyword);
        shared.SetColor(Material.EmissionColorProperty, Color.Yellow);
        a.sharedMaterial = shared;
        var copy = SceneObject.Instantiate(a.sceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.sharedMaterial);

        // Takes a private copy that carries over the enabled keyword and the emission colour, so
        // both can be checked on it.
        var own = copy.material;
        Assert.True(own.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.Yellow, own.activeEmission);
        // The emission colour counts only while its keyword is on, so switching it off gives
        // black. The shared material must keep its keyword.
        own.DisableKeyword(Material.EmissionKeyword);
        Assert.Equal(Color.Black, own.activeEmission);
        Assert.True(shared.IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void An_authored_emission_colour_turns_emission_on()
    {
        using var host = new HeadlessHost();
        var r = Renderer("#202020");
        r.emissionColor = Color.FromHex("#E0501E");
        Assert.Equal(Color.FromHex("#E0501E"), r.sharedMaterial.activeEmission);
        // Same base colour but no emission: the glow must not leak into the material of plain
        // renderers.
        Assert.Equal(Color.Black, Renderer("#202020").sharedMaterial.activeEmission);
    }
}
