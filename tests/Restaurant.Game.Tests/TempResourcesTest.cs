namespace Restaurant.Game.Tests;

/// <summary>A test with a resources folder of its own (an empty build list and an empty data folder), removed afterwards.</summary>
public abstract class TempResourcesTest : TempFolderTest
{
    protected readonly string _root;

    protected TempResourcesTest(string name)
        : base(name)
    {
        _root = Path.Combine(_folder, "resources");
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(Path.Combine(_root, "build.yaml"), "[]\n");
    }
}
