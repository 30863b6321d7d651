namespace Engine;

/// <summary>Where the game's progress store file lives, and opening it.</summary>
public static class StoreFiles
{
    public const string GameFolder = "StickAssassin";
    public const string FileName = "progress.db";

    /// <summary>The store in the user's data folder (the XDG data home on Linux).</summary>
    public static string DefaultPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolder, FileName);

    /// <summary>The backup copy kept beside a store file.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Opens the store at the path, or at the default path; lines about damage or failed saves go to the report (standard error when none is given).</summary>
    public static SqliteProgressStore Open(string? path, Action<string>? report = null) =>
        new(path ?? DefaultPath(), report ?? Console.Error.WriteLine);
}
