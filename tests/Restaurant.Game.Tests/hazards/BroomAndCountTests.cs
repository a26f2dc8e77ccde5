/*
 * Checks the broom and the junk count in a HeadlessHost scene that holds only hand-built objects.
 * The first test moves a trigger box with a BroomBrush onto things and looks at which are
 * destroyed; the second collects what JunkManager.OnJunkCountChanged reports while junk comes and
 * goes. Thing builds the small bodies for both, and time passes only when the host is stepped or
 * run.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>The brush and the junk count in a bare world: what the brush takes, and what the count reports.</summary>
public sealed class BroomAndCountTests
{
    /// <summary>
    /// The body is kinematic, so it stays where it is put even with nothing under it. Sweepable and
    /// junk are separate flags, because the brush test needs no Junk component.
    /// </summary>
    private static SceneObject Thing(Scene scene, string name, Vector3 at, bool sweepable, bool junk = false)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        obj.AddComponent<Rigidbody>().isKinematic = true;
        obj.AddComponent<SphereCollider>().radius = 0.05f;
        if (sweepable) obj.AddComponent<Broomable>();
        if (junk) obj.AddComponent<Junk>();
        scene.AddRoot(obj);
        return obj;
    }

    [Fact]
    public void The_brush_takes_sweepable_things_only()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Broom");
        var brush = new SceneObject("Brush");
        brush.transform.position = new Vector3(5f, 0f, 0f);
        brush.AddComponent<Rigidbody>().isKinematic = true;
        var volume = brush.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(0.4f, 0.3f, 0.3f);
        brush.AddComponent<BroomBrush>();
        scene.AddRoot(brush);
        var floor = new SceneObject("Floor") { layer = Layers.Floor };
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        // A box 0.2 thick centred at y = -0.1 puts the top of the floor at y = 0, where the peel
        // and the cup lie.
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 0.2f, 20f);
        scene.AddRoot(floor);
        var peel = Thing(scene, "Peel", new Vector3(0.1f, 0f, 0f), sweepable: true);
        var cup = Thing(scene, "Cup", new Vector3(-0.1f, 0f, 0f), sweepable: false);
        // A sweepable thing on a table top, well above the floor.
        var onTable = Thing(scene, "Crumbs", new Vector3(0f, 0.75f, 3f), sweepable: true);
        host.Step(2);
        Assert.False(peel.destroyed);

        // The brush reaches 0.2 to each side, so it now covers both the peel at 0.1 and the cup at
        // -0.1; only the Broomable component tells them apart.
        brush.transform.position = Vector3.Zero;
        host.Step(3);
        Assert.True(peel.destroyed);
        Assert.False(cup.destroyed);
        Assert.True(cup.activeInHierarchy);

        // The brush is centred on the crumbs, so they are spared for their height and not for lack
        // of contact.
        brush.transform.position = new Vector3(0f, 0.75f, 3f);
        host.Step(3);
        Assert.False(onTable.destroyed, "the broom takes only what lies on the floor");
    }

    [Fact]
    public void Junk_made_and_swept_between_two_refreshes_is_never_reported()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Count");
        var managerObj = new SceneObject("Junk");
        var manager = managerObj.AddComponent<JunkManager>();
        scene.AddRoot(managerObj);
        var reported = new List<int>();
        // Subscribed before the first step, so a report made at startup would show up in the list
        // too.
        JunkManager.OnJunkCountChanged += reported.Add;
        host.Step(1);
        Thing(scene, "Lying", Vector3.Zero, sweepable: true, junk: true);
        host.RunFor(JunkManager.updateJunksInterval + 0.05f);
        Assert.Equal(new[] { 1 }, reported);

        host.RunFor(0.3f);
        // This piece lives for 0.3 s, which has to fall between two refreshes; a much shorter
        // updateJunksInterval would let it be counted and break the test.
        var passing = Thing(scene, "Passing", Vector3.One, sweepable: true, junk: true);
        host.RunFor(0.3f);
        SceneObject.Destroy(passing);
        host.RunFor(JunkManager.updateJunksInterval * 2f);
        Assert.Equal(new[] { 1 }, reported);
        Assert.Equal(1, manager.GetJunkCount());
    }
}
