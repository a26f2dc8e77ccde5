using Quillon.Restaurant.Customer.PopUps;
using Restaurant.Platform;

namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>Named pop-ups of which one shows at a time, for a while; the container switches itself off when time is up.</summary>
public class PopUpContainer : Behaviour
{
    private readonly Dictionary<string, PopUpItem> items = new();
    private PopUpItem? activeItem;
    private float hideTime;
    private bool initialized;

    protected override void Awake() => Initialize();

    private void Initialize()
    {
        if (initialized) return;
        initialized = true;
        foreach (var item in GetComponentsInChildren<PopUpItem>(true))
        {
            item.sceneObject.SetActive(false);
            if (!items.TryAdd(item.popUpName, item)) DevLog.Error($"Two pop-ups named '{item.popUpName}' under '{name}'; the first is used.");
        }
    }

    public PopUpItem? Get(string popUpName)
    {
        Initialize();
        if (items.TryGetValue(popUpName, out var item)) return item;
        DevLog.Error($"Pop-up with name '{popUpName}' was not found");
        return null;
    }

    public PopUpItem? Show(string popUpName, float duration)
    {
        Initialize();
        activeItem?.sceneObject.SetActive(false);
        activeItem = Get(popUpName);
        if (activeItem == null) return null;
        activeItem.sceneObject.SetActive(true);
        // Off and on again, so the container's own enable steps run for the new item.
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
        hideTime = GameTime.time + duration;
        return activeItem;
    }

    public void Hide() => activeItem?.sceneObject.SetActive(false);

    protected override void Update()
    {
        if (hideTime < GameTime.time) sceneObject.SetActive(false);
    }
}
