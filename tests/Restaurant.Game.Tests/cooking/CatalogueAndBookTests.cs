/*
 * Checks the recipe catalogue and the cookbook against a small scene built in code, so no shipped
 * content is loaded. A test first calls Catalogue, which puts templates under a RecipeManager,
 * then enables dishes through the static RecipeManager calls. Book tests go on to BuildKitchen,
 * open the book with Use, step the host and read the panel's labels, images and page index.
 * RecipeManager, CookBook.isOpen and the active scene are reached statically, so a test creates
 * its HeadlessHost before anything else and disposes it at the end.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;
using Restaurant.Platform.UI;
using static Restaurant.Game.Tests.Cooking.DishFixture;

namespace Restaurant.Game.Tests.Cooking;

public sealed class CatalogueAndBookTests
{
    /// <summary>
    /// One plate part is enough to make a template a valid recipe; these tests look at names,
    /// prices, pictures and spawning, not at assembly.
    /// </summary>
    private static readonly (IngredientNames, string, bool, bool)[] PlateStep = { Part(IngredientNames.Plate, "Plate") };

    /// <summary>A catalogue of the given dishes (in child order) in the active scene, awake.</summary>
    private static SceneObject Catalogue(params (RecipeName name, int price)[] dishes)
    {
        // The dishes are parented before the manager is added, and the root joins the scene last,
        // so the manager finds its full set of children when it wakes. Callers can therefore
        // enable dishes straight away, without a host step in between.
        var obj = new SceneObject("Catalogue");
        foreach (var (name, price) in dishes) Template(name, price, PlateStep).transform.SetParent(obj.transform, false);
        obj.AddComponent<RecipeManager>();
        SceneManager.GetActiveScene().AddRoot(obj);
        return obj;
    }

    /// <summary>
    /// Bundles the objects a book test touches. pageChanges is raised by the event handler that
    /// BuildKitchen installs, and stands for the page sound in the assertions.
    /// </summary>
    private sealed class Kitchen
    {
        public required RecipeContainer panel;
        public required CookBook book;
        public required CharacterController player;
        public required Transform spawnPoint;
        public int pageChanges;
    }

    /// <summary>
    /// Needs an active scene, so the host must already exist. Dishes may be enabled before or after
    /// this call, since the book reads the list while it is open.
    /// </summary>
    private static Kitchen BuildKitchen(HeadlessHost host, bool withSpawnPoint = true)
    {
        var scene = SceneManager.GetActiveScene();
        var player = new SceneObject("Player");
        var controller = player.AddComponent<CharacterController>();
        scene.AddRoot(player);

        // The book's panel is a canvas of its own: the UI hands it its key presses.
        var panelObj = new SceneObject(CookBook.PanelName);
        panelObj.AddComponent<RectTransform>();
        panelObj.AddComponent<Canvas>();
        // The labels and images are handed over in the initializer, so the panel already has them
        // when it is added and has something to write to at its first opening.
        var panel = panelObj.AddComponent(new RecipeContainer
        {
            foodName = SceneObject.Create("Name", panelObj.transform).AddComponent<Label>(),
            price = SceneObject.Create("Price", panelObj.transform).AddComponent<Label>(),
            foodImage = SceneObject.Create("Food", panelObj.transform).AddComponent<Image>(),
            recipeImage = SceneObject.Create("Recipe", panelObj.transform).AddComponent<Image>(),
        });
        scene.AddRoot(panelObj);

        var spawn = new SceneObject("Spawn");
        spawn.transform.position = new Vector3(2, 0.95f, -1);
        scene.AddRoot(spawn);
        // The book gets the child named by CookBook.BookChildName and an audio source before it
        // enters the scene, so that both are there when its component starts.
        var bookObj = new SceneObject("Cookbook") { tag = "Cookbook" };
        SceneObject.Create(CookBook.BookChildName, bookObj.transform).AddComponent<Restaurant.Platform.Render.MeshRenderer>();
        bookObj.AddComponent<Restaurant.Platform.Audio.AudioSource>();
        var book = (CookBook)bookObj.AddComponent(new CookBook { spawnPoint = withSpawnPoint ? spawn.transform : null });
        scene.AddRoot(bookObj);
        // The panel, player and book are all in the scene before this step, so the book can find
        // the other two as it starts. Afterwards the panel is hidden, which the opening test
        // checks first.
        host.Step();
        var kitchen = new Kitchen { panel = (RecipeContainer)panel, book = book, player = controller, spawnPoint = spawn.transform };
        // Subscribed after the start-up step, so the count begins at zero and covers what the test
        // itself triggers.
        RecipeContainer.OnRecipeChanged += () => kitchen.pageChanges++;
        return kitchen;
    }

    [Fact]
    public void The_catalogue_registers_its_children_switched_off_and_a_later_child_wins()
    {
        using var host = new HeadlessHost();
        // HotDog appears twice on purpose. Three children give two registered recipes, and the
        // price read back is 6 from the later child, not 5.
        var catalogue = Catalogue((RecipeName.HotDog, 5), (RecipeName.Hamburger, 8), (RecipeName.HotDog, 6));
        host.Step();

        Assert.All(catalogue.transform.children, c => Assert.False(c.sceneObject.activeSelf));
        Assert.Equal(2, RecipeManager.GetAllRecipes().Count);
        Assert.Equal(6, RecipeManager.GetTemplate(RecipeName.HotDog)!.price);
        // Registering a dish does not make it available; that takes EnableRecipe.
        Assert.Empty(RecipeManager.GetAvailableRecipes());
    }

    [Fact]
    public void Enabling_skips_None_logs_a_missing_dish_by_name_and_keeps_duplicates()
    {
        using var host = new HeadlessHost();
        Catalogue((RecipeName.HotDog, 5), (RecipeName.Hamburger, 8));
        // Five requests leave three entries: None is dropped, BeijingDuck has no template here and
        // is logged, and the second HotDog is kept, in request order.
        foreach (var r in new[] { RecipeName.None, RecipeName.HotDog, RecipeName.BeijingDuck, RecipeName.Hamburger, RecipeName.HotDog })
        {
            RecipeManager.EnableRecipe(r);
        }

        Assert.Equal(new[] { RecipeName.HotDog, RecipeName.Hamburger, RecipeName.HotDog }, RecipeManager.GetAvailableRecipes().Select(r => r.name));
        // Comparing the whole error list also proves that skipping None logs nothing.
        Assert.Equal(
            new[] { "Recipe for BeijingDuck was not found in RecipeManager, but is supposed to be in this level based on the level settings." },
            host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_dish_enabled_twice_is_ordered_twice_as_often()
    {
        // A fixed seed makes the draws repeatable, so the range check below cannot fail by chance
        // from run to run.
        using var host = new HeadlessHost(randomSeed: 7);
        Catalogue((RecipeName.HotDog, 5), (RecipeName.Hamburger, 8));
        RecipeManager.EnableRecipe(RecipeName.HotDog);
        RecipeManager.EnableRecipe(RecipeName.Hamburger);
        RecipeManager.EnableRecipe(RecipeName.HotDog);

        // HotDog holds two of the three entries, so about 3000 × 2/3 = 2000 draws are expected.
        // The range allows 100 either way, nearly four standard deviations (about 26 each), while
        // an even split would give about 1500 and fail.
        int hotDogs = Enumerable.Range(0, 3000).Count(_ => RecipeManager.GetRandom()!.name == RecipeName.HotDog);
        Assert.InRange(hotDogs, 1900, 2100);
        Assert.Contains(RecipeManager.GetRandom()!, RecipeManager.GetAllRecipes().Values); // the template itself, not a copy
    }

    [Fact]
    public void No_enabled_dish_logs_and_gives_nothing()
    {
        using var host = new HeadlessHost();
        // The dish is registered but not enabled, so the draw has an empty list to pick from even
        // though the catalogue is not empty.
        Catalogue((RecipeName.HotDog, 5));
        Assert.Null(RecipeManager.GetRandom());
        Assert.Equal(new[] { "No recipes set to this level." }, host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_book_opens_on_page_0_silently_pages_round_both_ways_and_frees_the_player_when_closed()
    {
        using var host = new HeadlessHost();
        Catalogue((RecipeName.HotDog, 5), (RecipeName.Hamburger, 12), (RecipeName.Fries, 3));
        foreach (var r in new[] { RecipeName.HotDog, RecipeName.Hamburger, RecipeName.Fries }) RecipeManager.EnableRecipe(r);
        var k = BuildKitchen(host);
        Assert.False(k.panel.sceneObject.activeSelf);

        k.book.Use();
        host.Step();
        Assert.True(CookBook.isOpen);
        Assert.False(k.player.enabled);
        // The trailing 0 is the page-change count: showing the first page on opening must not
        // count as turning a page.
        Assert.Equal(("Hot dog", "$5", 0), (k.panel.foodName!.text, k.panel.price!.text, k.pageChanges));
        Assert.Same(RecipeManager.GetTemplate(RecipeName.HotDog)!.foodSprite, k.panel.foodImage!.sprite);

        // Going back from page 0 wraps to the last of three pages, index 2, and counts as one
        // change.
        k.panel.Prev();
        Assert.Equal(("Fries", 2, 1), (k.panel.foodName.text, k.panel.shownIndex, k.pageChanges));
        // Two turns forward go 2 → 0 → 1, wrapping past the end, which lands on Hamburger and
        // brings the count to 3.
        k.panel.Next();
        k.panel.Next();
        Assert.Equal(("Hamburger", "$12", 3), (k.panel.foodName.text, k.panel.price.text, k.pageChanges));
        Assert.Same(RecipeManager.GetTemplate(RecipeName.Hamburger)!.recipeSprite, k.panel.recipeImage!.sprite);

        // Escape has to undo what opening did: hide the panel, clear isOpen and enable the
        // player's controller again.
        host.PressKey(Restaurant.Platform.Input.Key.Escape);
        host.Step(2);
        Assert.False(k.panel.sceneObject.activeSelf);
        Assert.False(CookBook.isOpen);
        Assert.True(k.player.enabled);

        k.book.Use();
        host.Step();
        Assert.Equal(1, k.panel.shownIndex); // the page survives closing
    }

    [Fact]
    public void Keys_turn_pages_and_a_single_page_makes_no_page_sound()
    {
        using var host = new HeadlessHost();
        Catalogue((RecipeName.HotDog, 5), (RecipeName.Hamburger, 12));
        // The catalogue has two dishes but just one is enabled, and the book pages the enabled
        // ones, so it has a single page.
        RecipeManager.EnableRecipe(RecipeName.Hamburger);
        var k = BuildKitchen(host);
        k.book.Use();
        host.Step();

        // With one page, turning wraps from 0 back to 0. Neither the direct call nor the D key may
        // report a change, so index and count both stay 0.
        k.panel.Next();
        host.PressKey(Restaurant.Platform.Input.Key.D);
        host.Step(2);
        Assert.Equal((0, 0), (k.panel.shownIndex, k.pageChanges));

        RecipeManager.EnableRecipe(RecipeName.HotDog); // the book pages the live list
        // Now there are two pages: D goes 0 → 1 and A goes 1 → 0. The index ends where it began,
        // so the count of 2 is what proves that both keys worked.
        host.PressKey(Restaurant.Platform.Input.Key.D);
        host.Step(2);
        host.PressKey(Restaurant.Platform.Input.Key.A);
        host.Step(2);
        Assert.Equal((0, 2), (k.panel.shownIndex, k.pageChanges));
    }

    [Fact]
    public void A_dish_name_comes_from_the_texts_and_falls_back_to_its_member_name()
    {
        using var host = new HeadlessHost();
        // The text table holds one entry, which turns out to be Hamburger's name. HotDog has no
        // text here, so its page must read \"HotDog\" rather than the \"Hot dog\" seen in the
        // opening test.
        using var texts = new Restaurant.Game.Tests.Presentation.TextFixture(("en", "10002 Hamburger deluxe\n"));
        // The manager is shared through a static Instance, so it is reset before the fixture's
        // texts are loaded.
        LocalizationManager.Reset();
        LocalizationManager.Instance.Load("en");
        Catalogue((RecipeName.HotDog, 5), (RecipeName.Hamburger, 12));
        // Enabling order decides page order, not catalogue order: Hamburger comes first here and
        // is page 0.
        RecipeManager.EnableRecipe(RecipeName.Hamburger);
        RecipeManager.EnableRecipe(RecipeName.HotDog);
        var k = BuildKitchen(host);
        k.book.Use();
        host.Step();
        Assert.Equal("Hamburger deluxe", k.panel.foodName!.text);
        k.panel.Next();
        Assert.Equal("HotDog", k.panel.foodName.text);
    }

    [Fact]
    public void Choosing_a_page_three_times_spawns_three_fresh_dishes_at_the_spawn_point()
    {
        using var host = new HeadlessHost();
        Catalogue((RecipeName.HotDog, 5));
        RecipeManager.EnableRecipe(RecipeName.HotDog);
        var k = BuildKitchen(host);
        k.book.Use();
        host.Step();

        // The three choices come without a step or a reopening in between, and each must still
        // yield a dish of its own.
        for (int i = 0; i < 3; i++) k.panel.SelectRecipe();
        host.Step();

        var template = RecipeManager.GetTemplate(RecipeName.HotDog)!;
        // The template is a Recipe too, so it is left out by reference and the count covers
        // spawned copies.
        var dishes = Component.FindObjectsByType<Recipe>().Where(r => r != template).ToList();
        Assert.Equal(3, dishes.Count);
        Assert.All(dishes, d =>
        {
            // The copies come from a switched-off template, so spawning has to activate them. They
            // must also start unfinished, with the plate part not yet shown.
            Assert.True(d.sceneObject.activeInHierarchy);
            Assert.Equal(k.spawnPoint.position, d.transform.position);
            Assert.False(d.isDone);
            Assert.False(Shown(d, "Plate"));
        });
        // Spawning must activate the copy and leave the template off, or the template itself would
        // turn up in the kitchen.
        Assert.False(template.sceneObject.activeSelf);
    }

    [Fact]
    public void Missing_panel_player_and_spawn_point_are_reported()
    {
        using var host = new HeadlessHost();
        Catalogue((RecipeName.HotDog, 5));
        RecipeManager.EnableRecipe(RecipeName.HotDog);
        // This book stands alone: the scene has no panel and no player, and spawnPoint is left
        // unset. Starting, using and spawning must log the gaps instead of throwing.
        var bookObj = new SceneObject("Cookbook");
        var book = (CookBook)bookObj.AddComponent(new CookBook());
        SceneManager.GetActiveScene().AddRoot(bookObj);
        host.Step();
        book.Use();
        book.SpawnRecipe(RecipeManager.GetTemplate(RecipeName.HotDog)!);

        var errors = host.log.Messages(LogLevel.Error).ToList();
        Assert.Contains("CookBookPanel was not found. Is it in the scene and has exactly this name?", errors);
        Assert.Contains("Player with script CharacterController was not found. Is it in the scene and has exactly this name?", errors);
        Assert.Contains(errors, e => e.StartsWith("There is no spawn point for the recipe.", StringComparison.Ordinal));
        // Inactive objects are included, so the one Recipe found is the template itself, which
        // proves that nothing was spawned without a spawn point.
        Assert.Single(Component.FindObjectsByType<Recipe>(includeInactive: true));
    }
}
