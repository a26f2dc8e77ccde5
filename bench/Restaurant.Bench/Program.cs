using BenchmarkDotNet.Running;

namespace Restaurant.Bench;

/// <summary>Runs the benchmarks: dotnet run -c Release --project bench/Restaurant.Bench -- --filter '*SceneLoad*'.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
