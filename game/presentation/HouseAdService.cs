using Restaurant.Platform.Ads;

/// <summary>
/// The desktop game's advertising service. There is no ad network on the desktop: the "ad" is the game's own short
/// house film of another restaurant, shown on the <see cref="HouseAdPanel"/>. Installed only when the game has a
/// window, so a headless run never shows one.
/// </summary>
public sealed class HouseAdService : IAdvertisingService
{
    public bool isSupported => true;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "part of the service contract")]
    public void Initialize(string gameId, bool testMode)
    {
    }

    public bool IsReady(string placement) => placement == Reklamy.Placement && HouseAdPanel.current is { showing: false };

    public void Show(string placement)
    {
        if (IsReady(placement)) HouseAdPanel.current!.Play();
    }
}
