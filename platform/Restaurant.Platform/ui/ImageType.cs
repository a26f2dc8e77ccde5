namespace Restaurant.Platform.UI;

public enum ImageType
{
    Simple,

    /// <summary>Only <see cref="Image.fillAmount"/> of the picture shows (progress bars, timers).</summary>
    Filled,
}
