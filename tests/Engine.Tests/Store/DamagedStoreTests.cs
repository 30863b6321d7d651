/*
 * Checks how a progress store recovers when its file is damaged or missing. Each test prepares a
 * folder with a store file, a backup, or both, and then opens the store, which does the recovery.
 * The results are read from the entries, from the single report line and from the files set aside
 * under a new name. Helpers make a healthy store first and then spoil it in one particular way, or
 * write a sound backup by way of a second folder.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Store;

public class DamagedStoreTests
{
    public enum Damage { ZeroedHeader, Truncated, GarbageInAPage, TextFile, ForeignDatabase, RowWithoutValue, RowOfUnknownType }

    /// <summary>
    /// Must equal the page size of the store's database, since the garbage is meant to cover
    /// exactly one page.
    /// </summary>
    private const int PageSize = 4096;

    // The backup holds other values than the damaged file, so a restored store is told apart from a damaged one still read.
    private static readonly StoreEntry[] BackupEntries =
    {
        new("Language", StoreType.String, "Turkish"),
        new("Noob Star", StoreType.Int, 3),
        new("SpeedRunRecord", StoreType.Float, 3600f),
        new("The Lion's Den", StoreType.Int, 1),
    };

    [Theory]
    // A file whose header is gone is known as ours by the sound backup of ours beside it.
    [InlineData(Damage.ZeroedHeader, "it is not a SQLite database")]
    [InlineData(Damage.Truncated, "malformed")]
    [InlineData(Damage.GarbageInAPage, "malformed")]
    [InlineData(Damage.TextFile, "it is not a SQLite database")]
    [InlineData(Damage.ForeignDatabase, "no progress table")]
    [InlineData(Damage.RowWithoutValue, "the key \"key 1\" has no value")]
    [InlineData(Damage.RowOfUnknownType, "the key \"key 1\" holds no value of type 9")]
    public void ADamagedFileIsMovedAsideAndItsBackupRestored(Damage damage, string reason)
    {
        using var folder = new StoreFolder();
        MakeDamagedFile(folder, damage);
        // The bytes are kept before opening, because recovery moves this file and puts another in
        // its place.
        var damagedBytes = File.ReadAllBytes(folder.StorePath);
        // The backup is written last so that it replaces any left behind while the damaged store
        // was being made.
        WriteBackup(folder, BackupEntries);

        // The block closes the store before the files are examined and before it is opened again
        // below.
        using (var store = folder.Open())
        {
            // The comparison includes the order, so the backup entries are listed in the order the
            // store returns them.
            Assert.Equal(BackupEntries, store.Entries());
            store.SetInt("stage", 2);
        }

        var line = Assert.Single(folder.Reports);
        var aside = Assert.Single(Directory.GetFiles(folder.Root, StoreFiles.FileName + ".damaged-*"));
        // The damaged file must be preserved byte for byte, not repaired or rewritten while being
        // moved.
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Contains($"The progress store {folder.StorePath} was damaged (", line);
        Assert.Contains(reason, line);
        Assert.Contains($"moved to {aside}", line);
        Assert.Contains($"the backup {folder.BackupPath} was restored ({BackupEntries.Length} values)", line);

        // The restored file is a sound store of its own: the next launch opens it quietly with the later write.
        folder.Reports.Clear();
        using var reopened = folder.Open();
        // This value was written after the recovery and is not in the backup, so it shows that the
        // restored file accepts and keeps new data.
        Assert.Equal(2, reopened.GetInt("stage"));
        Assert.Equal("Turkish", reopened.GetString("Language"));
        Assert.Empty(folder.Reports);
    }

    [Theory]
    [InlineData(false, "there is no backup")]
    [InlineData(true, "the backup")]
    public void ADamagedFileWithoutAUsableBackupGivesAnEmptyStore(bool damagedBackup, string reason)
    {
        using var folder = new StoreFolder();
        MakeDamagedFile(folder, Damage.Truncated);
        // The backup is made unusable by copying the truncated store over it. In the other case
        // any backup is removed, and deleting a file that is not there does no harm.
        if (damagedBackup) File.Copy(folder.StorePath, folder.BackupPath, overwrite: true);
        else File.Delete(folder.BackupPath);

        using var store = folder.Open();

        Assert.Empty(store.Entries());
        var line = Assert.Single(folder.Reports);
        Assert.Contains(folder.StorePath, line);
        Assert.Contains("an empty store was started", line);
        Assert.Contains(reason, line);
        // The pattern has no ".bak" part, so it counts only the main file; the backup set aside is
        // counted separately on the next line.
        Assert.Single(Directory.GetFiles(folder.Root, StoreFiles.FileName + ".damaged-*"));
        Assert.Equal(damagedBackup ? 1 : 0, Directory.GetFiles(folder.Root, StoreFiles.FileName + ".bak.damaged-*").Length);
    }

    [Fact]
    public void AMissingFileWithItsBackupBesideItIsRestored()
    {
        using var folder = new StoreFolder();
        // No store is saved in this folder, so the backup is there without a main file.
        WriteBackup(folder, BackupEntries);

        using var store = folder.Open();

        Assert.Equal(BackupEntries, store.Entries());
        var line = Assert.Single(folder.Reports);
        Assert.Contains($"The progress store {folder.StorePath} was missing; the backup {folder.BackupPath} was restored", line);
    }

    /// <summary>A store with enough values to fill several pages, closed cleanly, then damaged.</summary>
    private static void MakeDamagedFile(StoreFolder folder, Damage damage)
    {
        // The values alone come to 400 × 60 = 24,000 characters, more than five pages of 4096
        // bytes, so there are pages in the middle to damage.
        var entries = Enumerable.Range(0, 400)
            .Select(i => new StoreEntry($"key {i}", StoreType.String, new string((char)('a' + i % 26), 60)));
        folder.Save(entries);
        var path = folder.StorePath;
        switch (damage)
        {
            case Damage.ZeroedHeader:
                // The header of a SQLite file is its first 100 bytes; the rest of the file is left
                // as it was.
                Overwrite(path, 0, new byte[100]);
                break;
            case Damage.Truncated:
                using (var file = File.OpenWrite(path)) file.SetLength(file.Length / 2);
                break;
            case Damage.GarbageInAPage:
                var garbage = new byte[PageSize];
                // A fixed seed gives the same garbage on each run, so a failure can be repeated.
                new Random(7).NextBytes(garbage);
                // Whole-number division puts the offset at the start of a page near the middle.
                // With 11 pages, 11 / 2 = 5, so the write begins at 5 × 4096 = 20480 and the
                // header stays intact.
                Overwrite(path, new FileInfo(path).Length / PageSize / 2 * PageSize, garbage);
                break;
            case Damage.TextFile:
                File.WriteAllText(path, "stage=3\nLanguage=Turkish\n");
                break;
            case Damage.ForeignDatabase:
                // The store has to go first, or the SQL would add its table to the existing
                // database and the progress table would still be there.
                File.Delete(path);
                ExecuteSql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('stage', 3)");
                break;
            case Damage.RowWithoutValue:
                // The file stays a valid database with the right table; only the content of one
                // row is wrong, so reading the rows has to reveal it.
                ExecuteSql(path, "UPDATE progress SET value = NULL WHERE key = 'key 1'");
                break;
            case Damage.RowOfUnknownType:
                ExecuteSql(path, "UPDATE progress SET type = 9 WHERE key = 'key 1'");
                break;
        }
    }

    /// <summary>Puts a sound store holding the entries where the folder's backup belongs.</summary>
    internal static void WriteBackup(StoreFolder folder, IEnumerable<StoreEntry> entries)
    {
        // The backup is built as the main file of a separate folder, which leaves the target
        // folder's own store file untouched, whether damaged or absent.
        using var other = new StoreFolder();
        other.Save(entries);
        File.Copy(other.StorePath, folder.BackupPath, overwrite: true);
    }

    internal static void ExecuteSql(string path, string sql)
    {
        // With pooling on, disposing the connection could leave the file open, which would get in
        // the way of later moves and deletes.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Overwrite(string path, long offset, byte[] bytes)
    {
        // OpenWrite keeps the existing content and length, so only the bytes from the offset
        // onwards are replaced.
        using var file = File.OpenWrite(path);
        file.Position = offset;
        file.Write(bytes);
    }
}
