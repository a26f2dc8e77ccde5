namespace Restaurant.Platform.Ads;

/// <summary>What the game asks of an advertising service: support, start-up, readiness and showing a placement.</summary>
public interface IAdvertisingService
{
    /// <summary>Whether ads can be shown on this device at all.</summary>
    bool isSupported { get; }

    /// <summary>Starts the service with the identifier the advertising network issued for the game.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Whether an ad of <paramref name="placement"/> could be shown now.</summary>
    bool IsReady(string placement);

    /// <summary>Shows an ad of <paramref name="placement"/>; returns at once, the ad plays on its own.</summary>
    void Show(string placement);
}
