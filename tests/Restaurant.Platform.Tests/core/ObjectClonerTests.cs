/*
 * Builds a template object whose behaviour holds lists, arrays, a dictionary, a grid and
 * references into its own tree, instantiates it and compares the copy with the source. One test
 * checks which objects are new and which links are kept; the other measures how much memory a
 * repeated copy allocates. Both need a running host before they make objects.
 */
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Core;

/// <summary>Copies made by Instantiate through the compiled cloning plans: deep where data is, shared where assets are.</summary>
public sealed class ObjectClonerTests
{
    public sealed class Step
    {
        public int seconds;
        public List<string> names = new();
        public Step? next;
    }

    /// <summary>
    /// The fields cover the kinds of data a copy must handle. The private _heat is copied because
    /// of Serialize, while cooked is marked RuntimeState and starts afresh.
    /// </summary>
    public sealed class Recipe : Behaviour
    {
        public SceneObject? part;
        public Recipe? self;
        public List<Step> steps = new();
        public Step[] spare = Array.Empty<Step>();
        public Dictionary<string, Step> byName = new();
        public int[,] grid = new int[2, 3];
        public List<int> amounts = new();
        [Serialize] private float _heat = 1f;
        [RuntimeState] public int cooked;

        public float heat
        {
            get => _heat;
            set => _heat = value;
        }
    }

    /// <summary>
    /// The record second is reachable through the list, through first.next and through spare, and
    /// first through the list and the dictionary, so a cloner that copies per field would split
    /// them.
    /// </summary>
    private static (SceneObject template, Recipe recipe) Template()
    {
        var template = new SceneObject("Dish");
        var part = new SceneObject("Part");
        part.transform.SetParent(template.transform, false);
        var recipe = template.AddComponent<Recipe>();
        var second = new Step { seconds = 5, names = { "fry" } };
        var first = new Step { seconds = 3, names = { "cut", "slice" }, next = second };
        recipe.part = part;
        recipe.self = recipe;
        recipe.steps.AddRange(new[] { first, second });
        recipe.spare = new[] { second };
        recipe.byName["cut"] = first;
        recipe.grid[1, 2] = 7;
        recipe.amounts.AddRange(Enumerable.Range(0, 1000));
        recipe.heat = 180f;
        recipe.cooked = 4;
        return (template, recipe);
    }

    [Fact]
    public void Lists_arrays_dictionaries_and_records_are_copied_deeply_with_shared_records_shared_again_and_references_into_the_tree_moved()
    {
        using var host = new HeadlessHost();
        var (template, recipe) = Template();
        var copy = SceneObject.Instantiate(template).GetComponent<Recipe>()!;

        // References to the template's own child and component must point at their counterparts in
        // the copy.
        Assert.Same(copy.sceneObject.transform.GetChild(0).sceneObject, copy.part);
        Assert.Same(copy, copy.self);
        Assert.NotSame(recipe.steps, copy.steps);
        Assert.NotSame(recipe.steps[0], copy.steps[0]);
        Assert.Equal(new[] { "cut", "slice" }, copy.steps[0].names);
        Assert.NotSame(recipe.steps[0].names, copy.steps[0].names);
        // One record reached three ways is one record in the copy too.
        Assert.Same(copy.steps[1], copy.steps[0].next);
        Assert.Same(copy.steps[1], copy.spare[0]);
        Assert.Same(copy.steps[0], copy.byName["cut"]);
        Assert.NotSame(recipe.grid, copy.grid);
        Assert.Equal(7, copy.grid[1, 2]);
        Assert.Equal(recipe.amounts, copy.amounts);
        Assert.Equal(180f, copy.heat);
        // The template had 4; the copy gets the default.
        Assert.Equal(0, copy.cooked);
    }

    [Fact]
    public void A_copy_after_the_first_makes_no_garbage_per_plain_list_element()
    {
        using var host = new HeadlessHost();
        var (template, _) = Template();
        // The first copy pays for one-time work such as compiling the cloning plan, so it stays
        // outside the measurement.
        SceneObject.Instantiate(template);
        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SceneObject.Instantiate(template);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The thousand amounts take 4 kB as a list; boxed one by one they would take 24 kB more.
        Assert.True(made < 16_000, $"a copy allocated {made} bytes");
    }
}
