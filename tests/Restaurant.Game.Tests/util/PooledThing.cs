using Quillon.Restaurant;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.Util;

/// <summary>A stand-in for the game's pooled things (customers, rats, coins): a kind and nothing else.</summary>
public sealed class PooledThing : Behaviour
{
    public string kind = "";
}

public sealed class ThingMultiPooler : MultiPooler<PooledThing>
{
    protected override string GetKey(PooledThing item) => item.kind;
}
