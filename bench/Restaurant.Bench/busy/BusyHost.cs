using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Restaurant.Bench;

/// <summary>
/// A headless host running the busy scene, warmed up so that every pool and list has reached its size. Each
/// <see cref="Frame"/> steps once and draws the canvases through the headless measuring surface, as the window would.
/// </summary>
public sealed class BusyHost : IDisposable
{
    private readonly MeasuringDraw2D _draw = new();

    public BusyHost(int warmupFrames = 300)
    {
        host = new HeadlessHost(BusyScene.Source());
        host.StartGame();
        host.Step(2);
        BusyScene.StartTweens(host.engine.activeScene);
        ui = UiSystem.Require();
        for (int i = 0; i < warmupFrames; i++) Frame();
    }

    public HeadlessHost host { get; }
    public UiSystem ui { get; }

    public void Frame()
    {
        host.Step(1);
        var camera = Camera.main;
        if (camera != null) ui.DrawWorldSpace(_draw, camera);
        ui.DrawScreen(_draw);
    }

    public void Dispose() => host.Dispose();
}
