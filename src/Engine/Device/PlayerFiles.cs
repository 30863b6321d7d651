namespace Engine;

/// <summary>
/// Small files of the player's own that are not progress (the ghosts of best runs), read and written whole by
/// name. A name is letters, digits, '-' and '.' only, so it can never reach outside the folder.
/// </summary>
public interface IPlayerFiles
{
    /// <summary>The file's bytes, or null when there is none or it cannot be read.</summary>
    byte[]? Read(string name);

    /// <summary>Writes the file whole; false when it could not be written (the old one is then as it was).</summary>
    bool Write(string name, byte[] data);

    /// <summary>Where the file lives, for log lines.</summary>
    string Describe(string name);
}

public static class PlayerFileNames
{
    public static string Checked(string name) =>
        name.Length > 0 && name.Length <= 64 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.')
            ? name
            : throw new ArgumentException($"'{name}' is not a player file name", nameof(name));
}

/// <summary>Files kept in memory: a headless run on a store of its own, and tests.</summary>
public sealed class MemoryPlayerFiles : IPlayerFiles
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _files.Keys;

    public byte[]? Read(string name) => _files.TryGetValue(PlayerFileNames.Checked(name), out var data) ? data.ToArray() : null;

    public bool Write(string name, byte[] data)
    {
        _files[PlayerFileNames.Checked(name)] = data.ToArray();
        return true;
    }

    public string Describe(string name) => "memory:" + name;
}

/// <summary>Files in a folder beside the progress store; a write goes to a temporary file first and replaces the old one only when whole.</summary>
public sealed class PlayerFilesFolder : IPlayerFiles
{
    private readonly string _folder;

    public PlayerFilesFolder(string folder) => _folder = Path.GetFullPath(folder);

    /// <summary>The folder of that name in the folder that holds the progress store file.</summary>
    public static PlayerFilesFolder BesideStore(string storePath, string folderName) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", folderName));

    public string Describe(string name) => Path.Combine(_folder, PlayerFileNames.Checked(name));

    public byte[]? Read(string name)
    {
        string path = Describe(name);
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public bool Write(string name, byte[] data)
    {
        string path = Describe(name);
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllBytes(temporary, data);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
