using System.Numerics;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tween;

/// <summary>
/// Starts tweens in the current engine. Every tween belongs to an object (killed with it, paused while it is
/// inactive) or to nobody; tweens run on game time unless set to ignore the time scale.
/// </summary>
public static class Tween
{
    private static TweenSystem system => Engine.Require().GetOrAddSystem(static () => new TweenSystem());

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing every step's value to <paramref name="onUpdate"/>.</summary>
    public static TweenHandle Value(SceneObject? owner, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var r = system.Start(TweenKind.Value, owner, duration);
        r.from.X = from;
        r.to.X = to;
        r.onFloat = onUpdate;
        return new TweenHandle(r);
    }

    public static TweenHandle Value(SceneObject? owner, Color from, Color to, float duration, Action<Color> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var r = system.Start(TweenKind.ColorValue, owner, duration);
        r.from = new Vector4(from.r, from.g, from.b, from.a);
        r.to = new Vector4(to.r, to.g, to.b, to.a);
        r.onColor = onUpdate;
        return new TweenHandle(r);
    }

    /// <summary>Fades a canvas group's alpha from its current value.</summary>
    public static TweenHandle Fade(CanvasGroup group, float to, float duration)
    {
        var r = system.Start(TweenKind.Alpha, group.sceneObject, duration);
        r.target = group;
        r.to.X = to;
        r.needsStartValue = true;
        return new TweenHandle(r);
    }

    /// <summary>Tweens an image's or a label's colour from its current one.</summary>
    public static TweenHandle Color(Graphic graphic, Color to, float duration)
    {
        var r = system.Start(TweenKind.GraphicColor, graphic.sceneObject, duration);
        r.target = graphic;
        r.to = new Vector4(to.r, to.g, to.b, to.a);
        r.needsStartValue = true;
        return new TweenHandle(r);
    }

    public static TweenHandle Scale(SceneObject obj, Vector3 to, float duration) => Vector(TweenKind.Scale, obj, to, -1, duration);
    public static TweenHandle Scale(SceneObject obj, float to, float duration) => Scale(obj, new Vector3(to), duration);
    public static TweenHandle ScaleX(SceneObject obj, float to, float duration) => Vector(TweenKind.Scale, obj, new Vector3(to), 0, duration);
    public static TweenHandle ScaleY(SceneObject obj, float to, float duration) => Vector(TweenKind.Scale, obj, new Vector3(to), 1, duration);

    public static TweenHandle Move(SceneObject obj, Vector3 to, float duration) => Vector(TweenKind.Position, obj, to, -1, duration);
    public static TweenHandle MoveX(SceneObject obj, float to, float duration) => Vector(TweenKind.Position, obj, new Vector3(to), 0, duration);
    public static TweenHandle MoveY(SceneObject obj, float to, float duration) => Vector(TweenKind.Position, obj, new Vector3(to), 1, duration);
    public static TweenHandle MoveZ(SceneObject obj, float to, float duration) => Vector(TweenKind.Position, obj, new Vector3(to), 2, duration);
    public static TweenHandle MoveLocal(SceneObject obj, Vector3 to, float duration) => Vector(TweenKind.LocalPosition, obj, to, -1, duration);
    public static TweenHandle MoveLocalX(SceneObject obj, float to, float duration) => Vector(TweenKind.LocalPosition, obj, new Vector3(to), 0, duration);
    public static TweenHandle MoveLocalY(SceneObject obj, float to, float duration) => Vector(TweenKind.LocalPosition, obj, new Vector3(to), 1, duration);
    public static TweenHandle MoveLocalZ(SceneObject obj, float to, float duration) => Vector(TweenKind.LocalPosition, obj, new Vector3(to), 2, duration);

    /// <summary>Turns the object's local rotation about one axis (X, Y or Z) to <paramref name="toDegrees"/>, keeping the other two angles.</summary>
    public static TweenHandle RotateLocal(SceneObject obj, Axis axis, float toDegrees, float duration)
    {
        var r = system.Start(TweenKind.LocalEulerAxis, obj, duration);
        r.axis = (int)axis;
        r.to.X = toDegrees;
        r.needsStartValue = true;
        return new TweenHandle(r);
    }

    /// <summary>Turns the object's local Euler angles (degrees) to <paramref name="toEulerDegrees"/>.</summary>
    public static TweenHandle RotateLocal(SceneObject obj, Vector3 toEulerDegrees, float duration) => Vector(TweenKind.LocalEuler, obj, toEulerDegrees, -1, duration);

    private static TweenHandle Vector(TweenKind kind, SceneObject obj, Vector3 to, int axis, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var r = system.Start(kind, obj, duration);
        r.to = new Vector4(to, 0f);
        r.axis = axis;
        r.needsStartValue = true;
        return new TweenHandle(r);
    }

    /// <summary>Stops every tween that belongs to <paramref name="owner"/>; the number stopped.</summary>
    public static int Kill(SceneObject owner) => Engine.Current?.GetSystem<TweenSystem>()?.Kill(owner) ?? 0;

    public static void KillAll() => Engine.Current?.GetSystem<TweenSystem>()?.KillAll();

    public static bool IsTweening(SceneObject owner) => Engine.Current?.GetSystem<TweenSystem>()?.IsTweening(owner) ?? false;
}
