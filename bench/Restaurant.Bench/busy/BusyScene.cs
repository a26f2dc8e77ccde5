/*
 * Fills a scene with a fixed crowd of engine objects, so that a frame has steady and repeatable
 * work to measure. Source wraps Build for a host, which calls it to create the scene; the layout
 * comes from loop indices alone, so each build gives the same room. Tweens are separate: BusyHost
 * starts the game, steps it twice and then calls StartTweens, which picks lamps by the names and
 * colliders Build gave them. Renaming or reordering the lamps therefore changes what gets tweened.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;
using TweenFacility = Restaurant.Platform.Tween.Tween;

namespace Restaurant.Bench;

/// <summary>
/// A busy restaurant made of engine parts only: a 30 × 30 m room with counters, loose things lying on them,
/// walkers crossing the floor through trigger zones, lamps, world and screen canvases, tweens, animation,
/// looping sounds, steam and timers. Used by the frame benchmark and the no-garbage test.
/// </summary>
public static class BusyScene
{
    /// <summary>
    /// Five for each of the 30 counters. A sixth would be placed 0.9 m from the counter's middle,
    /// which is exactly its edge.
    /// </summary>
    public const int LooseBodies = 150;
    public const int Walkers = 30;
    public const int Zones = 20;
    /// <summary>
    /// A total, not a lamp count: the floor is 1, the counters are 30, and the lamps fill up the
    /// remaining 469.
    /// </summary>
    public const int StaticObjects = 500;
    // The game's floor layer (Layers.Floor) written out: this scene is also built by the engine's tests, which know no game.
    public const int FloorLayer = 9;

    private const int Counters = 30;
    private const string SizzleLoop = "busy_sizzle";
    private const string BubbleLoop = "busy_bubbling";

    /// <summary>Content with this one scene in its build list.</summary>
    public static DelegateSceneSource Source() => new DelegateSceneSource().Add("Busy", Build);

    public static void Build(Scene scene)
    {
        RegisterLoops();
        var floor = Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        floor.layer = FloorLayer;
        // Starts at 1 for the floor. The counter loop advances it too, so the lamps begin at
        // number 31.
        int statics = 1;

        // Counters in three rows, with the loose things lying on top.
        for (int i = 0; i < Counters; i++, statics++)
        {
            // Ten columns by three rows, using integer division: counter 15 is column 5, row 1, so
            // x is 1.5 and z is 0. A height of 0.9 centred at 0.45 puts the top at 0.9, the height
            // the loose things are placed from.
            var at = new Vector3(-12f + (i % 10) * 2.7f, 0.45f, -8f + (i / 10) * 8f);
            Solid(scene, $"Counter {i}", at, new Vector3(1.8f, 0.9f, 0.8f));
        }
        for (int i = 0; i < LooseBodies; i++)
        {
            // Deals the bodies round the counters in turn, repeating the counter grid's formula
            // below; the two must change together.
            int counter = i % Counters;
            var top = new Vector3(-12f + (counter % 10) * 2.7f, 0.9f, -8f + (counter / 10) * 8f);
            var obj = new SceneObject($"Loose {i}");
            // The quotient is the slot along the counter, 0 to 4, and each body starts 0.1 above
            // the top. Body 95 is on counter 5 in slot 3, so it starts at x 1.8, y 1.0, z -7.85.
            obj.transform.position = top + new Vector3(-0.6f + (i / Counters) * 0.3f, 0.1f, (i % 2) * 0.3f - 0.15f);
            // One body in three is a sphere. As 30 divides by 3, all five on a counter have the
            // same shape.
            if (i % 3 == 0) obj.AddComponent<SphereCollider>().radius = 0.08f;
            else obj.AddComponent<BoxCollider>().size = new Vector3(0.16f);
            obj.AddComponent<Rigidbody>().mass = 0.3f;
            var r = obj.AddComponent<MeshRenderer>();
            r.primitive = i % 3 == 0 ? PrimitiveKind.Sphere : PrimitiveKind.Cube;
            obj.transform.localScale = new Vector3(0.16f);
            scene.AddRoot(obj);
        }

        // Ceiling lamps (above the walkers' heads, so not obstacles), half of them spinning and blinking,
        // some bobbing on tweens.
        for (; statics < StaticObjects; statics++)
        {
            int i = statics;
            var lamp = new SceneObject($"Lamp {i}");
            // Rows of 25 lamps, 1.2 m apart, with rows 1.5 m apart. Lamp 31 is column 6, row 1, at
            // x -7.3 and z -13.
            lamp.transform.position = new Vector3(-14.5f + (i % 25) * 1.2f, 2.8f, -14.5f + (i / 25) * 1.5f);
            lamp.transform.localScale = new Vector3(0.3f);
            var r = lamp.AddComponent<MeshRenderer>();
            r.primitive = PrimitiveKind.Sphere;
            // Even-numbered lamps get a collider, and StartTweens later uses its absence to choose
            // which lamps may change size.
            if (i % 2 == 0) lamp.AddComponent<BoxCollider>();
            // Numbers 40 to 490 in tens, so 46 lamps blink.
            if (i % 10 == 0) lamp.AddComponent<BusyBlinker>();
            scene.AddRoot(lamp);
        }

        for (int i = 0; i < Zones; i++)
        {
            var zone = new SceneObject($"Zone {i}");
            // Five columns by four rows. The box is 2 m high and centred at 1, so it reaches from
            // the floor up and walkers pass through it.
            zone.transform.position = new Vector3(-13f + (i % 5) * 6.5f, 1f, -12f + (i / 5) * 8f);
            var box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(3f, 2f, 3f);
            zone.AddComponent<BusyZone>();
            scene.AddRoot(zone);
        }

        // One clip is built and given to all the walkers.
        var bob = Bob();
        for (int i = 0; i < Walkers; i++)
        {
            var walker = new SceneObject($"Walker {i}");
            // The integer division runs first, giving rows at z -12, -4 and 4, which are also zone
            // rows.
            walker.transform.position = new Vector3(-13f + (i % 10) * 2.9f, 0f, i / 10 * 8f - 12f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.7f;
            // Half the height, so the capsule's foot is at the walker's origin on the floor.
            capsule.center = new Vector3(0f, 0.85f, 0f);
            // Kinematic, so forces and collisions do not push the walker about.
            walker.AddComponent<Rigidbody>().isKinematic = true;
            var agent = walker.AddComponent<NavAgent>();
            // Speeds cycle through four values and the intervals below through five, so a pairing
            // recurs only after 20 walkers and they do not move in step.
            agent.speed = 1.5f + (i % 4) * 0.3f;
            walker.AddComponent<BusyWalker>().interval = 2f + (i % 5) * 0.5f;
            // The child's name must equal the path in Bob's curve, which is how the clip finds
            // what to move.
            var body = SceneObject.Create("Body", walker.transform);
            body.AddComponent<MeshRenderer>().primitive = PrimitiveKind.Capsule;
            var player = walker.AddComponent<AnimationPlayer>();
            player.clips.Add(bob);
            player.defaultClip = bob.name;
            scene.AddRoot(walker);
        }

        for (int i = 0; i < 6; i++)
        {
            var stove = new SceneObject($"Stove {i}");
            stove.transform.position = new Vector3(-12f + i * 4.5f, 1.2f, 14f);
            var steam = stove.AddComponent<ParticleSystem>();
            steam.looping = true;
            steam.playOnAwake = true;
            steam.rateOverTime = 40f;
            steam.gravityModifier = -0.2f;
            var sound = stove.AddComponent<AudioSource>();
            // Stoves alternate between the two names that RegisterLoops registered at the start of
            // Build.
            sound.clip = AudioClip.Named(i % 2 == 0 ? SizzleLoop : BubbleLoop);
            sound.loop = true;
            sound.playOnAwake = true;
            sound.spatialBlend = 1f;
            scene.AddRoot(stove);
        }

        // The tag lets Camera.main find this camera; BusyHost draws the world-space canvases, here
        // the order cards, only when there is one.
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 1.7f, 12f);
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        scene.AddRoot(camera);

        for (int i = 0; i < 4; i++) scene.AddRoot(OrderCard(i));
        scene.AddRoot(Hud());
    }

    /// <summary>Starts the tweens a busy level has running (lamps bob, some pulse); call once the scene is live.</summary>
    public static void StartTweens(Scene scene)
    {
        int n = 0;
        foreach (var root in scene.roots)
        {
            // The counter advances only for lamps, because the name test short-circuits. With
            // roots in the order Build added them, this picks lamps 32, 37, 42 and so on, 94 in
            // all, alternating between those with a collider and those without.
            if (!root.name.StartsWith("Lamp ", StringComparison.Ordinal) || n++ % 5 != 1) continue;
            // The target is absolute, worked out from the height at the time of the call: 2.8 goes
            // down to 2.5 and back.
            TweenFacility.MoveLocalY(root, root.transform.localPosition.Y - 0.3f, 1.5f).SetLoopPingPong();
            // Only lamps without a collider pulse: a static collider that changes size is rebuilt each step.
            if (root.GetComponent<BoxCollider>() == null) TweenFacility.Scale(root, 0.35f, 0.8f).SetLoops(-1, Restaurant.Platform.Tween.LoopType.PingPong);
        }
    }

    // Two-second noise loops of the kind a kitchen plays; made on first play like any synthesized sound.
    private static void RegisterLoops()
    {
        // Registers a function and not samples, so the noise is not computed here. The two loops
        // differ in smoothing and seed, and the fixed seeds make them repeatable.
        SoundSynth.Register(SizzleLoop, () => Synth.Normalize(Synth.LoopFade(Noise(2.05f, 0.05f, 11)), 0.5f));
        SoundSynth.Register(BubbleLoop, () => Synth.Normalize(Synth.LoopFade(Noise(2.05f, 0.9f, 19)), 0.5f));
    }

    /// <summary>
    /// Allocates a buffer for the given length and has Synth.Noise fill it in place from start to
    /// end.
    /// </summary>
    private static float[] Noise(float seconds, float smooth, uint seed)
    {
        var samples = Synth.Buffer(seconds);
        Synth.Noise(samples, 0f, seconds, 0.5f, smooth, 0f, seed);
        return samples;
    }

    /// <summary>
    /// Gives the object a collider but no Rigidbody, so it stays put. The position is the box's
    /// centre: the floor, 1 m thick at y -0.5, has its top at 0.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>().size = size;
        obj.AddComponent<MeshRenderer>();
        scene.AddRoot(obj);
        return obj;
    }

    /// <summary>
    /// A 5 cm rise and fall. The last key falls on the clip's length and repeats the first, so the
    /// loop restarts without a jump.
    /// </summary>
    private static AnimationClip Bob()
    {
        var clip = new AnimationClip { name = "Bob", length = 0.8f, wrapMode = WrapMode.Loop };
        var curve = new ClipCurve { path = "Body", property = AnimatedProperty.localPosition };
        curve.keys.Add(new ClipKeyframe(0f, new Vector3(0f, 0.85f, 0f)));
        curve.keys.Add(new ClipKeyframe(0.4f, new Vector3(0f, 0.9f, 0f)));
        curve.keys.Add(new ClipKeyframe(0.8f, new Vector3(0f, 0.85f, 0f)));
        clip.curves.Add(curve);
        return clip;
    }

    // A world-space card over a counter: a title, a picture and a cooking bar.
    private static SceneObject OrderCard(int i)
    {
        var card = new SceneObject($"Order Card {i}");
        card.transform.position = new Vector3(-8f + i * 5f, 2f, 0f);
        card.AddComponent<RectTransform>().sizeDelta = new Vector2(200f, 120f);
        card.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        card.AddComponent<Image>();
        var title = Widget("Title", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(180f, 30f));
        title.AddComponent<Label>().text = $"Table {i + 1}";
        var bar = Widget("Bar", card.transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(180f, 16f));
        var fill = bar.AddComponent<Image>();
        fill.type = ImageType.Filled;
        // Cards 0 to 3 show 0, 0.25, 0.5 and 0.75; a sixth card would go past a full bar.
        fill.fillAmount = 0.25f * i;
        return card;
    }

    private static SceneObject Hud()
    {
        var hud = new SceneObject("HUD");
        hud.AddComponent<RectTransform>();
        hud.AddComponent<Canvas>();
        for (int i = 0; i < 8; i++)
        {
            // Rows are 32 high at a pitch of 36, leaving a gap of 4; they run down from the top
            // left, from -30 to -282.
            var row = Widget($"Row {i}", hud.transform, new Vector2(0f, 1f), new Vector2(120f, -30f - i * 36f), new Vector2(220f, 32f));
            row.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.4f);
            var label = Widget("Label", row.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 28f));
            // Alternates short text with a line meant to wrap in its 200-wide label, so both kinds
            // of layout are exercised.
            label.AddComponent<Label>().text = i % 2 == 0 ? "Coins 120" : "A long order line that wraps over the edge";
        }
        var volume = Widget("Volume", hud.transform, new Vector2(1f, 0f), new Vector2(-140f, 40f), new Vector2(240f, 24f));
        volume.AddComponent<Slider>().value = 0.7f;
        var button = Widget("Pause", hud.transform, new Vector2(1f, 1f), new Vector2(-60f, -40f), new Vector2(80f, 50f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        Widget("Pause Label", button.transform, new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 40f)).AddComponent<Label>().text = "II";
        return hud;
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with y 1 at the top, and the position is an offset
    /// from it. That is why widgets at the top use negative y and those at the bottom positive.
    /// </summary>
    private static SceneObject Widget(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }
}
