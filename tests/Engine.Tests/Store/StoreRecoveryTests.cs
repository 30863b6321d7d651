using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Store;

/// <summary>
/// The opener's choice between a sound file, its write-ahead log and its backup: the newest state of the
/// store wins, a log that is not the file's own is never applied, and only files of ours are moved.
/// </summary>
public class StoreRecoveryTests
{
    public enum Fault { LostLog, FoldedLog, LogOfAnotherStore, LogOfAnotherDatabase, LogOfARunningSession, EmptyFile }

    private static readonly StoreEntry[] Saved =
    {
        new("Language", StoreType.String, "Turkish"),
        new("stage", StoreType.Int, 4),
    };

    private static readonly StoreEntry Later = new("stage", StoreType.Int, 5);

    private static IEnumerable<StoreEntry> WithLater => Saved.Where(e => e.Key != Later.Key).Append(Later).OrderBy(e => e.Key, StringComparer.Ordinal);

    public static TheoryData<Fault, StoreEntry[], string?, string?> Faults => new()
    {
        // The session's last commit was only in its log; the backup taken after it is newer than the file.
        { Fault.LostLog, WithLater.ToArray(), "was older than its backup (commit ", ".older-" },
        // Another SQLite program opened the file after a crash and folded the log in: the file is the newest there is.
        { Fault.FoldedLog, WithLater.ToArray(), null, null },
        { Fault.LogOfAnotherStore, Saved, "does not belong to it (it was written by another store)", "-wal.foreign-" },
        { Fault.LogOfAnotherDatabase, Saved, "does not belong to it (with it the file ", "-wal.foreign-" },
        { Fault.LogOfARunningSession, WithLater.ToArray(), null, null },
        { Fault.EmptyFile, Saved, "was empty; the backup", null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheNewestStateOfTheStoreIsOpenedAndNothingForeignIsApplied(Fault fault, StoreEntry[] expected, string? line, string? movedAside)
    {
        using var folder = new StoreFolder();
        var foreignLog = Arrange(folder, fault);

        using (var store = folder.Open())
        {
            Assert.Equal(expected, store.Entries());
            store.SetInt("Noob Star", 1);
        }

        if (line == null) Assert.Empty(folder.Reports);
        else Assert.Contains(line, Assert.Single(folder.Reports));
        var aside = Directory.GetFiles(folder.Root).Where(f => f.Contains(".older-") || f.Contains(".damaged-") || f.Contains(".foreign-")).ToList();
        if (movedAside == null) Assert.Empty(aside);
        else Assert.Contains(movedAside, Assert.Single(aside));
        if (foreignLog != null) Assert.Equal(foreignLog, File.ReadAllBytes(Assert.Single(aside)));

        // What the session wrote is kept, and the next launch opens quietly.
        folder.Reports.Clear();
        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("Noob Star"));
        Assert.Equal(expected.Length + 1, reopened.Entries().Count);
        Assert.Empty(folder.Reports);
    }

    /// <summary>Leaves the folder as the fault would; returns the bytes of a foreign log that must be kept aside unchanged.</summary>
    private static byte[]? Arrange(StoreFolder folder, Fault fault)
    {
        folder.Save(Saved);
        var earlierBackup = File.ReadAllBytes(folder.BackupPath);
        switch (fault)
        {
            case Fault.LostLog:
            {
                // The backup is refreshed after every commit; the file on its own holds only what was folded in at opening.
                var (file, _) = WhileRunning(folder, TimeSpan.Zero);
                File.WriteAllBytes(folder.StorePath, file);
                return null;
            }
            case Fault.FoldedLog:
            {
                var (file, log) = WhileRunning(folder, backupInterval: null);
                File.WriteAllBytes(folder.StorePath, file);
                File.WriteAllBytes(folder.StorePath + "-wal", log!);
                File.WriteAllBytes(folder.BackupPath, earlierBackup);
                // Closing the last connection folds the log into the file and deletes it.
                DamagedStoreTests.ExecuteSql(folder.StorePath, "SELECT count(*) FROM progress");
                Assert.False(File.Exists(folder.StorePath + "-wal"));
                return null;
            }
            case Fault.LogOfARunningSession:
            {
                var (file, log) = WhileRunning(folder, backupInterval: null);
                File.WriteAllBytes(folder.StorePath, file);
                File.WriteAllBytes(folder.StorePath + "-wal", log!);
                File.WriteAllBytes(folder.BackupPath, earlierBackup);
                return null;
            }
            case Fault.LogOfAnotherStore:
            {
                using var other = new StoreFolder();
                other.Save(new[] { new StoreEntry("stage", StoreType.Int, 17) });
                var (_, log) = WhileRunning(other, backupInterval: null);
                File.WriteAllBytes(folder.StorePath + "-wal", log!);
                return log;
            }
            case Fault.LogOfAnotherDatabase:
            {
                using var other = new StoreFolder();
                var log = LogOfAnotherDatabase(other.StorePath);
                File.WriteAllBytes(folder.StorePath + "-wal", log);
                return log;
            }
            case Fault.EmptyFile:
                File.WriteAllBytes(folder.StorePath, Array.Empty<byte>());
                return null;
        }
        return null;
    }

    /// <summary>The file and its log as they stand while a session that wrote <see cref="Later"/> runs, as a crash would leave them.</summary>
    private static (byte[] File, byte[]? Log) WhileRunning(StoreFolder folder, TimeSpan? backupInterval)
    {
        using var store = folder.Open(backupInterval);
        StoreValues.Set(store, Later);
        store.Flush();
        var log = File.Exists(folder.StorePath + "-wal") ? File.ReadAllBytes(folder.StorePath + "-wal") : null;
        return (File.ReadAllBytes(folder.StorePath), log);
    }

    private static byte[] LogOfAnotherDatabase(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; " +
            "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('stage', 3), ('Noob Star', 9)";
        command.ExecuteNonQuery();
        return File.ReadAllBytes(path + "-wal");
    }

    public enum NotAStore { TextFile, ForeignDatabase, HeaderlessWithoutBackup, Folder, Pipe, Device }

    [SkippableTheory]
    [InlineData(NotAStore.TextFile, "it is not a SQLite database")]
    [InlineData(NotAStore.ForeignDatabase, "it holds no progress table")]
    [InlineData(NotAStore.HeaderlessWithoutBackup, "it is not a SQLite database")]
    [InlineData(NotAStore.Folder, "is a folder")]
    [InlineData(NotAStore.Pipe, "is not a regular file")]
    [InlineData(NotAStore.Device, "is not a regular file")]
    public void APathThatHoldsNoStoreOfOursIsRefusedAndLeftAsItIs(NotAStore what, string reason)
    {
        using var folder = new StoreFolder();
        var path = folder.StorePath;
        switch (what)
        {
            case NotAStore.TextFile:
                File.WriteAllText(path, "shopping: bread, milk\n");
                break;
            case NotAStore.ForeignDatabase:
                DamagedStoreTests.ExecuteSql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('stage', 3)");
                break;
            case NotAStore.HeaderlessWithoutBackup:
                folder.Save(Saved);
                File.Delete(folder.BackupPath);
                using (var file = File.OpenWrite(path)) file.Write(new byte[100]);
                break;
            case NotAStore.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "mine");
                break;
            case NotAStore.Pipe:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case NotAStore.Device:
                // A node of the null device of its own, in the test's folder; making one needs root.
                using (var mknod = System.Diagnostics.Process.Start("mknod", $"{path} c 1 3"))
                {
                    mknod.WaitForExit();
                    Skip.If(mknod.ExitCode != 0, "mknod needs root: no device node can be made");
                }
                break;
        }
        var before = Snapshot(folder.Root);

        var refused = Assert.Throws<StoreRefusedException>(() => folder.Open());

        Assert.Contains(path, refused.Message);
        Assert.Contains(reason, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Equal(before, Snapshot(folder.Root));
    }

    [Fact]
    public void AFileOfAnotherProgramWhereTheBackupBelongsIsNeverReplaced()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.BackupPath, "my notes, not a backup");
        using (var store = folder.Open(TimeSpan.Zero))
        {
            store.SetInt("stage", 3);
            store.Flush();
        }
        Assert.Equal("my notes, not a backup", File.ReadAllText(folder.BackupPath));
        Assert.Contains("is not a backup of the progress store", Assert.Single(folder.Reports));
        folder.Reports.Clear();
        using var reopened = folder.Open();
        Assert.Equal(3, reopened.GetInt("stage"));
    }

    /// <summary>Every file under the folder with its bytes (pipes by name only).</summary>
    private static List<string> Snapshot(string root) =>
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => StoreFiles.IsSpecialFile(p) || Directory.Exists(p) ? p : p + ":" + Convert.ToHexString(File.ReadAllBytes(p)))
            .ToList();
}

public class StoreOnABadDiskTests
{
    public enum Disk { ReadOnly, Full }

    [SkippableTheory]
    [InlineData(Disk.ReadOnly)]
    [InlineData(Disk.Full)]
    public void ADiskThatTakesNoWritesStillGivesTheProgressAndSaysChangesAreNotSaved(Disk disk)
    {
        using var small = SmallDisk.Mount(kilobytes: 256);
        var saved = Enumerable.Range(0, 20).Select(i => new StoreEntry($"key {i}", StoreType.Int, i)).OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        var reports = new List<string>();
        using (var store = new SqliteProgressStore(small.StorePath, reports.Add))
            foreach (var entry in saved) StoreValues.Set(store, entry);
        Assert.Empty(reports);
        if (disk == Disk.ReadOnly) small.MakeReadOnly();
        else small.Fill();
        var before = File.ReadAllBytes(small.StorePath);

        var opened = new SqliteProgressStore(small.StorePath, reports.Add);
        // The progress is there, not a first launch; then a session's worth of changes that cannot reach the disk.
        Assert.Equal(saved, opened.Entries());
        for (int i = 0; i < 400; i++) opened.SetString($"later {i}", new string('x', 200));
        opened.Dispose();

        Assert.NotNull(opened.SaveFailure);
        Assert.Contains(reports, line => line.Contains(small.StorePath) && line.Contains("not be saved"));
        if (disk == Disk.ReadOnly) Assert.Equal(before, File.ReadAllBytes(small.StorePath));
    }
}
