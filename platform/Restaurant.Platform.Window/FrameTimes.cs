using System.Globalization;

namespace Restaurant.Platform.Window;

/// <summary>
/// Frame times of a window run, for the <c>--fps</c> report: the whole frame and the part spent drawing.
/// The first frames (loading, shader compiles; with <c>--fps-warmup N</c> the first N) are left out.
/// </summary>
public sealed class FrameTimes
{
    public const int WarmUpFrames = 10;

    private readonly int _warmUp;

    private readonly List<double> _frame = new(4096);
    private readonly List<double> _render = new(4096);
    private readonly List<double> _scene = new(4096);
    private readonly List<double> _gui = new(4096);
    private long _drawCalls, _triangles;
    private int _seen;

    public FrameTimes(int warmUpFrames = WarmUpFrames)
    {
        _warmUp = warmUpFrames;
    }

    public int count => _frame.Count;

    /// <summary>The last frames of the warm-up that draw the 3D view; the ones before only play, so a long warm-up passes quickly.</summary>
    public const int DrawnWarmUpFrames = 120;

    /// <summary>Whether frame <paramref name="frame"/> (from 1) draws the 3D view: every measured frame and the warm-up's last ones,
    /// in which the renderer's caches (merged static meshes) settle.</summary>
    public bool DrawsScene(int frame) => frame > _warmUp - DrawnWarmUpFrames;

    /// <summary>One frame: all of it, its drawing, the 3D view's share of the drawing, and what the 3D view sent.</summary>
    public void Add(double frameMs, double renderMs, double sceneMs, double guiMs, int drawCalls, int triangles)
    {
        if (_seen++ < _warmUp) return;
        _gui.Add(guiMs);
        _frame.Add(frameMs);
        _render.Add(renderMs);
        _scene.Add(sceneMs);
        _drawCalls += drawCalls;
        _triangles += triangles;
    }

    /// <summary>One line: frames measured, mean, 95th-percentile and worst frame time, fps, and the drawing share.</summary>
    public string Report()
    {
        if (_frame.Count == 0) return "Frame times: too few frames to measure.";
        double mean = _frame.Average();
        return string.Format(CultureInfo.InvariantCulture,
            "Frame times over {0} frames: mean {1:F2} ms, 95th percentile {2:F2} ms, worst {10:F2} ms, {3:F1} fps; drawing mean {4:F2} ms " +
            "(95th percentile {5:F2} ms), of which 3D {6:F2} ms and 2D {9:F2} ms; {7} draw calls, {8} triangles a frame",
            _frame.Count, mean, Percentile(_frame, 0.95), 1000.0 / mean, _render.Average(), Percentile(_render, 0.95), _scene.Average(),
            _drawCalls / _frame.Count, _triangles / _frame.Count, _gui.Average(), _frame.Max());
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}
