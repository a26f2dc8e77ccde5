using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>What the pools share: the objects a pool is authored with, and the switched-off children they keep items under.</summary>
internal static class PoolSources
{
    /// <summary>A new switched-off child of <paramref name="pool"/>; what is parented under it is out of the game.</summary>
    public static Transform SwitchedOffChild(Transform pool, string name)
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        holder.transform.SetParent(pool, false);
        return holder.transform;
    }

    /// <summary>
    /// Every <typeparamref name="T"/> under <paramref name="pool"/> (not on it) whose object and ancestors up to the
    /// pool are switched on. Judged by the objects' own flags, because a pool collects while its scene is waking and
    /// its children are not marked live yet.
    /// </summary>
    public static List<T> ActiveBelow<T>(Transform pool) where T : Component
    {
        var found = new List<T>();
        foreach (var item in pool.sceneObject.GetComponentsInChildren<T>(true))
        {
            if (item.sceneObject == pool.sceneObject) continue;
            if (IsSwitchedOnBelow(item.transform, pool)) found.Add(item);
        }
        return found;
    }

    private static bool IsSwitchedOnBelow(Transform t, Transform pool)
    {
        for (var at = t; at != null && at != pool; at = at.parent)
        {
            if (!at.sceneObject.activeSelf) return false;
        }
        return true;
    }
}
