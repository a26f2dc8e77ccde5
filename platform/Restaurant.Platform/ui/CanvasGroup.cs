namespace Restaurant.Platform.UI;

/// <summary>Fades a widget and everything below it, and can take it out of the pointer's reach.</summary>
public sealed class CanvasGroup : Component
{
    [Serialize] private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every button, slider and toggle below it ignore the pointer and keys.</summary>
    public bool interactable = true;

    /// <summary>False lets the pointer pass through everything below it.</summary>
    public bool blocksRaycasts = true;
}
