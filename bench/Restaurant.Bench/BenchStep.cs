/*
 * Nested value of BenchStove, filled from YAML step maps in SceneLoadBenchmark.
 */
namespace Restaurant.Bench;

public sealed class BenchStep
{
    public string ingredient = "";
    public int amount;
}
