using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Render;

/// <summary>
/// The recipe book on the kitchen wall. Using it opens the book panel; choosing a page spawns a fresh dish at the
/// counter's spawn point. While the book is open the player cannot walk.
/// </summary>
public class CookBook : Behaviour, IUsable
{
    public const string PanelName = "CookBookPanel";
    public const string BookChildName = "Book";
    public const string PlayerName = "Player";

    /// <summary>True while a book panel is open; the player's movement stands still meanwhile.</summary>
    public static bool isOpen { get; private set; }

    public Transform? spawnPoint;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public AudioClip? pageSound;

    /// <summary>How bright the book glows when offered (white times this).</summary>
    public float highlightEmission = 0.1f;

    private SceneObject? _panel;
    private MeshRenderer? _bookRenderer;
    private CharacterController? _characterController;
    private AudioSource? _audioSource;

    // The key that closes the book is often the one that opens it: a close and an open in one frame is one press.
    private int _closedFrame = -1;

    // The last order the player took since the book was open: the book opens on its dish.
    private CustomerController? _justTaken;

    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>();
        _panel = FindInLoadedScenes(PanelName);
        var book = transform.Find(BookChildName);
        if (book != null)
        {
            _bookRenderer = book.sceneObject.GetComponent<MeshRenderer>();
            _bookRenderer?.material.SetColor(Material.EmissionColorProperty, Color.White * highlightEmission);
        }
        if (_panel == null) DevLog.Error("CookBookPanel was not found. Is it in the scene and has exactly this name?");
        else _panel.SetActive(false);
        _characterController = FindInLoadedScenes(PlayerName)?.GetComponent<CharacterController>();
        if (_characterController == null)
        {
            DevLog.Error("Player with script CharacterController was not found. Is it in the scene and has exactly this name?");
        }
    }

    protected override void OnEnable()
    {
        RecipeContainer.OnRecipeSelected += SpawnRecipe;
        RecipeContainer.OnBookClosed += PlayCloseSound;
        RecipeContainer.OnRecipeChanged += PlayPageSound;
        RecipeContainer.OnBookOpened += DisableCharacterController;
        RecipeContainer.OnBookClosed += EnableCharacterController;
        CustomerController.OnOrderTaken += OrderTaken;
    }

    protected override void OnDisable()
    {
        RecipeContainer.OnRecipeSelected -= SpawnRecipe;
        RecipeContainer.OnBookClosed -= PlayCloseSound;
        RecipeContainer.OnRecipeChanged -= PlayPageSound;
        RecipeContainer.OnBookOpened -= DisableCharacterController;
        RecipeContainer.OnBookClosed -= EnableCharacterController;
        CustomerController.OnOrderTaken -= OrderTaken;
    }

    private void OrderTaken(CustomerController customer) => _justTaken = customer;

    /// <summary>Opens the book, on the page of the dish an order waits for (see <see cref="BookPage"/>).</summary>
    public void Use()
    {
        if (_panel == null || _panel.activeSelf || _closedFrame == GameTime.frameCount) return;
        var wanted = BookPage.Wanted(_justTaken);
        _justTaken = null;
        _panel.SetActive(true);
        if (wanted != RecipeName.None) _panel.GetComponentInChildren<RecipeContainer>(true)?.OpenOn(wanted);
        PlayOpenSound();
    }

    public void Highlight(bool on)
    {
        if (_bookRenderer == null) return;
        if (on) _bookRenderer.material.EnableKeyword(Material.EmissionKeyword);
        else _bookRenderer.material.DisableKeyword(Material.EmissionKeyword);
    }

    /// <summary>Puts a new dish of the template's kind at the spawn point; every choice makes one more.</summary>
    public void SpawnRecipe(Recipe recipe)
    {
        if (spawnPoint == null)
        {
            DevLog.Error("There is no spawn point for the recipe. Set spawnPoint on the CookBook.");
            return;
        }
        // The template is switched off, so the copy starts living only when it is switched on here.
        var dish = Instantiate(recipe.sceneObject, spawnPoint.position, Quaternion.Identity);
        dish.SetActive(true);
        dish.AddComponent<DishGhost>();
    }

    public void PlayOpenSound() => PlayOnce(openSound);

    public void PlayCloseSound() => PlayOnce(closeSound);

    public void PlayPageSound() => PlayOnce(pageSound);

    private void PlayOnce(AudioClip? clip)
    {
        if (_audioSource != null && clip != null) _audioSource.PlayOneShot(clip);
    }

    private void DisableCharacterController()
    {
        isOpen = true;
        if (_characterController != null) _characterController.enabled = false;
    }

    private void EnableCharacterController()
    {
        isOpen = false;
        _closedFrame = GameTime.frameCount;
        if (_characterController != null) _characterController.enabled = true;
    }

    // Objects are found by name among every loaded scene, switched off or not.
    private static SceneObject? FindInLoadedScenes(string objectName)
    {
        var engine = Engine.Current;
        if (engine == null) return null;
        foreach (var scene in engine.scenes)
        {
            foreach (var root in scene.roots)
            {
                var found = FindInTree(root.transform, objectName);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindInTree(Transform node, string objectName)
    {
        if (node.name == objectName) return node.sceneObject;
        foreach (var child in node.children)
        {
            var found = FindInTree(child, objectName);
            if (found != null) return found;
        }
        return null;
    }

    [StaticReset]
    public static void ResetStatics() => isOpen = false;
}
