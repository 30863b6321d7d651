using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>A store file checked and ready for play, with the rows it held.</summary>
internal readonly record struct OpenedStore(SqliteStoreFile File, List<StoreEntry> Rows);

/// <summary>
/// Opens a progress store file for play. A damaged or foreign file is moved aside beside itself and
/// the backup is restored in its place, or an empty store is started when there is no usable backup;
/// one line says what happened.
/// </summary>
internal static class SqliteStoreOpener
{
    public static OpenedStore Open(string path, Action<string> report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var backup = StoreFiles.BackupPath(path);
        if (File.Exists(path))
        {
            var damage = TryOpen(path, out var opened);
            if (damage == null) return opened;
            var aside = MoveAside(path);
            report($"The progress store {path} was damaged ({damage}); it was moved to {aside} and {Restore(path, backup, out opened)}.");
            return opened;
        }
        if (File.Exists(backup))
        {
            report($"The progress store {path} was missing; {Restore(path, backup, out var restored)}.");
            return restored;
        }
        return OpenEmpty(path);
    }

    /// <summary>Opens the file if it is a sound store; otherwise says what is wrong with it.</summary>
    private static string? TryOpen(string path, out OpenedStore opened)
    {
        opened = default;
        bool logWasPresent = File.Exists(path + "-wal");
        SqliteStoreFile? file = null;
        try
        {
            file = SqliteStoreFile.Open(path, create: false);
            var damage = file.FindDamage(logWasPresent);
            if (damage != null)
            {
                file.Dispose();
                return damage;
            }
            var rows = file.ReadAll();
            file.Prepare();
            opened = new OpenedStore(file, rows);
            return null;
        }
        catch (Exception e) when (IsDamage(e))
        {
            file?.Dispose();
            return e.Message;
        }
        catch
        {
            file?.Dispose();
            throw;
        }
    }

    private static bool IsDamage(Exception e) => e switch
    {
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteErrorCodes.Corrupt or SqliteErrorCodes.NotADatabase,
        InvalidDataException => true,
        _ => false,
    };

    /// <summary>Puts a copy of the backup in place and opens it; an empty store when there is none that works.</summary>
    private static string Restore(string path, string backup, out OpenedStore opened)
    {
        if (!File.Exists(backup))
        {
            opened = OpenEmpty(path);
            return "an empty store was started (there is no backup)";
        }
        // Copied under another name first, so a crash halfway leaves no half-restored store behind.
        var restoring = path + ".restoring";
        File.Copy(backup, restoring, overwrite: true);
        File.Move(restoring, path, overwrite: true);
        var damage = TryOpen(path, out opened);
        if (damage == null)
            return $"the backup {backup} was restored ({opened.Rows.Count} values)";
        DeleteWithLog(path);
        var aside = MoveAside(backup);
        opened = OpenEmpty(path);
        return $"an empty store was started because the backup {backup} was damaged too ({damage}); the backup was moved to {aside}";
    }

    private static OpenedStore OpenEmpty(string path)
    {
        var file = SqliteStoreFile.Open(path, create: true);
        file.Prepare();
        return new OpenedStore(file, new List<StoreEntry>());
    }

    /// <summary>Moves a file, with its log, to an unused "name.damaged-time" beside it.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
        File.Delete(path + "-shm");
        return aside;
    }

    private static void DeleteWithLog(string path)
    {
        File.Delete(path);
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
    }
}

/// <summary>SQLite's primary result codes that mean the file is not a sound database.</summary>
internal static class SqliteErrorCodes
{
    public const int Corrupt = 11;
    public const int NotADatabase = 26;
}
