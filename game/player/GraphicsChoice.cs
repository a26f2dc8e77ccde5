using System.Globalization;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Player;

/// <summary>
/// A graphics slider of the settings screen: "quality" (Low, Medium, High), "renderScale" (50–100 %), "frameRate"
/// (the caps of <see cref="GraphicsOptions.FrameRateCaps"/>) or "windowSize" (<see cref="GraphicsOptions.WindowSizes"/>).
/// The slider runs over the choices' numbers; the label beside it names the choice.
/// </summary>
public class GraphicsChoice : GameSettings
{
    public string setting = "quality";

    public override float StoredValue()
    {
        GraphicsOptions.Load();
        return setting switch
        {
            "renderScale" => MathF.Round(GraphicsSettings.renderScale * 100f),
            "frameRate" => GraphicsOptions.frameRateIndex,
            "windowSize" => GraphicsOptions.windowSizeIndex,
            _ => (int)GraphicsSettings.quality,
        };
    }

    public override string FormatValue(float value)
    {
        int i = (int)MathF.Round(value);
        switch (setting)
        {
            case "renderScale":
                return i.ToString(CultureInfo.CurrentCulture) + " %";
            case "frameRate":
                int cap = GraphicsOptions.FrameRateCaps[Math.Clamp(i, 0, GraphicsOptions.FrameRateCaps.Length - 1)];
                return cap == 0 ? LocalizationManager.Instance.GetText(TextIds.Unlimited) : cap.ToString(CultureInfo.CurrentCulture);
            case "windowSize":
                var (w, h) = GraphicsOptions.WindowSizes[Math.Clamp(i, 0, GraphicsOptions.WindowSizes.Length - 1)];
                return w.ToString(CultureInfo.InvariantCulture) + "×" + h.ToString(CultureInfo.InvariantCulture);
            default:
                return LocalizationManager.Instance.GetText(TextIds.QualityLow + Math.Clamp(i, 0, 2));
        }
    }

    /// <summary>The slider's change handler: puts the choice into effect and stores it.</summary>
    public void SetValue(float value)
    {
        int i = (int)MathF.Round(value);
        switch (setting)
        {
            case "renderScale":
                GraphicsOptions.SetRenderScale(value / 100f);
                break;
            case "frameRate":
                GraphicsOptions.SetFrameRateIndex(i);
                break;
            case "windowSize":
                GraphicsOptions.SetWindowSizeIndex(i);
                break;
            default:
                GraphicsOptions.SetQuality(i);
                break;
        }
    }
}
