using Restaurant.Platform.Audio;

/// <summary>A deep fryer. The oil keeps bubbling audibly while food is in it, even with the fryer switched off.</summary>
public class NewFryer : CookingUtensilSimple<Fryable>
{
    private AudioSource? audioSource;

    protected override void Start()
    {
        audioSource = GetComponentInChildren<AudioSource>(true);
        OnIngredientsChanged();
    }

    protected override void OnIngredientsChanged()
    {
        if (audioSource == null) return;
        if (ingredients.Count > 0) audioSource.Play();
        else audioSource.Stop();
    }
}
