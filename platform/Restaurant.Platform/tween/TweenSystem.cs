/*
 * Owns the running tweens and the pool they return to. Start takes a record from the pool or
 * creates one, and Update advances the live ones and runs completion callbacks. Stopping a tween
 * only clears its alive flag; Compact, at the end of Update, is what removes dead records, resets
 * them and pools them. The list therefore never shrinks while Update is walking it, even when
 * callbacks start or kill tweens.
 */
namespace Restaurant.Platform.Tween;

/// <summary>
/// Advances every tween once per frame after Update and the timed sequences. Records are pooled, so a steady
/// game starts and finishes tweens without creating garbage in here.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<TweenRecord> _active = new();
    private readonly Stack<TweenRecord> _free = new();
    /// <summary>
    /// Set only by Update itself; kills from elsewhere are found by HasDead.
    /// </summary>
    private bool _hasDead;

    public int Order => 100;

    /// <summary>
    /// Counts live records because killed ones stay listed until the next Compact.
    /// </summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            foreach (var r in _active) if (r.alive) n++;
            return n;
        }
    }

    /// <summary>
    /// The remaining fields hold their defaults here, and the caller fills them in afterwards. A
    /// duration of zero is accepted and finishes on its first advance.
    /// </summary>
    internal TweenRecord Start(TweenKind kind, SceneObject? owner, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        var r = _free.Count > 0 ? _free.Pop() : new TweenRecord();
        r.alive = true;
        r.kind = kind;
        r.owner = owner;
        r.duration = duration;
        _active.Add(r);
        return r;
    }

    public void Update(float dt)
    {
        float realDt = GameTime.unscaledDeltaTime;
        // Tweens started by callbacks during this pass are appended beyond count and first advance
        // in the next Update.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _active[i];
            if (!r.alive) continue;
            if (r.owner != null)
            {
                if (r.owner.destroyed)
                {
                    r.alive = false;
                    _hasDead = true;
                    continue;
                }
                // Skipped without advancing, so delay and elapsed time resume where they stopped
                // once the owner is active again.
                if (!r.owner.activeInHierarchy) continue;
            }
            bool done;
            try
            {
                done = r.Advance(r.realTime ? realDt : dt);
            }
            catch (Exception e)
            {
                // An exception from a setter or update callback ends only this tween; the others
                // still advance this frame.
                DevLog.Error($"The {r.Describe()} failed and was stopped: {e.Message}");
                r.alive = false;
                _hasDead = true;
                continue;
            }
            if (!done) continue;
            var complete = r.onComplete;
            // Cleared before the callback runs, so IsTweening called from it no longer counts this
            // tween. The record is not yet pooled, so a tween started there cannot reuse it.
            r.alive = false;
            _hasDead = true;
            if (complete == null) continue;
            try
            {
                complete();
            }
            catch (Exception e)
            {
                DevLog.Error($"The completion callback of the {r.Describe()} failed: {e}");
            }
        }
        if (_hasDead || HasDead()) Compact();
    }

    private bool HasDead()
    {
        foreach (var r in _active) if (!r.alive) return true;
        return false;
    }

    /// <summary>
    /// Moves live records forward in place, keeping their order: dead, B, dead, D becomes B, D, and
    /// the two leftover slots are cut off.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.alive)
            {
                _active[w++] = r;
                continue;
            }
            r.Reset();
            // Makes handles from the previous use stale before the record can be handed out again.
            r.id++;
            _free.Push(r);
        }
        _active.RemoveRange(w, _active.Count - w);
        _hasDead = false;
    }

    public int Kill(SceneObject owner)
    {
        int n = 0;
        foreach (var r in _active)
        {
            if (r.alive && r.owner == owner)
            {
                r.alive = false;
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Called from a callback, this also stops tweens later in the same pass, since Update checks
    /// alive before advancing each.
    /// </summary>
    public void KillAll()
    {
        foreach (var r in _active) r.alive = false;
    }

    public bool IsTweening(SceneObject owner)
    {
        foreach (var r in _active)
        {
            if (r.alive && r.owner == owner) return true;
        }
        return false;
    }

    public void Shutdown()
    {
        _active.Clear();
        _free.Clear();
    }
}
