namespace Restaurant.Platform.Animation;

/// <summary>
/// Runs the enabled animators (their transitions) and then samples the enabled animation players, once per frame
/// after Update and the delayed calls, before LateUpdate.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<AnimationPlayer?> _players = new();
    private readonly List<Animator?> _animators = new();
    private bool _holes;

    public int Order => 200;

    internal void Add(AnimationPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    internal void Remove(AnimationPlayer player) => Vacate(_players, player);

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => Vacate(_animators, animator);

    public void Update(float dt)
    {
        // Lists may gain entries while they run (a callback enables another player); those start next frame.
        int count = _animators.Count;
        for (int i = 0; i < count; i++) _animators[i]?.Evaluate();
        count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _players[i];
            if (p == null) continue;
            p.Tick(p.unscaledTime ? GameTime.unscaledDeltaTime : dt);
        }
        if (_holes)
        {
            _players.RemoveAll(static p => p == null);
            _animators.RemoveAll(static a => a == null);
            _holes = false;
        }
    }

    public void Shutdown()
    {
        _players.Clear();
        _animators.Clear();
    }

    private void Vacate<T>(List<T?> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return;
        list[i] = null;
        _holes = true;
    }
}
