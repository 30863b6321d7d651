using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Where a game's progress store file lives, and opening it.</summary>
public static class StoreFiles
{
    public const string FileName = "progress.db";

    /// <summary>
    /// The store in the game's own folder of the user's data folder (the XDG data home on Linux). That folder may
    /// not exist yet on a fresh account; it is named all the same (and made when the store is first saved), never
    /// left out, which would put the store in whatever folder the game was started from.
    /// </summary>
    public static string DefaultPath(string gameFolder) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameFolder, FileName);

    /// <summary>The backup copy kept beside a store file.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Opens the store at the path; lines about damage or failed saves go to the report (standard error when none is given).</summary>
    public static SqliteProgressStore Open(string path, Action<string>? report = null) =>
        new(path, report ?? Console.Error.WriteLine);

    /// <summary>True for a device, a pipe or a socket: paths .NET reports as ordinary files, which no store may be opened in.</summary>
    public static bool IsSpecialFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var status = new byte[256];
        if (StatX(AtCurrentFolder, path, 0, StatXType, status) != 0) return false;
        int type = BitConverter.ToUInt16(status, ModeOffset) & FileTypeMask;
        return type != RegularFile && type != Folder;
    }

    // statx's buffer has one layout on every architecture: the mode is the 16 bits at byte 28.
    private const int AtCurrentFolder = -100;
    private const uint StatXType = 1;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
