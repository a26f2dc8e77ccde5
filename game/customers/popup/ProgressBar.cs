using System.Numerics;
using Restaurant.Platform;

namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>One bar of a world-space progress display: a foreground block scaled along x, one end held in place.</summary>
public class ProgressBar : Behaviour
{
    /// <summary>"Green" or "Red": the colour slot of its container the bar fills.</summary>
    public string barName = "";
    public Transform? foregroundTransform;

    /// <summary>Set: the +x end stays fixed; clear: the −x end.</summary>
    public bool invert = true;

    [RuntimeState]
    public float maxScale;
    [RuntimeState]
    public bool initialized;

    protected override void Awake() => Initialize();

    private void Initialize()
    {
        if (initialized || foregroundTransform == null) return;
        maxScale = foregroundTransform.localScale.X;
        initialized = true;
    }

    public void SetProgres(float progress)
    {
        if (progress < 0f || progress > 1f)
        {
            DevLog.Info($"Progress '{progress}' is out of range [0-1f]");
            return;
        }
        Initialize();
        if (foregroundTransform == null) return;
        var scale = foregroundTransform.localScale;
        foregroundTransform.localScale = new Vector3(maxScale * progress, scale.Y, scale.Z);
        float shift = maxScale * (1f - progress) / 2f;
        var position = foregroundTransform.localPosition;
        foregroundTransform.localPosition = new Vector3(invert ? shift : -shift, position.Y, position.Z);
    }
}
