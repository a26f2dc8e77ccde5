/*
 * Start caches the renderer and one wait object, then launches Blink, which loops without end
 * beside the spin in Update.
 */
using System.Collections;
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Restaurant.Bench;

/// <summary>A sequence that switches a lamp's colour on a timer, and a per-frame spin, as props do.</summary>
public sealed class BusyBlinker : Behaviour
{
    public float period = 0.5f;
    public float spinSpeed = 45f;
    public int blinks;

    private WaitForSeconds? _wait;
    private MeshRenderer? _renderer;

    protected internal override void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        _wait = new WaitForSeconds(period);
        StartCoroutine(Blink());
    }

    protected internal override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, spinSpeed * GameTime.deltaTime, 0f));

    private IEnumerator Blink()
    {
        while (true)
        {
            // The same wait is yielded each round, so changing period after Start has no effect.
            yield return _wait;
            blinks++;
            // Odd counts are black, so the first blink darkens the lamp.
            if (_renderer != null) _renderer.color = blinks % 2 == 0 ? Color.White : Color.Black;
            yield return null;
        }
    }
}
