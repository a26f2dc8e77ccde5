namespace Restaurant.Platform.Ads;

/// <summary>The advertising service of this run; the host that has one installs it before the first scene loads.</summary>
public static class Advertisement
{
    public static IAdvertisingService service { get; set; } = new NoAdvertisingService();

    [StaticReset]
    public static void Reset() => service = new NoAdvertisingService();
}
