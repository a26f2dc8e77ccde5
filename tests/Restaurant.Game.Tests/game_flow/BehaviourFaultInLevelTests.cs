/*
 * Adds a component that throws on every Update to a running school level, then plays 20 s and
 * checks that the shift clock and the customers carry on. The same fault must reach the host's log
 * and the error file once, however often it is thrown.
 */
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>A behaviour that throws in a real level is logged once, to the error file too, and the shift plays on.</summary>
public sealed class BehaviourFaultInLevelTests() : TempFolderTest("faults")
{
    private sealed class BrokenGadget : Behaviour
    {
        protected override void Update() => throw new NullReferenceException("the gadget lost its part");
    }

    [Fact]
    public void A_behaviour_that_throws_every_frame_leaves_the_shift_running()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.catchBehaviourExceptions = true;
        // Created before the gadget, so it is already listening at the first throw.
        var errors = new FaultLogFile(_folder);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        level.sceneObject.AddComponent<BrokenGadget>();
        host.PressKey(Restaurant.Platform.Input.Key.Enter); // the intro
        host.Step(2);
        int left = level.GetLeftSeconds();

        host.RunFor(20f);

        Assert.InRange(left - level.GetLeftSeconds(), 19, 21);
        Assert.NotEmpty(Component.FindObjectsByType<Quillon.Restaurant.Customer.CustomerController>());
        var error = Assert.Single(host.log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("School Restaurant:", error.Message);
        Assert.Contains("(BrokenGadget): Update threw System.NullReferenceException: the gadget lost its part", error.Message);
        Assert.Contains("BrokenGadget.Update", error.Message);
        // 1000 in 20 s is 50 throws a second, so the gadget kept running and only its reports were
        // held back.
        Assert.True(BehaviourFaults.count >= 1000);
        string file = File.ReadAllText(errors.path);
        Assert.Contains("the gadget lost its part", file);
        // Splitting gives one piece more than there are matches; without the first piece, a single
        // one left means one match.
        Assert.Single(file.Split("the gadget lost its part")[1..]);
    }
}
