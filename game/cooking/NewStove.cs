using Restaurant.Platform.Audio;

/// <summary>A hob: cooks while switched on, and sizzles only while food is cooking on it.</summary>
public class NewStove : CookingUtensilSimple<Cookable>
{
    private AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponentInChildren<AudioSource>(true);

    protected override void OnIngredientsChanged()
    {
        if (audioSource == null) return;
        if (ingredients.Count > 0 && isOn) audioSource.Play();
        else audioSource.Stop();
    }
}
