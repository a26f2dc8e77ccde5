/*
 * Furnishes a room in code so that lights, primitives, transparency, particles and 3D text can be
 * looked at together. Source ties the scene name to Build, and Build fills the scene it is given:
 * ambient light, the room with its counter, the sun, the widget showcase, the burger model and,
 * last, the camera. Solid pieces go through Box and Shape, which place them relative to their
 * parent. Build needs an engine, because it adds the icon strip there as a system.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Presentation;

/// <summary>
/// A lit test room for looking at the renderer (<c>--demo</c>): floor, walls, a counter with a stove plate that
/// glows, a few coloured primitives, a burst of sparks and some 3D text.
/// </summary>
public static class DemoRoom
{
    public const string SceneName = "Demo Room";

    public static DelegateSceneSource Source() => new DelegateSceneSource().Add(SceneName, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientSkyColor = Color.FromHex("#A9B8D0");
        RenderSettings.ambientGroundColor = Color.FromHex("#6B5A4A");
        RenderSettings.ambientIntensity = 0.5f;

        var room = new SceneObject("Room");
        scene.AddRoot(room);
        // The slab is 0.1 thick and centred at -0.05, so its top lies at height 0. The walls, 3
        // high and centred at 1.5, stand on that level.
        Box(room, "Floor", new Vector3(0, -0.05f, 0), new Vector3(8, 0.1f, 8), "#D9CBB0");
        Box(room, "Back Wall", new Vector3(0, 1.5f, -4), new Vector3(8, 3, 0.1f), "#BFDCC3");
        Box(room, "Left Wall", new Vector3(-4, 1.5f, 0), new Vector3(0.1f, 3, 8), "#A8CDB0");
        Box(room, "Right Wall", new Vector3(4, 1.5f, 0), new Vector3(0.1f, 3, 8), "#A8CDB0");
        // Tiles sit 1 apart but are 0.96 wide, which leaves joints of 0.04. Their tops reach
        // 0.006, just above the floor, so the two surfaces don't coincide.
        for (int i = 0; i < 8; i++) Box(room, "Tile", new Vector3(-3.5f + i, 0.001f, -1.5f), new Vector3(0.96f, 0.01f, 0.96f), i % 2 == 0 ? "#EDE3CF" : "#C9B994");

        var counter = new SceneObject("Counter");
        counter.transform.SetParent(room.transform, false);
        // Everything on the counter is placed from this point, so moving it carries the stove,
        // food, glow, sparks and label along.
        counter.transform.localPosition = new Vector3(0, 0, -2.8f);
        Box(counter, "Body", new Vector3(0, 0.43f, 0), new Vector3(3.2f, 0.86f, 0.6f), "#8A6A4F");
        // Heights build on each other: the body ends at 0.86, this slab at 0.90, the stove plate
        // at 0.92 and the pot at 1.12. A change to one has to be carried on to those above it.
        Box(counter, "Top", new Vector3(0, 0.88f, 0), new Vector3(3.3f, 0.04f, 0.66f), "#E8C547");
        var plate = Shape(counter, "Stove Plate", PrimitiveKind.Cylinder, new Vector3(0.9f, 0.91f, 0), new Vector3(0.45f, 0.02f, 0.45f), "#3A3A3A");
        // Replaces the grey given at creation; the emission colour then adds the red-hot look.
        plate.color = Color.FromHex("#5A2A1A");
        plate.emissionColor = Color.FromHex("#E0501E");
        var glow = new SceneObject("Glow");
        glow.transform.SetParent(counter.transform, false);
        // The light hangs about 0.3 above the stove plate, so the warm colour falls on the pot and
        // the food beside it.
        glow.transform.localPosition = new Vector3(0.9f, 1.2f, 0);
        var glowLight = glow.AddComponent<Light>();
        glowLight.type = LightType.Point;
        glowLight.color = Color.FromHex("#FF8A3D");
        glowLight.intensity = 1.6f;
        glowLight.range = 2.5f;

        Shape(counter, "Pot", PrimitiveKind.Cylinder, new Vector3(0.9f, 1.02f, 0), new Vector3(0.3f, 0.2f, 0.3f), "#B8C2CC");
        Shape(counter, "Onion", PrimitiveKind.Sphere, new Vector3(-0.3f, 0.95f, 0.05f), new Vector3(0.12f, 0.11f, 0.12f), "#C97BB2");
        Shape(counter, "Tomato", PrimitiveKind.Sphere, new Vector3(-0.1f, 0.95f, -0.05f), new Vector3(0.11f, 0.1f, 0.11f), "#E2412E");
        Shape(counter, "Board", PrimitiveKind.Cube, new Vector3(-0.9f, 0.915f, 0), new Vector3(0.5f, 0.03f, 0.35f), "#D9A066");
        // The cone's long side is its height, 0.18; a quarter turn about z lays it along the
        // board.
        Shape(counter, "Carrot", PrimitiveKind.Cone, new Vector3(-0.9f, 0.96f, 0), new Vector3(0.05f, 0.18f, 0.05f), "#F08A24").transform.localRotation = MathUtil.Euler(0, 0, 90);

        // The leg reaches 0.74, inside the table top that spans 0.72 to 0.76; the plate starts at
        // 0.76 and the patty sinks 0.005 into it, so no gaps show.
        Shape(room, "Table", PrimitiveKind.Cylinder, new Vector3(-1.6f, 0.74f, -0.2f), new Vector3(1.0f, 0.04f, 1.0f), "#F2E6D0");
        Shape(room, "Table Leg", PrimitiveKind.Cylinder, new Vector3(-1.6f, 0.37f, -0.2f), new Vector3(0.08f, 0.74f, 0.08f), "#6E5A48");
        Shape(room, "Plate", PrimitiveKind.Cylinder, new Vector3(-1.6f, 0.775f, -0.2f), new Vector3(0.26f, 0.03f, 0.26f), "#FFFFFF");
        Shape(room, "Patty", PrimitiveKind.Cylinder, new Vector3(-1.6f, 0.8f, -0.2f), new Vector3(0.11f, 0.03f, 0.11f), "#7A4A2A");
        Shape(room, "Stool", PrimitiveKind.Cylinder, new Vector3(1.6f, 0.45f, -0.4f), new Vector3(0.4f, 0.9f, 0.4f), "#D64545");
        Shape(room, "Donut", PrimitiveKind.Torus, new Vector3(1.6f, 0.95f, -0.4f), new Vector3(0.3f, 0.3f, 0.3f), "#E8A0BF");
        Shape(room, "Capsule Guest", PrimitiveKind.Capsule, new Vector3(2.6f, 0.85f, -1.6f), new Vector3(0.6f, 0.85f, 0.6f), "#4F86C6");
        var ghost = Shape(room, "Glass", PrimitiveKind.Cube, new Vector3(-2.7f, 0.5f, -1.6f), new Vector3(0.6f, 1.0f, 0.6f), "#7FD1E8");
        // Reads the colour back and changes only its alpha, which keeps the tint and lets the room
        // show through.
        ghost.color = ghost.color.WithAlpha(0.45f);

        Light.CreateSun(scene, "Window Light", -50, -35, Color.FromHex("#FFE2B8"), 0.85f);
        WidgetShowcase.Build(scene);

        var sparks = new SceneObject("Sparks");
        sparks.transform.SetParent(counter.transform, false);
        // Just above the pot's rim at 1.12, so sparks don't start inside it.
        sparks.transform.localPosition = new Vector3(0.9f, 1.15f, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.looping = true;
        // At 40 a second, each living 0.9 seconds, about 36 sparks are in the air besides the
        // burst.
        ps.rateOverTime = 40f;
        ps.burstCount = 30;
        ps.startSpeed = 1.6f;
        ps.startLifetime = 0.9f;
        ps.startSize = 0.035f;
        ps.startColor = Color.FromHex("#FFD166");
        // Ending at alpha 0 lets a spark fade out instead of vanishing at full strength.
        ps.endColor = Color.FromHex("#FF5A1F").WithAlpha(0f);
        ps.gravityModifier = 0.35f;
        ps.spreadAngle = 35f;
        ps.playOnAwake = true;

        var title = new SceneObject("Title");
        title.transform.SetParent(room.transform, false);
        // The back wall's face is at z -3.95, so the text stands 0.05 in front of it and isn't
        // buried.
        title.transform.localPosition = new Vector3(0, 2.25f, -3.9f);
        var text = title.AddComponent<TextMesh>();
        text.text = "Restaurant";
        text.fontSize = 40;
        text.color = Color.FromHex("#2B2D42");

        var label = new SceneObject("Label");
        label.transform.SetParent(counter.transform, false);
        label.transform.localPosition = new Vector3(0.9f, 1.55f, 0);
        var labelText = label.AddComponent<TextMesh>();
        labelText.text = "Stove — hot!";
        labelText.fontSize = 14;
        labelText.color = Color.FromHex("#FFF4E0");

        // A small model kept out of the scene, as a template would be, for the thumbnail in the icon strip.
        var burger = new SceneObject("Burger");
        Shape(burger, "Bun", PrimitiveKind.Sphere, new Vector3(0, 0.06f, 0), new Vector3(0.22f, 0.09f, 0.22f), "#D9A066");
        Shape(burger, "Patty", PrimitiveKind.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.23f, 0.035f, 0.23f), "#7A4A2A");
        Shape(burger, "Lettuce", PrimitiveKind.Cylinder, new Vector3(0, 0.0f, 0), new Vector3(0.25f, 0.015f, 0.25f), "#6DBE45");
        Shape(burger, "Base", PrimitiveKind.Cylinder, new Vector3(0, -0.025f, 0), new Vector3(0.22f, 0.04f, 0.22f), "#D9A066");
        var engine = Engine.Require();
        // The strip belongs to the engine and not to the scene, so the check keeps a second Build
        // on the same engine from adding another one.
        if (engine.GetSystem<DemoIconStrip>() == null) engine.AddSystem(new DemoIconStrip(burger));

        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        scene.AddRoot(cam);
        // The room has no front wall; the camera stands on that open side and looks slightly down
        // at the counter.
        cam.transform.position = new Vector3(0.4f, 1.6f, 2.6f);
        cam.transform.LookAt(new Vector3(0, 0.9f, -2.4f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Color.FromHex("#20232A");
    }

    private static MeshRenderer Box(SceneObject parent, string name, Vector3 position, Vector3 size, string color) =>
        Shape(parent, name, PrimitiveKind.Cube, position, size, color);

    /// <summary>
    /// Returns the renderer so that a caller can still change what the arguments don't cover, such
    /// as emission, alpha or rotation.
    /// </summary>
    private static MeshRenderer Shape(SceneObject parent, string name, PrimitiveKind kind, Vector3 position, Vector3 size, string color) =>
        MeshRenderer.CreatePrimitive(parent, name, kind, position, size, Color.FromHex(color));
}
