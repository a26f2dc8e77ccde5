using System.Numerics;

namespace Restaurant.Platform.Navigation;

/// <summary>A path over the walkable floor: its corner points from start to end, and whether it arrives.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = new();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public Vector3[] corners => _corners.ToArray();

    public int cornerCount => _corners.Count;

    public Vector3 GetCorner(int index) => _corners[index];

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many there are.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, _corners.Count);
        for (int i = 0; i < n; i++) results[i] = _corners[i];
        return _corners.Count;
    }

    /// <summary>The length of the path along its corners.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        _corners.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    internal List<Vector3> cornerList => _corners;
}
