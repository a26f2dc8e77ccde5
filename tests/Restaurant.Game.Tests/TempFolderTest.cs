namespace Restaurant.Game.Tests;

/// <summary>A test with a folder of its own under the temp folder, removed afterwards.</summary>
public abstract class TempFolderTest : IDisposable
{
    protected readonly string _folder;

    protected TempFolderTest(string name)
    {
        _folder = Path.Combine(Path.GetTempPath(), $"restaurant-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        Directory.Delete(_folder, true);
        GC.SuppressFinalize(this);
    }
}
