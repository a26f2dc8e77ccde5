using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Messages;
using Quillon.Restaurant.Plates;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>
/// School level 3, with junk: one meal of egg and toast cooked and served through the game's own input,
/// and its plate, coin and junk left where they are, while the neighbours wait.
/// </summary>
public sealed class SchoolOneMealTests
{
    private readonly ITestOutputHelper _out;

    public SchoolOneMealTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void One_meal_drives_no_neighbour_out_for_junk(int seed)
    {
        using var host = SchoolRestaurant.StartLevelAsFromTheCommandLine(3, seed);
        var recorder = Customers.InputRecorder.StartIfAsked();
        if (Component.FindFirstObjectByType<HintPopupContainer>() is { isOpen: true })
        {
            host.PressKey(Key.Enter);
            host.Step(2);
        }
        int leftForJunk = 0;
        void Count() => leftForJunk++;
        CustomerController.OnLeftForJunk += Count;
        // The look follows the mouse once a click into the game has captured it.
        recorder?.Line("click");
        var shift = new SchoolShift(host);
        var customer = shift.steps.TakeAnOrder(RecipeName.EggAndToast, retries: 3);
        var dish = shift.CookEggAndToast();
        customer = shift.steps.Serve(dish, customer);
        host.RunUntil(() => customer.done, 30f, "the meal eaten and paid");
        recorder?.Screenshot($"meal{seed}_eaten.png");

        // Plate, coin and junk stay where the meal left them; the neighbours have time to mind them.
        for (int i = 0; i < 4; i++)
        {
            host.RunFor(15f);
            recorder?.Screenshot($"meal{seed}_after_{15 * (i + 1)}s.png");
        }
        recorder?.Save();
        int plates = Component.FindObjectsByType<CleanablePlate>().Count;
        int junk = JunkManager.Instance!.GetJunkCount();
        _out.WriteLine(string.Join(", ", JunkManager.Instance!.junks.Where(j => !j.destroyed).Select(j => $"{j.name} {j.transform.position}")));
        _out.WriteLine($"seed {seed}: {leftForJunk} customers left for junk; {plates} dirty plates, {junk} junk counted");
        Assert.True(leftForJunk == 0, $"{leftForJunk} customers left for junk after one meal");
        Assert.Equal(1, plates);
        // The meal's one piece of junk; the dirty plate is for the sink, not the broom.
        Assert.Equal(1, junk);
    }
}
