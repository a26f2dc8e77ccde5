namespace Restaurant.Platform.Ads;

/// <summary>The service where there is none (headless runs, tools): unsupported and never ready.</summary>
public sealed class NoAdvertisingService : IAdvertisingService
{
    public bool isSupported => false;

    public void Initialize(string gameId, bool testMode)
    {
    }

    public bool IsReady(string placement) => false;

    public void Show(string placement) => DevLog.Warning($"No advertising service: the ad '{placement}' is not shown.");
}
