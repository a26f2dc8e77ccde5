/*
 * Runs cooking utensils in a small fixture scene and checks how food, sounds, animations and
 * tweens follow them. Each test builds its own CookingFixture, places utensils and food at or near
 * the origin so that they meet, and then advances the host by frames or by seconds. Sounds,
 * animators, doors and lights are attached before the first step, so the utensil has them from its
 * first update. Loop and Knife build the sound and the animator that the tests only observe;
 * starting and stopping them is left to the utensil.
 */
using System.Numerics;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;

namespace Restaurant.Game.Tests.Cooking;

public sealed class UtensilTests
{
    /// <summary>
    /// Nothing here starts the source, so a playing sound proves that the utensil started it.
    /// Because it loops, it cannot end by itself, and silence proves that it was stopped.
    /// </summary>
    private static AudioSource Loop(Component on)
    {
        var a = on.sceneObject.AddComponent<AudioSource>();
        a.clip = AudioClip.Named(GameSounds.Chop);
        a.loop = true;
        return a;
    }

    /// <summary>
    /// Builds a two-state animator driven by the StartCutting and StopCutting triggers, and appends
    /// the name of each reported state to the caller's list. The handler is attached before the
    /// object joins the scene, so an initial Idle can be recorded too.
    /// </summary>
    private static Animator Knife(CookingFixture k, List<string> entered)
    {
        var obj = new SceneObject("Knife");
        obj.AddComponent<AnimationPlayer>();
        var animator = obj.AddComponent<Animator>();
        animator.states.Add(new AnimatorState { name = "Idle" });
        animator.states.Add(new AnimatorState { name = "Cutting" });
        animator.transitions.Add(new AnimatorTransition { from = "Idle", trigger = "StartCutting", to = "Cutting" });
        animator.transitions.Add(new AnimatorTransition { from = "Cutting", trigger = "StopCutting", to = "Idle" });
        animator.stateChanged += entered.Add;
        k.scene.AddRoot(obj);
        return animator;
    }

    [Fact]
    public void A_third_piece_on_the_cutting_board_waits_and_the_knife_runs_on_without_a_stop()
    {
        using var k = new CookingFixture();
        var entered = new List<string>();
        var board = k.Utensil<NewCuttingBoard>(Vector3.Zero);
        board.knifeAnimator = Knife(k, entered);
        var sound = Loop(board);
        var crumbs = board.sceneObject.AddComponent<ParticleSystem>();
        crumbs.looping = true;
        board.particleEffects.Add(crumbs);
        // All three lie at the same point and so reach the board together. The names start with
        // Onion because the result is counted as sliced onions.
        var pieces = Enumerable.Range(0, 3).Select(i => k.Food<Sliceable>(Vector3.Zero, 1f, name: "Onion" + i)).ToList();
        k.host.Step(3);

        Assert.Equal(2, board.contents.Count);
        var waiting = Assert.Single(board.waitingForCutting);
        // Which piece has to wait is not assumed. The waiting list holds scene objects while the
        // test needs the Sliceable, hence the lookup.
        var last = pieces.Single(p => p.sceneObject == waiting);
        Assert.Equal(3f, board.knifeAnimator.speed);
        bool ranOn = true;
        // Stepping single frames catches a stop that lasts only one frame. The five-second limit
        // ends the loop if the last piece is never finished, and the check on its destruction then
        // fails.
        while (!last.destroyed && GameTime.time < 5f)
        {
            k.host.Step(1);
            // The frame in which the last piece disappears is left out, since the board may
            // rightly stop in it. One false reading keeps ranOn false for good.
            if (!last.destroyed) ranOn &= board.isCutting && sound.isPlaying && crumbs.isPlaying;
        }

        Assert.True(ranOn);
        Assert.True(last.destroyed);
        Assert.Equal(3, k.Named(IngredientNames.OnionSliced).Count);
        k.host.Step(2);
        // Leading Idle entries are skipped, then exactly one start and one stop must remain. A
        // pause between pieces would give Cutting, Idle, Cutting, Idle.
        Assert.Equal(new[] { "Cutting", "Idle" }, entered.SkipWhile(s => s == "Idle"));
        Assert.False(sound.isPlaying);
        Assert.False(crumbs.isPlaying);
    }

    [Fact]
    public void A_third_piece_on_the_rolling_board_waits_and_is_rolled_as_soon_as_a_place_frees()
    {
        using var k = new CookingFixture();
        var board = k.Utensil<NewRollingBoard>(Vector3.Zero);
        // The first piece needs less work than the second (1 against 3), so one place frees while
        // the other is still taken. The third is added only after these two have had three frames
        // to occupy the board.
        var first = k.Food<Sliceable>(Vector3.Zero, 1f, name: "Dough0");
        var second = k.Food<Sliceable>(Vector3.Zero, 3f, name: "Dough1");
        k.host.Step(3);
        var third = k.Food<Sliceable>(Vector3.Zero, 1f, name: "Dough2");
        k.host.Step(3);
        Assert.Equal(2, board.contents.Count);
        Assert.Same(third.sceneObject, Assert.Single(board.waitingForRolling));
        Assert.False(third.isProcessing);

        // The first piece done, the waiting one takes its place while the second is still rolled.
        k.host.RunUntil(() => first.destroyed, 2f, "the first piece rolled");
        // Two frames are enough for the board to move the waiting piece into the freed place.
        k.host.Step(2);
        Assert.True(third.isProcessing);
        Assert.Contains(third, board.contents);
        Assert.False(second.destroyed);
        k.host.RunUntil(() => third.destroyed && second.destroyed, 4f, "the other two rolled");
        Assert.Empty(board.contents);
        Assert.False(board.isRolling);
    }

    [Fact]
    public void A_piece_destroyed_on_a_board_leaves_it_and_a_waiting_piece_takes_its_place()
    {
        using var k = new CookingFixture();
        var board = k.Utensil<NewCuttingBoard>(Vector3.Zero);
        // The long work value of 5 keeps any piece from finishing in the few frames of this test,
        // so a place can free only through the destruction below.
        var pieces = Enumerable.Range(0, 3).Select(i => k.Food<Sliceable>(Vector3.Zero, 5f, name: "Onion" + i)).ToList();
        k.host.Step(3);
        // The piece to destroy is taken from the board itself, because which two of the three got
        // a place is not fixed.
        var gone = board.contents[0];
        var waiting = pieces.Single(p => !board.contents.Contains(p));

        SceneObject.Destroy(gone.sceneObject);
        k.host.Step(3);

        Assert.DoesNotContain(gone, board.contents);
        Assert.Contains(waiting, board.contents);
        Assert.True(waiting.isProcessing);
        Assert.Equal(2, board.contents.Count);
    }

    /// <summary>
    /// The first row is the stove, which must be silent while off; the second is the fryer, whose
    /// sound must go on. The food pauses in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Switched_off_food_pauses_the_stove_falls_silent_and_the_fryer_keeps_bubbling(bool fryer, bool soundWhileOff)
    {
        using var k = new CookingFixture();
        IngredientProcess food;
        AudioSource sound;
        // Holding the switch as a delegate and the food by its base type lets one sequence of
        // checks serve both utensils.
        Action toggle;
        if (fryer)
        {
            var f = k.Utensil<NewFryer>(Vector3.Zero);
            sound = Loop(f);
            toggle = f.Toggle;
            food = k.Food<Fryable>(Vector3.Zero, 5f);
        }
        else
        {
            var s = k.Utensil<NewStove>(Vector3.Zero);
            sound = Loop(s);
            toggle = s.Toggle;
            food = k.Food<Cookable>(Vector3.Zero, 5f);
        }
        // No toggle comes before this, so the check on the sound also shows that the utensil
        // starts switched on.
        k.host.RunFor(1f);
        Assert.True(sound.isPlaying);

        toggle();
        k.host.RunFor(1f);
        Assert.False(food.isProcessing);
        Assert.Equal(soundWhileOff, sound.isPlaying);

        toggle();
        k.host.Step(1);
        Assert.True(food.isProcessing);
        Assert.True(sound.isPlaying);
    }

    [Fact]
    public void The_table_stove_snaps_at_most_once_a_second()
    {
        using var k = new CookingFixture();
        var stove = k.Utensil<TableStove>(Vector3.Zero);
        var snap = SceneObject.Create("Snap", stove.transform);
        snap.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        stove.snapPoint = snap.transform;
        k.host.Step(1);

        // The work value of 30 outlasts the test, so neither potato leaves the stove by being
        // done.
        var first = k.Food<Boilable>(new Vector3(0.2f, 0f, 0.2f), 30f, name: "Potato1");
        k.host.Step(2);
        // Only two frames after the first snap, this potato must stay where it was put. It still
        // counts among the stove's contents, so snapping is not a condition for cooking.
        var second = k.Food<Boilable>(new Vector3(-0.2f, 0f, -0.2f), 30f, name: "Potato2");
        k.host.Step(2);

        Assert.Equal(new Vector3(0f, 0.3f, 0f), first.transform.position);
        Assert.Equal(new Vector3(-0.2f, 0f, -0.2f), second.transform.position);
        Assert.Single(k.host.log.Messages(LogLevel.Info), m => m == "snap");
        Assert.Equal(2, stove.contents.Count);

        // 1.1 s passes the one-second limit, and the next thing snaps again, although it is a
        // spoon and not food.
        k.host.RunFor(1.1f);
        var third = k.Loose(new Vector3(0.3f, 0f, 0f), "Spoon");
        k.host.Step(2);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), third.transform.position);
    }

    [Fact]
    public void The_oven_door_and_light_follow_the_switch()
    {
        using var k = new CookingFixture();
        var oven = k.Utensil<NewOven>(Vector3.Zero);
        oven.door = SceneObject.Create("Door", oven.transform);
        // Door and light start away from their values for a working oven (0 degrees and 1.5), so
        // the first checks pass only if the oven itself moved them.
        oven.door.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        oven.light = SceneObject.Create("Light", oven.transform).AddComponent<Light>();
        oven.light.intensity = 0f;
        k.host.RunFor(2.1f);
        Assert.Equal(0f, oven.door.transform.localEulerAngles.X, 1);
        Assert.Equal(1.5f, oven.light.intensity, 2);

        oven.Toggle();
        k.host.RunFor(1f);
        // One second is about half of the swing from 0 to 90 degrees. The range of 30 to 60 around
        // 45 leaves room for easing, while a door that jumped or stood still would fail.
        float halfway = oven.door.transform.localEulerAngles.X;
        Assert.InRange(halfway, 30f, 60f);
        Assert.Equal(0f, oven.light.intensity, 2);
        k.host.RunFor(1.1f);
        Assert.Equal(90f, oven.door.transform.localEulerAngles.X, 1);
        Assert.False(oven.isOn);
    }

    [Fact]
    public void A_second_press_of_the_oven_button_cancels_every_tween_and_swings_the_door_back()
    {
        using var k = new CookingFixture();
        var buttonObj = new SceneObject("OvenButton");
        buttonObj.AddComponent<MeshRenderer>();
        var button = buttonObj.AddComponent<OvenButton>();
        button.door = SceneObject.Create("Door", buttonObj.transform);
        var elsewhere = SceneObject.Create("Spinner", buttonObj.transform);
        k.scene.AddRoot(buttonObj);
        k.host.Step(1);
        // This ten-second turn on another object outlasts the whole test, so only a cancellation
        // can end it before the check after the second press.
        Tween.RotateLocal(elsewhere, Axis.Y, 180f, 10f);

        button.Use();
        k.host.RunFor(1f);
        Assert.True(button.isOpen);
        // A turn of -45 degrees can also be written as 315; Signed gives the form in which this
        // range is stated.
        Assert.InRange(CookingFixture.Signed(button.door.transform.localEulerAngles.X), -60f, -30f);
        Assert.Equal(Color.Red, buttonObj.GetComponent<MeshRenderer>()!.material.color);

        button.Use();
        Assert.False(Tween.IsTweening(elsewhere));
        k.host.RunFor(2.1f);
        Assert.Equal(0f, CookingFixture.Signed(button.door.transform.localEulerAngles.X), 1);
        Assert.Equal(Color.Green, buttonObj.GetComponent<MeshRenderer>()!.material.color);
    }

    [Fact]
    public void The_utensil_switch_toggles_its_utensil_colours_its_button_and_glows_while_offered()
    {
        using var k = new CookingFixture();
        var stove = k.Utensil<NewStove>(Vector3.Zero);
        var sw = new SceneObject("Switch").AddComponent<UtensilSwitch>();
        // The stove starts switched on, so the switch must start on as well; otherwise its colour
        // would show the opposite of the stove's state.
        sw.on = true;
        sw.button = SceneObject.Create("Button", sw.transform);
        sw.button.AddComponent<MeshRenderer>();
        sw.onUse.Add(new BoundAction(stove, nameof(NewStove.Toggle)));
        k.scene.AddRoot(sw.sceneObject);
        k.host.Step(1);

        sw.Use();
        k.host.RunFor(0.3f);
        Assert.False(stove.isOn);
        Assert.Equal(Color.Red, sw.buttonColor);
        Assert.Equal(0f, sw.button.transform.localPosition.Y, 3);
        // The material is fetched once and read again after the second press, so the later checks
        // rely on the switch changing this same instance.
        var material = sw.button.GetComponent<MeshRenderer>()!.material;
        Assert.Equal(Color.Black, material.activeEmission);

        // Highlighting comes before the press, so the glow has to follow the button's change from
        // red to green.
        sw.Highlight(true);
        sw.Use();
        k.host.RunFor(0.3f);
        Assert.True(stove.isOn);
        Assert.Equal(new Color(0f, 1.7f, 0f, 1f), sw.buttonColor);
        Assert.Equal(-0.03f, sw.button.transform.localPosition.Y, 3);
        // Offered, the full green glows: its colour alone cannot get brighter on screen.
        Assert.True(material.activeEmission.g > 0.5f && material.activeEmission.g > material.activeEmission.r, $"the offered button glows green; its emission is {material.activeEmission}");
        sw.Highlight(false);
        // No frame is run in between: the glow must be gone as soon as Highlight returns.
        Assert.Equal(Color.Black, material.activeEmission);
    }
}
