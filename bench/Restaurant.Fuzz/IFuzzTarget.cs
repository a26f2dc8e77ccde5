namespace Restaurant.Fuzz;

/// <summary>A reader under fuzzing: picks a real file to start from and judges what reading a mutated one did.</summary>
public interface IFuzzTarget : IDisposable
{
    (string name, byte[] bytes) Pick(Random random);

    /// <summary>The kind of outcome, and what is wrong with it (null when the reader behaved).</summary>
    (string outcome, string? problem) Run(string name, byte[] bytes);
}
