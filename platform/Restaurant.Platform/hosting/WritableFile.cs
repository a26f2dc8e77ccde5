using System.Text;

namespace Restaurant.Platform.Hosting;

/// <summary>
/// Checks, before anything runs, that a file a command line asks for (a screenshot) can be written where it says:
/// not a folder, a name the file system takes, a folder that exists or can be made, and room to create the file.
/// </summary>
public static class WritableFile
{
    private const int MaxNameBytes = 255;

    /// <summary>Throws ArgumentException starting with <paramref name="what"/> and saying what is wrong with <paramref name="path"/>.</summary>
    public static void Check(string path, string what)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"{what}: '{path}' is no file name this system can use ({e.Message}).", e);
        }
        string name = Path.GetFileName(full);
        if (name.Length == 0 || Directory.Exists(full)) throw new ArgumentException($"{what}: '{full}' is a folder; give a file name ending in .png.");
        if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
        {
            throw new ArgumentException($"{what}: the file name '{name[..40]}…' is longer than the {MaxNameBytes} bytes a file name may have.");
        }
        string folder = Path.GetDirectoryName(full) ?? ".";
        if (File.Exists(folder)) throw new ArgumentException($"{what}: '{folder}' is a file, not a folder to write '{name}' into.");
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                // Made and removed again: only whether it can be made is asked here.
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"{what}: '{full}' cannot be written ({e.Message}).", e);
        }
    }
}
