using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// Finds where a world-space canvas kept apart goes this frame: the nearest place to the wanted one that covers neither
/// the screen's keep-out areas nor a canvas placed earlier this frame.
/// </summary>
internal sealed class WorldCanvasPlacer
{
    // Upper bound on the places tried for one canvas; a few HUD plates and pop-ups need far fewer.
    private const int MaxPlacements = 64;

    private readonly List<Rect> _candidates = new();
    private readonly List<Rect> _keptApart = new();

    /// <summary>Forgets the canvases placed so far: a new frame's placing starts.</summary>
    public void Clear() => _keptApart.Clear();

    // A canvas over another one moves up above it (neighbours' pop-ups stack), one over a keep-out area moves out of it
    // by whichever side is nearest, never further off the screen. With no free place found, the nearest one clear of the
    // keep-out areas wins, even over a neighbour. Remembers the place for the canvases after it.
    public Rect Place(Rect wanted, float gap, List<Rect> keepOut)
    {
        _candidates.Clear();
        _candidates.Add(wanted);
        Rect best = wanted, fallback = wanted;
        float bestCost = float.MaxValue, fallbackCost = float.MaxValue;
        for (int i = 0; i < _candidates.Count && i < MaxPlacements; i++)
        {
            var c = _candidates[i];
            float cost = Vector2.Distance(c.position, wanted.position);
            if (cost >= bestCost) continue;
            bool clearOfAreas = true, clearOfCanvases = true;
            foreach (var area in keepOut)
            {
                if (!c.Overlaps(area)) continue;
                clearOfAreas = false;
                AddMovesOutOf(c, area, gap);
            }
            foreach (var other in _keptApart)
            {
                if (!c.Overlaps(other)) continue;
                clearOfCanvases = false;
                AddCandidate(c with { y = other.y - gap - c.height });
            }
            if (!clearOfAreas) continue;
            if (cost < fallbackCost) (fallback, fallbackCost) = (c, cost);
            if (clearOfCanvases) (best, bestCost) = (c, cost);
        }
        var placed = bestCost < float.MaxValue ? best : fallback;
        _keptApart.Add(placed);
        return placed;
    }

    private void AddMovesOutOf(Rect c, Rect area, float gap)
    {
        float w = Screen.width, h = Screen.height;
        var below = c with { y = area.yMax + gap };
        if (below.yMax <= MathF.Max(h, c.yMax)) AddCandidate(below);
        var above = c with { y = area.y - gap - c.height };
        if (above.y >= MathF.Min(0f, c.y)) AddCandidate(above);
        var left = c with { x = area.x - gap - c.width };
        if (left.x >= MathF.Min(0f, c.x)) AddCandidate(left);
        var right = c with { x = area.xMax + gap };
        if (right.xMax <= MathF.Max(w, c.xMax)) AddCandidate(right);
    }

    private void AddCandidate(Rect r)
    {
        if (_candidates.Count >= MaxPlacements) return;
        foreach (var c in _candidates)
        {
            if (c == r) return;
        }
        _candidates.Add(r);
    }
}
