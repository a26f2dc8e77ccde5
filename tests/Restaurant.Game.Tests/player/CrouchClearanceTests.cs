/*
 * Walks a scripted player through the running School level toward -Z into the Back Counter and
 * compares the Z of the eye and hands with the counter's front face. The theory does so crouched,
 * at several pitches and frame rates, and wants all three in front of the face; the fact does so
 * standing and wants the left hand beyond it. Both close the level's opening with Enter before
 * they create the player, and hold the Vertical axis only while walking.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

namespace Restaurant.Game.Tests.Player;

/// <summary>Crouched and walking into the School's back counter, the eye and both hands stay in front of it.</summary>
public sealed class CrouchClearanceTests
{
    [Theory]
    [InlineData(0f, 20)]
    [InlineData(0f, 60)]
    [InlineData(0f, 144)]
    [InlineData(-30f, 60)]
    [InlineData(8f, 60)]
    public void Crouched_against_a_counter_the_eye_and_hands_stay_out_of_it(float pitch, int fps)
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.PressKey(Key.Enter);
        host.Step(2);
        host.frameDelta = 1f / fps;
        var player = new ScriptedPlayer(host);
        var eye = player.body.sceneObject.GetComponentInChildren<Camera>()!.transform;
        var counter = SceneSearch.ByName(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Back Counter");
        // The player comes from the +Z side, so the largest Z of the box is the face it meets: Z
        // minus face is positive in front of the counter and negative over or inside it.
        float face = counter.GetComponent<BoxCollider>()!.bounds.max.Z;
        player.ToggleCrouch();
        player.TurnToFace(player.position + new Vector3(0f, 0f, -1f));
        player.Pitch(pitch);
        host.HoldAxis("Vertical", 1f);
        float closest = float.PositiveInfinity;
        for (int i = 0; i < 3 * fps; i++)
        {
            host.Step();
            // The first second is the walk up and is not measured: at 20 fps, frames 0 to 19 are
            // skipped and 20 to 59 count.
            if (i < fps) continue;
            foreach (var p in new[] { eye.position, player.left.transform.position, player.right.transform.position })
            {
                closest = MathF.Min(closest, p.Z - face);
            }
        }
        host.ReleaseAxis("Vertical");
        // Without this, a player who never got near the counter would pass the clearance check
        // below.
        Assert.True(player.position.Z - face < 0.7f, $"the player walked up to the counter; it is {player.position.Z - face:0.00} m from its front");
        Assert.True(closest > 0.03f, $"the eye and hands stay in front of the counter; the nearest came {closest:0.00} m from its front");
    }

    [Fact]
    public void Standing_against_the_counter_the_hands_still_reach_over_it()
    {
        using var host = SchoolRestaurant.StartLevel(1);
        host.PressKey(Key.Enter);
        host.Step(2);
        var player = new ScriptedPlayer(host);
        var counter = SceneSearch.ByName(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Back Counter");
        float face = counter.GetComponent<BoxCollider>()!.bounds.max.Z;
        player.TurnToFace(player.position + new Vector3(0f, 0f, -1f));
        host.HoldAxis("Vertical", 1f);
        host.RunFor(2f);
        host.ReleaseAxis("Vertical");
        Assert.True(player.left.transform.position.Z < face - 0.05f, $"standing, the hand is over the counter top; it is {player.left.transform.position.Z - face:0.00} m from its front");
    }
}
