using Restaurant.Platform;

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
        return money;
    }

    public void Push(Money money)
    {
        if (pooler == null) return;
        pooler.Push(money.sceneObject);
    }
}
