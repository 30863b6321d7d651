using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>A store file checked and ready for play, with the rows it held; no file when it cannot be written.</summary>
internal readonly record struct OpenedStore(SqliteStoreFile? File, List<StoreEntry> Rows)
{
    /// <summary>False when the backup's place holds a file that is not ours, which a refresh would replace.</summary>
    public bool KeepsBackup { get; init; } = true;
}

/// <summary>
/// Opens a progress store file for play. Whether a file is damaged is decided by reading it, never by
/// how the last session ended: a sound file is kept unless its backup is a later state of the same store
/// (its write-ahead log was lost), a log that does not belong to the file is never applied, and a damaged
/// file of ours is moved aside beside itself and the backup restored. A path that holds anything but a
/// store of ours is refused and left as it is. One line says what happened.
/// </summary>
internal static class SqliteStoreOpener
{
    public static OpenedStore Open(string path, Action<string> report)
    {
        var opened = OpenFile(path, report);
        var backup = StoreFiles.BackupPath(path);
        if (opened.File == null || !(Directory.Exists(backup) || File.Exists(backup) && (StoreFiles.IsSpecialFile(backup) || !StoreExamination.Look(backup, withLog: false).Ours)))
            return opened;
        report($"{backup} is not a backup of the progress store {path}; it is left as it is, and no backup is kept while it is there.");
        return opened with { KeepsBackup = false };
    }

    private static OpenedStore OpenFile(string path, Action<string> report)
    {
        RefuseWhatIsNoFile(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var backup = StoreFiles.BackupPath(path);
        var backupLook = File.Exists(backup) && !StoreFiles.IsSpecialFile(backup) ? StoreExamination.Look(backup, withLog: false) : null;
        var soundBackup = backupLook is { Ours: true, IsSound: true } ? backupLook : null;

        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            if (soundBackup == null) return OpenEmpty(path);
            var was = File.Exists(path) ? "was empty" : "was missing";
            return Restore(path, backup, soundBackup, restored => report($"The progress store {path} {was}; {restored}."), report);
        }

        var plain = StoreExamination.Look(path, withLog: false);
        var look = plain;
        string? foreignLog = null;
        if (File.Exists(path + "-wal"))
        {
            var logged = StoreExamination.Look(path, withLog: true);
            foreignLog = WhyLogDoesNotBelong(plain, logged);
            if (foreignLog == null) look = logged;
        }
        if (!look.Ours && !plain.Ours && soundBackup == null)
            throw new StoreRefusedException($"{path} is not a progress store of this game ({plain.Damage ?? look.Damage}); it was left as it is. Give --store a store file or a path that does not exist yet.");

        if (look.IsSound)
        {
            if (soundBackup != null && soundBackup.Id == look.Id && soundBackup.Commits > look.Commits)
            {
                var older = MoveAside(path, "older");
                return Restore(path, backup, soundBackup, restored => report(
                    $"The progress store {path} was older than its backup (commit {look.Commits} against {soundBackup.Commits}; the log that held the rest is missing); it was moved to {older} and {restored}."), report);
            }
            if (foreignLog != null)
            {
                var asideLog = MoveLogAside(path);
                report($"The write-ahead log beside the progress store {path} does not belong to it ({foreignLog}); it was moved to {asideLog} and the store was opened without it.");
            }
            return OpenForPlay(path, look.Rows, report);
        }

        var aside = MoveAside(path, "damaged");
        var line = $"The progress store {path} was damaged ({look.Damage}); it was moved to {aside} and ";
        if (soundBackup != null) return Restore(path, backup, soundBackup, restored => report(line + restored + "."), report);
        if (backupLook is { Ours: true })
        {
            var asideBackup = MoveAside(backup, "damaged");
            report(line + $"an empty store was started because the backup {backup} was damaged too ({backupLook.Damage}); the backup was moved to {asideBackup}.");
        }
        else report(line + "an empty store was started (there is no backup).");
        return OpenEmpty(path);
    }

    /// <summary>Null when the log is a later state of the file itself; otherwise why it is not.</summary>
    private static string? WhyLogDoesNotBelong(StoreLook plain, StoreLook logged)
    {
        if (!logged.IsSound) return "with it the file " + logged.Damage;
        if (plain.Id != null && logged.Id != plain.Id) return "it was written by another store";
        if (logged.Commits < plain.Commits) return $"it is older than the file (commit {logged.Commits} against {plain.Commits})";
        return null;
    }

    private static void RefuseWhatIsNoFile(string path)
    {
        if (Directory.Exists(path)) throw new StoreRefusedException($"{path} is a folder, not a progress store; it was left as it is.");
        if (File.Exists(path) && StoreFiles.IsSpecialFile(path))
            throw new StoreRefusedException($"{path} is not a regular file (a device, a pipe or a socket), so not a progress store; it was left as it is.");
    }

    /// <summary>Opens a sound file for play; a file that cannot be written still gives its progress, and the line says nothing more will be saved.</summary>
    private static OpenedStore OpenForPlay(string path, List<StoreEntry> checkedRows, Action<string> report)
    {
        SqliteStoreFile? file = null;
        try
        {
            file = SqliteStoreFile.Open(path, create: false);
            file.Prepare();
            return new OpenedStore(file, file.ReadAll());
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            report($"The progress store {path} cannot be written ({e.Message}); the progress in it was loaded, but changes made now will not be saved.");
            return new OpenedStore(null, checkedRows);
        }
    }

    /// <summary>Puts a copy of the sound backup in place and opens it; the sentence passed on says what was done.</summary>
    private static OpenedStore Restore(string path, string backup, StoreLook backupLook, Action<string> say, Action<string> report)
    {
        // Copied under another name first, so a crash halfway leaves no half-restored store behind.
        var restoring = path + ".restoring";
        try
        {
            File.Copy(backup, restoring, overwrite: true);
            File.Move(restoring, path, overwrite: true);
            File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say($"the backup {backup} could not be put in place ({e.Message}); its {backupLook.Rows.Count} values were loaded, but changes made now will not be saved");
            return new OpenedStore(null, backupLook.Rows);
        }
        say($"the backup {backup} was restored ({backupLook.Rows.Count} values)");
        return OpenForPlay(path, backupLook.Rows, report);
    }

    private static OpenedStore OpenEmpty(string path)
    {
        var file = SqliteStoreFile.Open(path, create: true);
        try
        {
            file.Prepare();
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new OpenedStore(file, new List<StoreEntry>());
    }

    /// <summary>Moves a file, with its log, to an unused "name.why-time" beside it; nothing is ever moved over another file.</summary>
    private static string MoveAside(string path, string why)
    {
        var aside = UnusedName($"{path}.{why}-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
        File.Move(path, aside, overwrite: false);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal", overwrite: false);
        File.Delete(path + "-shm");
        return aside;
    }

    private static string MoveLogAside(string path)
    {
        var aside = UnusedName($"{path}-wal.foreign-{DateTime.UtcNow:yyyyMMdd-HHmmss}");
        File.Move(path + "-wal", aside, overwrite: false);
        File.Delete(path + "-shm");
        return aside;
    }

    private static string UnusedName(string name)
    {
        var unused = name;
        for (int n = 2; File.Exists(unused) || File.Exists(unused + "-wal"); n++) unused = $"{name}-{n}";
        return unused;
    }
}
