/*
 * Plays one short shift in a DinerWorld built from inline YAML and checks what the end screen
 * shows for it. SitDown seats the three guests, then each is driven to a different end: GuestA
 * eats a finished dish, GuestB gives up waiting and GuestC leaves because of junk. EndLevel then
 * brings up the report, whose texts are compared with one of each outcome and with the price of
 * the dish. The guests have to be seated, and their choosing time has to pass, before an order can
 * be accepted and served.
 */
using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Game.Tests.Customers;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>The end screen's report against a shift played with three real customers at three tables.</summary>
public sealed class StarReportTests
{
    // The end screen comes before the level session, which finds it when it is created.
    private const string Yaml = """
        - { name: EndScreen, template: ui/end_screen }
        """ + "\n" + DinerWorld.LevelYaml + """

        - name: Floor
          template: kitchen/floor
          scale: [4, 1, 4]
        - { name: ChairA, template: kitchen/chair, position: [0, 0, 0] }
        - { name: TableA, template: kitchen/table, position: [0, 0, -0.6] }
        - { name: ChairB, template: kitchen/chair, position: [6, 0, 0] }
        - { name: TableB, template: kitchen/table, position: [6, 0, -0.6] }
        - { name: ChairC, template: kitchen/chair, position: [-6, 0, 0] }
        - { name: TableC, template: kitchen/table, position: [-6, 0, -0.6] }
        - name: Seats
          components: [{ type: SeatManager }]
        - name: Entrance
          template: customers/entrance
          position: [0, 0, 9]
        - { name: GuestA, template: customers/customer, position: [0, 0, 3] }
        - { name: GuestB, template: customers/customer, position: [6, 0, 3] }
        - { name: GuestC, template: customers/customer, position: [-6, 0, 3] }
        - { name: Tally, components: [{ type: ShiftReport }] }
        """;

    /// <summary>
    /// Puts the guest straight onto the seat it has claimed instead of waiting for it to walk
    /// there. FindSeat must succeed first, because GetSeat is used without a null check, and two
    /// steps let the script change its state.
    /// </summary>
    private static void SitDown(DinerWorld world, string name)
    {
        var customer = world.Get<CustomerScript>(name);
        Assert.True(customer.FindSeat());
        customer.transform.position = customer.GetSeat()!.GetSitPosition();
        world.host.Step(2);
        Assert.Equal(CustomerState.SittingBeforeOrder, customer.state);
    }

    [Fact]
    public void The_report_counts_the_dish_served_the_order_lost_the_customer_gone_for_junk_and_the_coin_left_on_the_table()
    {
        using var world = new DinerWorld(Yaml);
        var level = world.Level;
        foreach (var name in new[] { "GuestA", "GuestB", "GuestC" }) SitDown(world, name);

        // Junk piles up around the third customer, whose patience for junk is short in this shift.
        var littered = world.Get<CustomerScript>("GuestC");
        world.Get<JunkMeter>("GuestC").maxJunkTime = 2f;
        var junk = Component.FindFirstObjectByType<JunkManager>()!;
        // The pieces land at x offsets -0.5, 0 and 0.5 from the guest, 0.8 away along z.
        for (int i = 0; i < 3; i++) junk.Spawn(littered.transform.position + new Vector3(0.5f * i - 0.5f, 0, 0.8f));
        // The extra 0.2 s carries the guests past choosing, so GuestA has an order to accept.
        world.host.RunFor(CustomerController.ChooseDuration + 0.2f);

        // The first order is taken and served; the second waits for nobody.
        var served = world.Get<CustomerScript>("GuestA");
        world.Get<CustomerController>("GuestA").MarkOrderAccepted();
        // Built at (3, 1, 3), away from the tables, so it can be made ready before it is moved to
        // the guest's place. With gravity off it stays exactly where it is put.
        var dish = SceneObject.Instantiate(RecipeManager.GetTemplate(RecipeName.EggAndToast)!.sceneObject, new Vector3(3, 1, 3), Quaternion.Identity);
        dish.SetActive(true);
        dish.GetComponent<Recipe>()!.isDone = true;
        dish.GetComponent<Rigidbody>()!.useGravity = false;
        // Read before the meal, so the check at the end doesn't need the dish to exist still.
        int price = dish.GetComponent<Recipe>()!.price;
        dish.transform.position = served.transform.Find("Place")!.position;
        world.host.RunUntil(() => served.done, 10f, "the meal");
        world.host.RunUntil(() => world.Get<CustomerScript>("GuestB").state == CustomerState.GoingHome, 25f, "the second customer giving up");
        Assert.Equal(CustomerState.GoingHome, littered.state);

        level.EndLevel(0f);
        world.host.Step(3);
        var end = Component.FindFirstObjectByType<EndScreenMenu>()!;
        Assert.Equal("1", end.servedText!.text);
        Assert.Equal("1", end.lostText!.text);
        Assert.Equal("1", end.junkText!.text);
        Assert.Equal(ScoreRule.Money(price), end.moneyText!.text);
        var data = level.levelData!;
        // The star text is empty while the slider fills and appears only after sliderFillTime,
        // hence the check on both sides of that wait.
        Assert.Equal("", end.nextStarText!.text);
        world.host.RunFor(end.slider!.sliderFillTime + 0.2f);
        Assert.Equal(string.Format(LocalizationManager.Instance.GetText(TextIds.MoreForNextStar), ScoreRule.Money(data.oneStarScore)), end.nextStarText!.text);
    }
}
