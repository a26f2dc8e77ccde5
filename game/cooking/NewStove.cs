using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;

/// <summary>
/// A hob: cooks while switched on, and sizzles only while food is cooking on it. Its plate glows red-hot and casts its
/// warm light only while it is on; switched off it is dark iron, so a glance tells whether it is on.
/// </summary>
public class NewStove : CookingUtensilSimple<Cookable>
{
    /// <summary>The hot plate, authored with its red-hot colour and glow.</summary>
    public MeshRenderer? hotPlate;

    /// <summary>The warm light over the plate, authored at its full brightness.</summary>
    public Light? glow;

    /// <summary>The plate's colour while switched off.</summary>
    public Color coldColor = Color.FromHex("#2C2C31");

    private AudioSource? audioSource;
    private Color _hotColor, _hotEmission;
    private float _glowIntensity;

    protected override void Start()
    {
        audioSource = GetComponentInChildren<AudioSource>(true);
        if (hotPlate != null)
        {
            _hotColor = hotPlate.color;
            _hotEmission = hotPlate.emissionColor;
        }
        if (glow != null) _glowIntensity = glow.intensity;
        ShowSwitch();
    }

    protected override void OnSwitched() => ShowSwitch();

    /// <summary>The plate's look and the light as the switch stands.</summary>
    private void ShowSwitch()
    {
        if (hotPlate != null)
        {
            var material = hotPlate.material;
            material.color = isOn ? _hotColor : coldColor;
            material.emissionColor = isOn ? _hotEmission : Color.Black;
        }
        if (glow != null) glow.intensity = isOn ? _glowIntensity : 0f;
    }

    protected override void OnIngredientsChanged()
    {
        if (audioSource == null) return;
        if (ingredients.Count > 0 && isOn) audioSource.Play();
        else audioSource.Stop();
    }
}
