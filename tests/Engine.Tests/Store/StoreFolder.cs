using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Store;

/// <summary>A fresh folder for one test's store files, with the lines the store reported; deleted afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder() => Root = Directory.CreateTempSubdirectory("progress-store-").FullName;

    public string Root { get; }
    public string StorePath => Path.Combine(Root, StoreFiles.FileName);
    public string BackupPath => StoreFiles.BackupPath(StorePath);
    public List<string> Reports { get; } = new();

    public SqliteProgressStore Open(TimeSpan? backupInterval = null) => new(StorePath, Reports.Add, backupInterval);

    /// <summary>Writes the entries in one session and closes it cleanly.</summary>
    public void Save(IEnumerable<StoreEntry> entries, TimeSpan? backupInterval = null)
    {
        using var store = Open(backupInterval);
        foreach (var entry in entries) StoreValues.Set(store, entry);
    }

    /// <summary>The entries of a store file and its log as they are now, read from a copy.</summary>
    public static IReadOnlyList<StoreEntry> Read(string path)
    {
        using var folder = new StoreFolder();
        File.Copy(path, folder.StorePath);
        if (File.Exists(path + "-wal")) File.Copy(path + "-wal", folder.StorePath + "-wal");
        using var store = folder.Open();
        Assert.Empty(folder.Reports);
        return store.Entries();
    }

    /// <summary>The result of SQLite's own integrity check of a file.</summary>
    public static string IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ConnectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

/// <summary>Writing and reading a store by a value's type, so one table of cases covers all three.</summary>
internal static class StoreValues
{
    public static void Set(IProgressStore store, StoreEntry entry)
    {
        switch (entry.Type)
        {
            case StoreType.Int: store.SetInt(entry.Key, (int)entry.Value); break;
            case StoreType.Float: store.SetFloat(entry.Key, (float)entry.Value); break;
            default: store.SetString(entry.Key, (string)entry.Value); break;
        }
    }

    public static object Get(IProgressStore store, StoreType type, string key) => type switch
    {
        StoreType.Int => store.GetInt(key),
        StoreType.Float => store.GetFloat(key),
        _ => store.GetString(key),
    };

    public static object Default(StoreType type) => type switch
    {
        StoreType.Int => 0,
        StoreType.Float => 0f,
        _ => "",
    };
}
