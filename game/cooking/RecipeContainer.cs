using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.UI;

/// <summary>
/// The recipe book's full-screen panel: one page per dish enabled in this level, paged with the arrow buttons or
/// keys, chosen with the choose button. The page list is the catalogue's own live list.
/// </summary>
public class RecipeContainer : Behaviour, IKeyHandler, IPadButtonHandler
{
    public delegate void CookBookEventRecipe(Recipe recipe);

    public delegate void CookBookEvent();

    /// <summary>Raised when the player chooses the shown page, with that page's dish template.</summary>
    public static event CookBookEventRecipe? OnRecipeSelected;

    /// <summary>Raised after the page changed.</summary>
    public static event CookBookEvent? OnRecipeChanged;

    public static event CookBookEvent? OnBookOpened;
    public static event CookBookEvent? OnBookClosed;

    public Label? foodName;
    public Label? price;
    public Image? foodImage;
    public Image? recipeImage;

    private List<Recipe>? _recipes;
    private int currentRecipeIndex;

    /// <summary>The page shown (0 before the first opening).</summary>
    public int shownIndex => currentRecipeIndex;

    /// <summary>The dish template on the shown page, if there is one.</summary>
    public Recipe? shownRecipe => _recipes != null && currentRecipeIndex < _recipes.Count ? _recipes[currentRecipeIndex] : null;

    protected override void OnEnable()
    {
        OnBookOpened?.Invoke();
    }

    protected override void OnDisable()
    {
        OnBookClosed?.Invoke();
    }

    protected override void Start()
    {
        if (_recipes != null) return;
        _recipes = RecipeManager.GetAvailableRecipes();
        currentRecipeIndex = 0;
        if (_recipes.Count > 0) SetRecipe(_recipes[0]);
    }

    /// <summary>Shows the first page of <paramref name="dish"/> as the book opens, without a page sound; a dish the
    /// book has no page for leaves the page as it was.</summary>
    public void OpenOn(RecipeName dish)
    {
        _recipes ??= RecipeManager.GetAvailableRecipes();
        int index = _recipes.FindIndex(r => r.name == dish);
        if (index < 0) return;
        currentRecipeIndex = index;
        SetRecipe(_recipes[index]);
    }

    // The panel is modal, so these presses reach nothing else (Escape does not also pause the game). Left, Right
    // and Enter are the shortcuts of the panel's own buttons. The Interact key (E unless rebound) closes the book as
    // it opened it, and comes first so a rebound Interact on A or D closes rather than turns. The press that opened
    // the book was handed out before the book opened, so it does not close it again.
    public bool OnKeyDown(Key key)
    {
        if (key == Input.bindings.KeyOf("Interact"))
        {
            Close();
            return true;
        }
        switch (key)
        {
            case Key.A:
                Prev();
                return true;
            case Key.D:
                Next();
                return true;
            case Key.Escape:
                Close();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The d-pad's left and right turn the pages, as the arrow keys do; up and down move the focus.</summary>
    public bool OnPadButtonDown(PadButton button)
    {
        switch (button)
        {
            case PadButton.DPadLeft:
                Prev();
                return true;
            case PadButton.DPadRight:
                Next();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Fills the page with <paramref name="recipe"/>: its name (or member name without a text), price and pictures.</summary>
    public void SetRecipe(Recipe recipe)
    {
        var text = LocalizationManager.Instance.GetText(Recipe.NameTextId(recipe.name));
        if (string.IsNullOrEmpty(text)) text = recipe.name.ToString();
        if (foodName != null) foodName.text = text;
        if (foodImage != null) foodImage.sprite = recipe.foodSprite;
        if (recipeImage != null) recipeImage.sprite = recipe.recipeSprite;
        if (price != null) price.text = string.Format(CultureInfo.CurrentCulture, "${0}", recipe.price);
    }

    /// <summary>Shows the page at the current index, then tells the listeners (the page sound).</summary>
    public void ChangeRecipe()
    {
        if (_recipes == null || _recipes.Count == 0) return;
        SetRecipe(_recipes[currentRecipeIndex]);
        OnRecipeChanged?.Invoke();
    }

    public void Next() => Turn(1);

    public void Prev() => Turn(-1);

    /// <summary>Chooses the shown page: the book's owner spawns that dish.</summary>
    public void SelectRecipe()
    {
        if (OnRecipeSelected == null || _recipes == null || _recipes.Count == 0) return;
        OnRecipeSelected.Invoke(_recipes[currentRecipeIndex]);
    }

    /// <summary>Closes the book (switches the panel off).</summary>
    public void Close() => sceneObject.SetActive(false);

    // With no page, or only one, there is nothing to turn to, and so no page sound.
    private void Turn(int by)
    {
        if (_recipes == null || _recipes.Count == 0) return;
        int next = Util.Mod(currentRecipeIndex + by, _recipes.Count);
        if (next == currentRecipeIndex) return;
        currentRecipeIndex = next;
        ChangeRecipe();
    }

    [StaticReset]
    public static void ResetStatics()
    {
        OnRecipeSelected = null;
        OnRecipeChanged = null;
        OnBookOpened = null;
        OnBookClosed = null;
    }
}
