using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Plates;

/// <summary>
/// Something fragile. On a level with junk (or always, when <see cref="forceBreak"/> is set) a hit at
/// <see cref="breakingThreshold"/> or harder breaks it: it goes with a sound, leaving its broken model and a spray of
/// shards behind.
/// </summary>
public class Breakable : Behaviour, IContentValidated
{
    public const int MaxShardCount = 10;

    /// <summary>How far from the surface it hit, along the hit's normal, the broken model and shards are made.</summary>
    public const float SurfaceClearance = 0.12f;

    /// <summary>The spacing of the shards, made one above the other over the broken model.</summary>
    public const float ShardLift = 0.05f;

    public bool forceBreak;
    public SceneObject? brokenTemplate;
    public List<AudioClip> breakSound = new();
    public float brokenTemplateScale = 1f;
    public List<SceneObject> shardTemplates = new();
    public int shardCount;
    public List<AudioClip> shardSound = new();

    /// <summary>Slowest collision speed, in metres per second, that breaks the object.</summary>
    public float breakingThreshold = 3f;

    /// <summary>Strength of the push each shard gets, 0 to 3.</summary>
    public float shardForce = 0.5f;

    private Rigidbody? _rigidbody;
    private CurrentLevel? currentLevel;

    [RuntimeState] public bool broken;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody == null) DevLog.Error($"The breakable '{name}' has no Rigidbody on its object, so nothing it hits can break it.");
    }

    // Before the first frame, when the whole scene has woken: the level session may come later in the scene.
    protected override void Start() => currentLevel = FindFirstObjectByType<CurrentLevel>();

    protected override void OnCollisionEnter(Collision collision) => Break(collision);

    /// <summary>Breaks the object when the hit passes both tests; also called by a <see cref="BreakableParent"/> above it.</summary>
    public void Break(Collision collision)
    {
        if (broken) return;
        if (!forceBreak && !JunkLevel()) return;
        if (collision.relativeVelocity.Length() < breakingThreshold) return;

        broken = true;
        // A fast body has sunk a little into what it hit by the time the hit is reported: what it leaves is made
        // clear of that surface, or it would start inside the floor and fall through it.
        var position = transform.position + collision.normal * SurfaceClearance;
        var rotation = transform.rotation;
        OneShotSound.PlayRandomAt(breakSound, position);
        if (brokenTemplate != null)
        {
            var brokenModel = Instantiate(brokenTemplate, position, rotation);
            brokenModel.transform.localScale *= brokenTemplateScale;
        }
        if (shardTemplates.Count > 0)
        {
            OneShotSound.PlayRandomAt(shardSound, position);
            int count = Math.Clamp(shardCount, 0, MaxShardCount);
            // Stacked above the broken model: pieces made inside one another are pushed apart hard enough to be
            // driven through the floor.
            for (int i = 0; i < count; i++)
            {
                var at = position + collision.normal * (ShardLift * (i + 1));
                MakeShard(shardTemplates[i % shardTemplates.Count], at, rotation);
            }
        }
        GetComponent<Stickable>()?.ForceBreakConnection();
        Destroy(sceneObject);
    }

    private bool JunkLevel() => currentLevel != null && !currentLevel.destroyed && currentLevel.levelData is { junkEnabled: true };

    private void MakeShard(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var shard = Instantiate(template, position, rotation);
        var body = shard.GetComponent<Rigidbody>();
        if (body == null) return;
        float force = Math.Clamp(shardForce, 0f, 3f);
        var impulse = new Vector3(GameRandom.Range(-0.9f, 0.9f) * force, force, GameRandom.Range(-0.9f, 0.9f) * force);
        body.AddForceAtPosition(impulse, position, ForceMode.Impulse);
    }

    /// <summary>The most shards one break makes; more would be a burst of bodies no frame can step.</summary>
    public const int MaxShards = 32;

    public IEnumerable<ContentProblem> Validate()
    {
        if (!float.IsFinite(breakingThreshold) || breakingThreshold <= 0f)
        {
            yield return new(nameof(breakingThreshold), $"the speed that breaks a thing is a positive number of metres per second, got {breakingThreshold}");
        }
        if (shardCount < 0 || shardCount > MaxShards) yield return new(nameof(shardCount), $"a break makes 0 to {MaxShards} shards, got {shardCount}");
        if (!float.IsFinite(shardForce) || shardForce < 0f || shardForce > 3f) yield return new(nameof(shardForce), $"a shard's push is 0 to 3, got {shardForce}");
    }
}
