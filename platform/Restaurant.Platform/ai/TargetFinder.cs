using System.Numerics;

namespace Restaurant.Platform.AI;

/// <summary>
/// Finds the active objects carrying any of <see cref="tags"/> in the loaded scenes. The list is cached and
/// searched again at most every <see cref="refreshInterval"/> seconds of game time; objects destroyed meanwhile
/// are dropped from it on every call.
/// </summary>
public sealed class TargetFinder
{
    public List<string> tags = new();

    /// <summary>Seconds between searches of the scenes; 0 or less searches only on the first call and after <see cref="Refresh"/>.</summary>
    public float refreshInterval = 1f;

    private readonly List<SceneObject> _found = new();
    private bool _searched;
    private float _searchedAt;

    public IReadOnlyList<SceneObject> TaggedObjects()
    {
        float now = GameTime.time;
        if (!_searched || (refreshInterval > 0f && now - _searchedAt >= refreshInterval))
        {
            Search();
            _searchedAt = now;
            _searched = true;
        }
        else
        {
            for (int i = _found.Count - 1; i >= 0; i--)
            {
                if (_found[i].destroyed) _found.RemoveAt(i);
            }
        }
        return _found;
    }

    /// <summary>Searches the scenes again on the next call.</summary>
    public void Refresh() => _searched = false;

    /// <summary>The tagged object nearest to <paramref name="from"/>, or null when there is none.</summary>
    public SceneObject? Nearest(Vector3 from)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var o in TaggedObjects())
        {
            float d = Vector3.DistanceSquared(o.transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }

    private void Search()
    {
        _found.Clear();
        var engine = Engine.Current;
        if (engine == null || tags.Count == 0) return;
        foreach (var scene in engine.scenes)
        {
            if (!scene.isLoaded) continue;
            foreach (var root in scene.roots) Collect(root.transform);
        }
    }

    private void Collect(Transform t)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy || o.destroyed) return;
        if (tags.Contains(o.tag)) _found.Add(o);
        foreach (var child in t.children) Collect(child);
    }
}
