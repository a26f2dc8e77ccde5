using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;

/// <summary>An oven: switched on, its door swings shut and its light comes up; switched off, the door opens and the light fades.</summary>
public class NewOven : CookingUtensilSimple<Bakeable>
{
    public SceneObject? door;
    public Light? light;
    public float lightIntensityMax = 1.5f;
    public float doorOpeningTime = 2f;

    protected override void Start() => ChangeState();

    public new void Toggle()
    {
        base.Toggle();
        ChangeState();
    }

    public void ChangeState()
    {
        if (door != null) Tween.Kill(door);
        Tween.Kill(sceneObject);
        if (door != null) Tween.RotateLocal(door, Axis.X, isOn ? 0f : 90f, doorOpeningTime).SetEase(Ease.InOutCubic);
        if (light != null)
        {
            var target = light;
            Tween.Value(sceneObject, target.intensity, isOn ? lightIntensityMax : 0f, 1f, v => target.intensity = v);
        }
    }
}
