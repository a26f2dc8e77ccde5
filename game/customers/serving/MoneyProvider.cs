using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant;

/// <summary>Hands out coins from the scene's coin pool and takes them back.</summary>
public class MoneyProvider : Behaviour
{
    private CreativePooler? pooler;

    protected override void Awake() => pooler = GetComponent<CreativePooler>();

    /// <summary>A coin worth <paramref name="value"/>, not yet placed; none when the pool has nothing or the copy has no <see cref="Money"/>.</summary>
    public Money? Get(int value)
    {
        var obj = pooler?.Pop();
        if (obj == null) return null;
        var money = obj.GetComponent<Money>();
        money?.SetValue(value);
        // A coin that went back to the pool hot or burning comes out cold and out.
        obj.GetComponent<Quillon.Restaurant.Customer.Heatable>()?.ResetStates();
        obj.GetComponent<Quillon.Restaurant.Heating.Combustible>()?.ResetStates();
        obj.GetComponent<Quillon.Restaurant.Heating.FireSensor>()?.ResetStates();
        // A coin counted at the desk during the pause after a hand let go of it went back to the pool with pick-up
        // switched off, and the pause's end is lost while it is inactive: a coin handed out can always be picked up.
        obj.GetComponent<Quillon.Restaurant.Player.Stickable>()?.EnablePickup();
        return money;
    }

    /// <summary>A coin worth <paramref name="value"/> placed at rest at the given pose; none when the pool has nothing.</summary>
    public Money? PlaceAt(int value, Vector3 position, Quaternion rotation)
    {
        var money = Get(value);
        if (money == null) return null;
        money.transform.SetPositionAndRotation(position, rotation);
        var body = money.GetComponent<Rigidbody>();
        if (body != null) body.velocity = Vector3.Zero;
        money.sceneObject.SetActive(true);
        return money;
    }

    public void Push(Money money)
    {
        if (pooler == null) return;
        pooler.Push(money.sceneObject);
    }
}
