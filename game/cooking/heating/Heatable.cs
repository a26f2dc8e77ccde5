using Quillon.Restaurant.Heating;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Customer;

/// <summary>
/// The temperature of an object, 20 to 600 degrees: it rises on a hot surface (a cooking desk or frying oil), faster in
/// fire and while its own fire burns, falls fast under the extinguisher's cone and slowly otherwise.
/// </summary>
public class Heatable : Behaviour
{
    public const float minTemperature = 20f;
    public const float maxTemperature = 600f;

    /// <summary>Tag of the trigger volume over a hot plate, an oven or a hob.</summary>
    public const string CookingDeskTag = "CookingDesk";

    /// <summary>Tag of the trigger volume in a fryer's oil.</summary>
    public const string FriedOilTag = "FriedOil";

    /// <summary>Degrees per second of heating and cooling.</summary>
    public float heatSpeed = 10f;

    private Combustible? combustible;
    private FireSensor? fireSensor;
    private ExtinguishSensor? extinguishSensor;

    [RuntimeState] private CookType currentCookType = CookType.None;
    [RuntimeState] private float currentTemperature = minTemperature;

    /// <summary>The object lies on a hot surface.</summary>
    [RuntimeState] public bool heating;

    protected override void Awake()
    {
        combustible = GetComponent<Combustible>();
        fireSensor = GetComponent<FireSensor>();
        extinguishSensor = GetComponent<ExtinguishSensor>();
        if (extinguishSensor == null) DevLog.Error($"Heatable on '{name}' needs an ExtinguishSensor on the same object.");
    }

    protected override void OnTriggerEnter(Collider other) => TouchSurface(other);

    protected override void OnTriggerStay(Collider other) => TouchSurface(other);

    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.sceneObject;
        if (!obj.CompareTag(CookingDeskTag) && !obj.CompareTag(FriedOilTag)) return;
        heating = false;
        currentCookType = CookType.None;
    }

    private void TouchSurface(Collider other)
    {
        var obj = other.sceneObject;
        if (obj.CompareTag(CookingDeskTag))
        {
            heating = true;
            currentCookType = CookType.Desk;
        }
        else if (obj.CompareTag(FriedOilTag))
        {
            heating = true;
            currentCookType = CookType.Oil;
        }
    }

    protected override void Update()
    {
        float dt = GameTime.deltaTime;
        bool inFire = fireSensor != null && fireSensor.InFire();
        // The cone wins over every source of heat.
        if (extinguishSensor != null && extinguishSensor.Extinguish()) currentTemperature -= 1.5f * heatSpeed * dt;
        else if (inFire || heating || (combustible != null && combustible.Burning())) currentTemperature += (inFire ? 2.5f : 1f) * heatSpeed * dt;
        else currentTemperature -= heatSpeed * dt;
        currentTemperature = Math.Clamp(currentTemperature, minTemperature, maxTemperature);
    }

    /// <summary>Cold and off any heat again; a reused coin starts so.</summary>
    public void ResetStates()
    {
        heating = false;
        currentCookType = CookType.None;
        currentTemperature = minTemperature;
    }

    public float GetCurrentTemperature() => currentTemperature;

    public CookType GetCurrentCookType() => currentCookType;

    /// <summary>Puts the object at <paramref name="degrees"/>, kept within 20–600: a dish that comes off a hot tray, the developer panel.</summary>
    public void SetTemperature(float degrees) => currentTemperature = Math.Clamp(degrees, minTemperature, maxTemperature);
}
