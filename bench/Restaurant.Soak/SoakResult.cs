using System.Text.Json.Serialization;

namespace Restaurant.Soak;

/// <summary>What one soak run saw, sent from a worker process to the coordinator as one JSON line.</summary>
public sealed class SoakResult
{
    [JsonInclude] public int level;
    [JsonInclude] public int seed;
    [JsonInclude] public bool idle;
    [JsonInclude] public bool cook;
    [JsonInclude] public float gameSeconds;
    [JsonInclude] public int served;
    [JsonInclude] public float maxStill;
    [JsonInclude] public long managedBytes;

    /// <summary>A hash of where every body and the player ended, to tell whether two runs of one seed played the same.</summary>
    [JsonInclude] public string fingerprint = "";
    [JsonInclude] public double wallSeconds;
    [JsonInclude] public List<string> exceptions = new();
    [JsonInclude] public List<string> errors = new();
    [JsonInclude] public List<string> bodiesOut = new();
    [JsonInclude] public List<string> playerOut = new();
    [JsonInclude] public List<string> stuckAt = new();

    /// <summary>Bodies the level's catch volume brought back: inside the world again, but a collider let them through.</summary>
    [JsonInclude] public List<string> caught = new();
}
