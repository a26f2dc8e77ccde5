/*
 * Gives the content tests one component whose fields cover scalars, vectors, collections, records,
 * references and shared assets, so a YAML snippet can set each by its name. The loader fills the
 * fields, and Awake later sets woke, which lets a test tell a started copy from an object that was
 * only loaded.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.UI;

namespace Restaurant.Platform.Tests.Content;

/// <summary>A component with a field of every kind content can set.</summary>
public sealed class ContentProbe : Behaviour
{
    public bool flag;
    public int count;
    public float speed;
    public double precise;
    public long big;
    public string label = "";
    public ProbeMood mood;
    public ProbeMood? maybeMood;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    /// <summary>
    /// Starts at identity because a default Quaternion is all zeros, which is no rotation.
    /// </summary>
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public List<int> numbers = new();
    public string[] words = Array.Empty<string>();
    public ProbeStep step = new();
    public List<ProbeStep> steps = new();
    public Dictionary<string, int> prices = new();
    public Dictionary<ProbeMood, float> moods = new();
    /// <summary>
    /// Private, yet content sets it under this exact name, underscore included, because of the
    /// attribute.
    /// </summary>
    [Serialize] private int _secret = 0;

    public SceneObject? other;
    public Transform? otherTransform;
    public ProbeTarget? target;
    public List<SceneObject> others = new();
    public SceneObject? template;
    public ProbeTarget? templateTarget;
    public ProbeAsset? asset;
    public Sprite? picture;
    public AudioClip? sound;
    public ActionList onUse = new();

    [RuntimeState] public bool woke;

    public int secret => _secret;

    protected internal override void Awake() => woke = true;
}
