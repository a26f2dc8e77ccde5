using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Messages;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Tutorial;

/// <summary>The tutorial kitchen keeps what is dropped in it and the player who walks about it.</summary>
public sealed class TutorialRoomTests
{
    private static readonly Vector3 North = new(0f, 0f, -1f);
    private readonly ITestOutputHelper _out;

    public TutorialRoomTests(ITestOutputHelper output) => _out = output;

    internal static HeadlessHost StartTutorial(out ScriptedPlayer player, int seed = 3)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: seed);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        GameManager.instance!.LoadScene(SceneIndexes.TUTORIAL);
        host.RunUntil(() => Component.FindFirstObjectByType<TutorialManager>() is { currentState: 1 }, 10f, "the tutorial's first stage");
        host.RunFor(1.1f);
        host.PressKey(Key.Enter);
        host.Step(2);
        player = new ScriptedPlayer(host);
        return host;
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass, closing the stages' pop-ups (with Enter) as they come.</summary>
    internal static void KeepPlaying(HeadlessHost host, float seconds)
    {
        var popup = Component.FindFirstObjectByType<HintPopupContainer>()!;
        float until = GameTime.time + seconds;
        float openSince = -1f;
        host.TryRunUntil(() =>
        {
            if (!popup.isOpen) openSince = -1f;
            else if (openSince < 0f) openSince = GameTime.unscaledTime;
            // The pop-up's button waits a moment of real time before it can be pressed.
            else if (GameTime.unscaledTime - openSince > 1.1f) host.PressKey(Key.Enter);
            return GameTime.time >= until;
        }, seconds + 30f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-35f)]
    [InlineData(35f)]
    public void Walking_south_the_player_stays_in_the_room(float sideways)
    {
        using var host = StartTutorial(out var player);
        var south = new Vector3(MathF.Sin(sideways * MathUtil.Deg2Rad), 0f, MathF.Cos(sideways * MathUtil.Deg2Rad));
        player.WalkTo(player.position + south * 12f, timeout: 8f);
        KeepPlaying(host, 1f);
        Assert.True(player.position.Y > 0.5f && player.position.Z < 4f && MathF.Abs(player.position.X) < 4f, $"the player stays on the tutorial's floor; it is at {player.position}");
    }

    /// <summary>A slice let go in the oven's mouth, looking 30–45° down with the hand as far in as it goes, at the
    /// frame rates players have: it lands in the oven, and nothing had to be caught.</summary>
    [Theory]
    [InlineData(30f, 20)]
    [InlineData(38f, 20)]
    [InlineData(45f, 20)]
    [InlineData(30f, 60)]
    [InlineData(38f, 60)]
    [InlineData(45f, 60)]
    [InlineData(30f, 144)]
    [InlineData(38f, 144)]
    [InlineData(45f, 144)]
    public void A_bread_slice_let_go_in_the_oven_mouth_stays_in_the_kitchen(float down, int fps)
    {
        using var host = StartTutorial(out var player);
        host.frameDelta = 1f / fps;
        var bread = Component.FindObjectsByType<Dispenser>().Single(d => d.name == "Crate ToastSliceRaw").transform.position;
        var oven = Component.FindFirstObjectByType<NewOven>()!.transform.position;
        player.WalkTo(new Vector3(bread.X, 0f, -2.5f), timeout: 10f);
        Assert.True(player.Take(player.right, bread, North), "the right hand takes a slice of bread");
        var slice = player.right.recentlyStuck!;
        player.StandFor(player.right, oven, North, back: 0.45f);
        player.Pitch(-down);
        // As far in as the counter lets the body come.
        host.TryRunUntil(() =>
        {
            player.StepToward(new Vector3(oven.X - player.right.transform.position.X, 0f, -0.3f), 2f);
            return false;
        }, 1.5f);
        player.StopStepping();
        _out.WriteLine($"hand {oven.Z + 0.25f - player.right.transform.position.Z:F2} m in the mouth, the slice at {slice.transform.position}");
        host.input.PressButton("Right Hand");
        host.Step(2);
        player.StepBack();
        KeepPlaying(host, 3f);
        var inside = oven + new Vector3(0f, 0.15f, 0f);
        Assert.True(slice.sceneObject.activeInHierarchy && Vector3.Distance(slice.transform.position, inside) < 0.3f, $"the slice lies in the oven; it is at {slice.transform.position}");
        Assert.Equal(0, Component.FindFirstObjectByType<Restaurant.Platform.Physics.CatchVolume>()!.caught);
    }
}
