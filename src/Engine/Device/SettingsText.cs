namespace Engine;

/// <summary>
/// A small text of the player's settings kept apart from the progress store (the key bindings): read whole
/// and written whole. A missing or unreadable one reads as nothing, so it only ever costs the defaults.
/// </summary>
public interface ISettingsText
{
    string? Load();

    /// <summary>False when it could not be written; the settings then only last until the game closes.</summary>
    bool Save(string text);
}

/// <summary>Settings that last as long as the host: headless runs and tests.</summary>
public sealed class MemorySettingsText : ISettingsText
{
    public MemorySettingsText(string? text = null) => Text = text;

    public string? Text { get; private set; }

    public string? Load() => Text;

    public bool Save(string text)
    {
        Text = text;
        return true;
    }
}

/// <summary>Settings in a file of their own, beside the progress store.</summary>
public sealed class SettingsTextFile : ISettingsText
{
    private readonly string _path;

    public SettingsTextFile(string path) => _path = path;

    /// <summary>The file of that name in the folder that holds the progress store file.</summary>
    public static SettingsTextFile BesideStore(string storePath, string fileName) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", fileName));

    public string FilePath => _path;

    public string? Load()
    {
        try
        {
            return File.Exists(_path) ? File.ReadAllText(_path) : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public bool Save(string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            File.WriteAllText(_path, text);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
