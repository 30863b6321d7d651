/*
 * Checks SqliteProgressStore through its public calls and through the files it leaves. Most tests
 * write in one session, dispose the store so that its writes reach the file, then open it again,
 * because a read in the first session alone would not prove anything was saved. Each test has its
 * own StoreFolder, whose Reports list collects the lines the store reports; tests of failure read
 * those lines, and others require the list to be empty. The backup is read through
 * StoreFolder.Read, which opens a copy and leaves the file under test alone.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Store;

public class SqliteProgressStoreTests
{
    /// <summary>
    /// The cases take the ends of each type's range, values equal to a type's default, and text
    /// that would break or alter a statement if it were pasted into the SQL. NaN can be compared
    /// here because the values are boxed and float.Equals holds NaN equal to itself, unlike the ==
    /// operator.
    /// </summary>
    [Theory]
    [InlineData(StoreType.Int, "stage", 17)]
    [InlineData(StoreType.Int, "combo", -1)]
    [InlineData(StoreType.Int, "EnemyDeath", int.MaxValue)]
    [InlineData(StoreType.Int, "NullDeath", int.MinValue)]
    [InlineData(StoreType.Float, "SpeedRunRecord", 3600f)]
    [InlineData(StoreType.Float, "SpeedRunRecord", 1199.987f)]
    [InlineData(StoreType.Float, "tiny", float.Epsilon)]
    [InlineData(StoreType.Float, "huge", float.MaxValue)]
    [InlineData(StoreType.Float, "endless", float.NegativeInfinity)]
    [InlineData(StoreType.Float, "undefined", float.NaN)]
    [InlineData(StoreType.String, "Language", "Turkish")]
    [InlineData(StoreType.String, "RecordString", "")]
    [InlineData(StoreType.String, "The Lion's Den", "\"Chasing Trophies\" and 'Land Ho'")]
    [InlineData(StoreType.String, "x'); DELETE FROM progress; --", "'; DROP TABLE progress; --")]
    [InlineData(StoreType.String, "İnternet", "İnternet bağlantısı var.")]
    [InlineData(StoreType.String, "中文", "繁體中文 العربية हिन्दी ไทย")]
    [InlineData(StoreType.String, "🗡", "line one\nline two\ttab 🗡")]
    [InlineData(StoreType.String, "", "a value under the empty key")]
    public void AValueReadsBackAtOnceAndAfterReopening(StoreType type, string key, object value)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            StoreValues.Set(store, new StoreEntry(key, type, value));
            AssertReads(store, type, key, value);
        }
        using (var reopened = folder.Open())
        {
            AssertReads(reopened, type, key, value);
            // Entries tells a stored default from a missing key, which the getters cannot: the
            // empty RecordString would read as "" even if it had been lost.
            Assert.Equal(new[] { new StoreEntry(key, type, value) }, reopened.Entries());
        }
        Assert.Empty(folder.Reports);
    }

    [Fact]
    public void KeysNeverWrittenReadAsZeroAndEmpty()
    {
        using var folder = new StoreFolder();
        // The file holds another key, so the defaults below come from a store with content, not
        // from an empty one.
        folder.Save(new[] { new StoreEntry("stage", StoreType.Int, 4) });
        using var store = folder.Open();
        Assert.Equal(0, store.GetInt("Noob Star"));
        Assert.Equal(0f, store.GetFloat("SpeedRunRecord"));
        Assert.Equal("", store.GetString("Language"));
    }

    [Theory]
    [InlineData("EnemyDeath", "enemydeath")]
    [InlineData("Knife", "knife")]
    [InlineData("Acup", "ACUP")]
    [InlineData("İ", "i")]
    [InlineData("The Lion's Den", "the lion's den")]
    public void KeysThatDifferOnlyInCaseAreSeparate(string first, string second)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt(first, 1);
            store.SetInt(second, 2);
        }
        // If the file compared keys without case, the second write would have replaced the first,
        // and both names would read 2 here.
        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt(first));
        Assert.Equal(2, reopened.GetInt(second));
    }

    [Fact]
    public void AValueOfOneTypeReplacesAnotherUnderTheSameKey()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("Knife", 5);
            // The flush commits the int, so the string and the float have to replace a saved row;
            // the float also replaces a string that has not been flushed.
            store.Flush();
            store.SetString("Knife", "five");
            store.SetFloat("Knife", 2.5f);
            AssertOnlyFloat(store);
        }
        using var reopened = folder.Open();
        AssertOnlyFloat(reopened);

        static void AssertOnlyFloat(IProgressStore store)
        {
            Assert.Equal(0, store.GetInt("Knife"));
            Assert.Equal("", store.GetString("Knife"));
            Assert.Equal(2.5f, store.GetFloat("Knife"));
            Assert.Single(store.Entries());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EraseAllForgetsEarlierWritesAndKeepsLaterOnes(bool savedBeforeErasing)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("GameStart", 1);
            store.SetString("Language", "German");
            if (savedBeforeErasing) store.Flush();
            store.DeleteAll();
            Assert.Equal(0, store.GetInt("GameStart"));
            Assert.Empty(store.Entries());
            store.SetInt("stage", 0);
        }
        using var reopened = folder.Open();
        // Entries is compared, not GetInt, because a lost "stage" would also read as 0.
        Assert.Equal(new[] { new StoreEntry("stage", StoreType.Int, 0) }, reopened.Entries());
    }

    [Fact]
    public void TheLastOfManyWritesIsTheOneKept()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            // The last flush comes at i = 1996, so the writes of 1997 to 1999 are left for Dispose
            // to save.
            for (int i = 0; i < 2000; i++)
            {
                store.SetInt("n", i);
                store.SetString($"k{i % 7}", $"value {i}");
                // Hundreds of commits, so the log is folded into the file now and then during play.
                if (i % 4 == 0) store.Flush();
            }
        }
        using var reopened = folder.Open();
        Assert.Equal(1999, reopened.GetInt("n"));
        // The last i below 2000 with i % 7 == k is 1999 less the remainder of (1999 - k) / 7. For
        // k = 4 the remainder is 0, giving 1999; for k = 5 it is 6, giving 1993.
        for (int k = 0; k < 7; k++)
            Assert.Equal($"value {1999 - (1999 - k) % 7}", reopened.GetString($"k{k}"));
    }

    [Fact]
    public void FlushPutsTheWritesInTheFileWhileTheStoreIsOpen()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        store.SetString("The Lion's Den", "3");
        store.Flush();

        // A second connection sees only what has been committed, so it cannot be misled by values
        // the store holds in memory. Without pooling, disposing it really closes the file.
        using var connection = new SqliteConnection($"Data Source={folder.StorePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        Assert.Equal("3", Scalar(connection, "SELECT value FROM progress WHERE key = 'The Lion''s Den'"));
        // ExecuteScalar gives null when no row matches, so the key column itself tells upper from
        // lower case.
        Assert.Null(Scalar(connection, "SELECT value FROM progress WHERE key = 'the lion''s den'"));
    }

    [Fact]
    public void ACleanExitLeavesABackupThatIsASoundCopy()
    {
        using var folder = new StoreFolder();
        var entries = new[]
        {
            new StoreEntry("Noob Star", StoreType.Int, 3),
            new StoreEntry("SpeedRunRecord", StoreType.Float, 1500.25f),
            new StoreEntry("RecordString", StoreType.String, "25:00"),
        };
        folder.Save(entries);

        Assert.Equal("ok", StoreFolder.IntegrityCheck(folder.BackupPath));
        // The entries are sorted by ordinal key because the store lists them in that order, not in
        // the order they were written.
        Assert.Equal(entries.OrderBy(e => e.Key, StringComparer.Ordinal), StoreFolder.Read(folder.BackupPath));
    }

    /// <summary>
    /// With an interval of 0 the flush itself must refresh the backup; with a day it must leave the
    /// backup of the first session, which holds 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(24 * 3600, false)]
    public void WhileWritesHappenTheBackupIsRefreshedOnlyOnceItsIntervalHasPassed(int intervalSeconds, bool refreshedWhileOpen)
    {
        using var folder = new StoreFolder();
        folder.Save(new[] { new StoreEntry("stage", StoreType.Int, 1) });
        using (var store = folder.Open(TimeSpan.FromSeconds(intervalSeconds)))
        {
            store.SetInt("stage", 2);
            store.Flush();
            Assert.Equal(refreshedWhileOpen ? 2 : 1, StoreFolder.Read(folder.BackupPath).Single().Value);
        }
        // Closing refreshes the backup whatever the interval, so both cases end at 2.
        Assert.Equal(2, StoreFolder.Read(folder.BackupPath).Single().Value);
    }

    [Fact]
    public void MissingFoldersOnTheWayToTheFileAreCreated()
    {
        using var folder = new StoreFolder();
        var path = Path.Combine(folder.Root, "data", "StickAssassin", StoreFiles.FileName);
        using (var store = new SqliteProgressStore(path, folder.Reports.Add))
            store.SetInt("GameStart", 1);
        Assert.True(File.Exists(path));
        Assert.True(File.Exists(StoreFiles.BackupPath(path)));
        Assert.Empty(folder.Reports);
    }

    [SkippableFact]
    public void TheDefaultFileIsInTheGamesFolderUnderTheUsersDataFolderEvenBeforeThatFolderExists()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the data folder is named by XDG_DATA_HOME on Linux only");
        using var folder = new StoreFolder();
        // A fresh account: its data folder is named but not made yet. Nothing else in these tests reads the variable.
        var data = Path.Combine(folder.Root, "home", ".local", "share");
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The variable belongs to the whole process, so the finally block puts it back even when
        // the assertion fails; a null value removes it again.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        try
        {
            Assert.Equal(Path.Combine(data, "StickAssassin", "progress.db"), StoreFiles.DefaultPath("StickAssassin"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedAndTheGamePlaysOnFromMemory()
    {
        using var folder = new StoreFolder();
        // A plain file where the store's folder should be: no folder can be made there, and the file is not touched.
        var blocker = Path.Combine(folder.Root, "notes.txt");
        File.WriteAllText(blocker, "mine");
        var path = Path.Combine(blocker, StoreFiles.FileName);
        using var store = new SqliteProgressStore(path, folder.Reports.Add);
        store.SetInt("stage", 3);
        store.Flush();

        Assert.Equal(3, store.GetInt("stage"));
        // Opening, writing and flushing together give one line, so the player is not told again at
        // each flush.
        var line = Assert.Single(folder.Reports);
        Assert.Contains(path, line);
        Assert.Contains("will not be saved", line);
        Assert.Equal("mine", File.ReadAllText(blocker));
        // SaveFailure is checked after closing, so the store is disposed here by hand. The using
        // disposes it a second time, which must do no harm.
        store.Dispose();
        Assert.Contains("were not saved", store.SaveFailure);
    }

    [Fact]
    public void ASaveBlockedByAnotherProgramIsReportedRetriedAndThenMade()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        using (var other = new SqliteConnection($"Data Source={folder.StorePath};Pooling=False"))
        {
            other.Open();
            // A transaction that is not deferred takes SQLite's write lock at once; a deferred one
            // would hold nothing until its first write, and the store's save would go through.
            using var holdsTheFile = other.BeginTransaction(deferred: false);
            store.SetInt("stage", 7);
            store.Flush();
            Assert.Equal(7, store.GetInt("stage"));
            var line = Assert.Single(folder.Reports);
            Assert.Contains($"Progress could not be saved to {folder.StorePath}", line);
            Assert.Contains("retrying", line);
        }
        // Nothing is set again: the 7 that could not be saved must still be waiting, and this
        // flush writes it now that the lock is gone.
        store.Flush();
        Assert.Equal($"Progress is being saved to {folder.StorePath} again.", folder.Reports[^1]);
        // One line for the failure and one for the recovery.
        Assert.Equal(2, folder.Reports.Count);
        Assert.Equal(7, StoreFolder.Read(folder.StorePath).Single().Value);
    }

    [Fact]
    public void WritingAfterTheStoreIsClosedFails()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.Dispose();
        // A late write must throw, since no later save could keep it.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("stage", 1));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
    }

    /// <summary>
    /// Reads the key through the getter of each type: the stored type must give the value and the
    /// others their defaults. For an int 17 that means 17, 0f and "".
    /// </summary>
    private static void AssertReads(IProgressStore store, StoreType type, string key, object value)
    {
        foreach (var other in Enum.GetValues<StoreType>())
            Assert.Equal(other == type ? value : StoreValues.Default(other), StoreValues.Get(store, other, key));
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
