/*
 * Looks for leaks by making and destroying fifty richly equipped objects per cycle and counting
 * what the engine still holds afterwards. Thing builds one object and Busy gives it running
 * timers, coroutines and tweens. Counts starts from the engine's systems and its scheduler, and
 * Walk follows their fields by reflection, noting collection sizes by field path. The first
 * cycle's counts are the baseline that later cycles may not exceed.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tests.Core;

/// <summary>
/// Nothing destroyed stays registered in any engine system: objects with every kind of component the systems keep
/// lists of are made and destroyed again and again, and no list of any system (found by reflection, so a new system
/// or list is covered too) grows from one cycle to the next.
/// </summary>
public sealed class RegistrationLeakTests
{
    /// <summary>
    /// None of the work started here ends by itself within a cycle: the timer repeats, the
    /// coroutine loops forever and the tween lasts 30 seconds against a run of 30 frames. Only
    /// destroying the object can clear it.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        protected internal override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartCoroutine(Forever());
            Tween.Tween.Value(sceneObject, 0f, 1f, 30f, _ => { });
        }

        private void Tick()
        {
        }

        private IEnumerator Forever()
        {
            while (true) yield return null;
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
        }
    }

    private static SceneObject Thing(Scene scene, int i)
    {
        var obj = new SceneObject($"Thing {i}");
        // Places things in rows of ten, using whole-number division for the height: thing 23 gets
        // x = 3 and y = 1 + 2 * 0.6 = 2.2.
        obj.transform.position = new Vector3(i % 10, 1f + i / 10 * 0.6f, 0f);
        obj.AddComponent<Rigidbody>();
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<SphereCollider>().isTrigger = true;
        var second = obj.AddComponent<SphereCollider>();
        second.isTrigger = true;
        // Neighbours in a row stand 1 apart, so triggers of radius 1 overlap and the physics lists
        // have contacts to forget.
        second.radius = 1f;
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<Light>();
        obj.AddComponent<AudioSource>();
        obj.AddComponent<ParticleSystem>();
        obj.AddComponent<Busy>();
        obj.AddComponent<NavObstacle>();
        var canvasObj = new SceneObject("Bar");
        canvasObj.transform.SetParent(obj.transform, false);
        canvasObj.AddComponent<RectTransform>();
        canvasObj.AddComponent<Canvas>();
        var label = new SceneObject("Label");
        label.transform.SetParent(canvasObj.transform, false);
        label.AddComponent<RectTransform>();
        label.AddComponent<Label>().text = "bar";
        label.AddComponent<Button>();
        var wall = new SceneObject($"Wall {i}");
        wall.transform.position = new Vector3(i % 10, 0f, 3f);
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<SphereCollider>().isTrigger = true;
        // As a child of the thing, the wall is destroyed along with it, so colliders further down
        // the tree are covered too.
        wall.transform.SetParent(obj.transform, true);
        scene.AddRoot(obj);
        return obj;
    }

    [Fact]
    public void Made_and_destroyed_fifty_things_five_times_over_leave_no_list_of_any_system_longer()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Leaks");
        var floor = new SceneObject("Floor");
        floor.transform.localScale = new Vector3(40f, 1f, 40f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>();
        scene.AddRoot(floor);
        // Stays null until the first cycle has been counted.
        Dictionary<string, int>? settled = null;
        // Six rounds: one sets the baseline and five are compared with it.
        for (int cycle = 0; cycle < 6; cycle++)
        {
            // ToList matters: without it the foreach below would run the query again and destroy
            // new things, leaving the first ones alive.
            var things = Enumerable.Range(0, 50).Select(i => Thing(scene, i)).ToList();
            // Lets the things start, collide and register before they are destroyed.
            host.Step(30);
            foreach (var t in things) SceneObject.Destroy(t);
            // Gives the engine a few frames to finish the destruction before anything is counted.
            host.Step(3);
            var counts = Counts(host.engine);
            // The first cycle fills caches that are kept on purpose (shapes and meshes by kind); after it nothing grows.
            if (settled == null)
            {
                settled = counts;
                continue;
            }
            // A path missing from the baseline counts as 0, so a list that first appears in a
            // later cycle is reported as well. Shrinking is allowed.
            var grown = counts.Where(c => c.Value > settled.GetValueOrDefault(c.Key)).Select(c => $"{c.Key}: {settled.GetValueOrDefault(c.Key)} -> {c.Value}").ToList();
            Assert.True(grown.Count == 0, $"after cycle {cycle + 1}: " + string.Join("; ", grown));
        }
        // Comparing with the baseline would miss triggers left over equally in each cycle, so this
        // list must be truly empty. The path follows private field names: renaming one makes the
        // lookup throw.
        Assert.Equal(0, Counts(host.engine)["PhysicsWorld._bodies._triggers"]);
    }

    // Scratch lists reused by every query: they hold what the last query found, whatever was made or destroyed.
    private static readonly HashSet<string> Scratch = new() { "PhysicsWorld._contacts._query" };

    /// <summary>The count of every collection held by an engine system or by the platform objects it holds, by field path.</summary>
    private static Dictionary<string, int> Counts(Engine engine)
    {
        var counts = new Dictionary<string, int>();
        // Compares by reference, so objects that point at each other end the walk and equal but
        // separate objects are both visited. A shared object is listed only under the path that
        // reaches it first.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var system in engine.systems) Walk(system, system.GetType().Name, 0, counts, seen);
        Walk(engine.Scheduler, "Scheduler", 0, counts, seen);
        return counts;
    }

    private static void Walk(object obj, string path, int depth, Dictionary<string, int> counts, HashSet<object> seen)
    {
        // The starting object has depth 0, so the walk goes at most four objects further down.
        if (depth > 4 || !seen.Add(obj)) return;
        // Climbs the base classes because reflection does not return a base class's private fields
        // from the derived type; DeclaredOnly keeps inherited fields from being visited twice.
        for (var type = obj.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value-type fields are skipped, so a collection held inside a struct is not
                // counted.
                if (field.FieldType.IsValueType) continue;
                var value = field.GetValue(obj);
                if (value == null) continue;
                string here = path + "." + field.Name;
                if (Scratch.Contains(here)) continue;
                // The physics library's world lies outside the platform's assembly and would not
                // be walked, so its bodies are counted by hand. Other collections are recognised
                // by a Count property, read by reflection as their element types differ; their
                // elements are not walked. Components, scene objects and scenes are left out,
                // which keeps the walk within the engine's own bookkeeping.
                if (value is Jitter2.World world) counts[here + ".RigidBodies"] = world.RigidBodies.Count;
                else if (value is IEnumerable and not string && value.GetType().GetProperty("Count")?.GetValue(value) is int count) counts[here] = count;
                else if (value.GetType().Assembly == typeof(Engine).Assembly && value is not Component and not SceneObject and not Scene)
                {
                    Walk(value, here, depth + 1, counts, seen);
                }
            }
        }
    }
}
