using System.Text;
using Restaurant.Platform;

/// <summary>
/// Reads the game's plain-text resources: "Texts/en" is the file resources/Texts/en.txt. The resources folder is the
/// one the content library uses when it has been set, else the first "resources" folder found walking up from the
/// program's folder (next to the executable, or the repository's when run from a build folder).
/// </summary>
public static class TextResources
{
    private static string? _foundRoot;

    /// <summary>The resources folder to read from; null finds it from the program's folder.</summary>
    public static string? root { get; set; }

    [StaticReset]
    public static void Reset() => root = null;

    /// <summary>The text of the resource, or null when there is none. A path that leaves the resources folder is refused.</summary>
    public static string? Load(string path)
    {
        if (!IsSafePath(path))
        {
            DevLog.Warning($"Text resource path '{path}' is not a plain path inside the resources folder; it is not read.");
            return null;
        }
        string? folder = ResourcesRoot();
        if (folder == null) return null;
        string file = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar) + ".txt");
        if (!File.Exists(file)) return null;
        return File.ReadAllText(file, Encoding.UTF8);
    }

    /// <summary>The resources folder in use, or null when none can be found.</summary>
    public static string? ResourcesRoot()
    {
        if (root != null) return root;
        // A running game reads its texts from the same resources as its scenes.
        if (Engine.Current?.content is Restaurant.Platform.Content.ContentLibrary library) return library.root;
        if (_foundRoot != null) return _foundRoot;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(candidate)) return _foundRoot = candidate;
        }
        return null;
    }

    // Language codes come from the preferences file, so they must not be able to point anywhere else.
    private static bool IsSafePath(string path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        foreach (var piece in path.Split('/'))
        {
            if (piece.Length == 0 || piece == "." || piece == "..") return false;
            foreach (char c in piece)
            {
                bool plain = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.';
                if (!plain) return false;
            }
        }
        return true;
    }
}
