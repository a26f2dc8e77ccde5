using System.Numerics;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Quillon.Restaurant.Heating;

/// <summary>
/// A developer aid for measuring a kitchen on fire: lights <see cref="fires"/> pieces of burnt bacon in a row and
/// puts the extinguisher in the player's right hand, spraying, away from them. Started with --fires N.
/// </summary>
public class FireDrill : Behaviour
{
    public const int MaxFires = 64;
    public const string FoodTemplate = "food/Bacon";

    public int fires = 8;

    /// <summary>Where the first fire burns (on the School Restaurant's serving counter); the others follow along <see cref="spacing"/>.</summary>
    public Vector3 first = new(-4.5f, 0.95f, -2.1f);

    public Vector3 spacing = new(0.9f, 0f, 0f);

    private Extinguisher? _extinguisher;
    private StickyHand? _hand;

    protected override void Start()
    {
        var template = ContentLibrary.Current.GetTemplate(FoodTemplate);
        for (int i = 0; i < fires; i++)
        {
            var food = Instantiate(template, first + spacing * i, Quaternion.Identity);
            var combustible = food.GetComponent<Combustible>()!;
            combustible.blocked = false;
            combustible.burnProbability = 1f;
            food.GetComponent<Heatable>()!.SetTemperature(Heatable.maxTemperature);
        }
        _extinguisher = FindFirstObjectByType<Extinguisher>();
        var player = FindObjectsByType<CharacterControls>().FirstOrDefault();
        _hand = player?.GetComponentsInChildren<StickyHand>().FirstOrDefault(h => h.transform.parent?.name == "RightArm");
        if (_extinguisher == null || _hand == null) DevLog.Warning("The fire drill found no extinguisher or no right hand; it lights the fires only.");
    }

    protected override void Update()
    {
        if (_extinguisher == null || _hand == null) return;
        var stickable = _extinguisher.GetComponent<Stickable>()!;
        if (!stickable.Sticked())
        {
            _extinguisher.transform.position = _hand.transform.position;
            return;
        }
        _extinguisher.Use(true);
        enabled = false;
    }

    /// <summary>Starts a drill of <paramref name="count"/> fires in <paramref name="scene"/>.</summary>
    public static FireDrill StartIn(Scene scene, int count)
    {
        var obj = new SceneObject("Fire Drill");
        var drill = obj.AddComponent<FireDrill>();
        drill.fires = count;
        scene.AddRoot(obj);
        return drill;
    }
}
