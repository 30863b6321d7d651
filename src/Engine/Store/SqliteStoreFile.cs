using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>One open connection to a progress store file and the SQL the store runs on it.</summary>
internal sealed class SqliteStoreFile : IDisposable
{
    // The key column compares bytes, so "Knife" and "knife" are two keys.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS progress (key TEXT NOT NULL PRIMARY KEY COLLATE BINARY, type INTEGER NOT NULL, value) WITHOUT ROWID";

    private const string Upsert =
        "INSERT INTO progress (key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    // The header's application id marks a file as this game's store; older stores are known by their progress table.
    public const int ApplicationId = 0x53_54_4B_41;

    // One row: the store's own id, which its log and backup share, and the number of commits so far, which tells the newer of two copies.
    private const string CreateState =
        "CREATE TABLE IF NOT EXISTS store_state (id TEXT NOT NULL, commits INTEGER NOT NULL)";

    private readonly SqliteConnection _connection;
    private SqliteCommand? _upsert;

    private SqliteStoreFile(SqliteConnection connection) => _connection = connection;

    public static SqliteStoreFile Open(string path, bool create, bool readOnly = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : create ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite,
            // A pooled connection would keep the file open after disposal, and a damaged file must be movable.
            Pooling = false,
            // Seconds to wait while another program holds the file; a commit that waits longer is retried later.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ConnectionString);
        try
        {
            connection.Open();
            return new SqliteStoreFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>What the file holds and whether it is sound, read without changing it.</summary>
    public StoreLook Look()
    {
        bool ours = HasProgressTable() || Scalar<long>("PRAGMA application_id") == ApplicationId;
        var check = QuickCheck();
        if (check != "ok") return StoreLook.Damaged(ours, "the integrity check reports " + check);
        if (!HasProgressTable()) return StoreLook.Damaged(ours, "it holds no progress table");
        var (id, commits) = ReadState();
        return new StoreLook(ours, null, id, commits, ReadAll());
    }

    /// <summary>Sets up a sound or new file for play: write-ahead log, full sync, checkpoints left to the writer.</summary>
    public void Prepare()
    {
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = FULL");
        Execute("PRAGMA wal_autocheckpoint = 0");
        Execute($"PRAGMA application_id = {ApplicationId}");
        Execute(CreateTable);
        Execute(CreateState);
        if (ReadState().Id == null) Execute($"INSERT INTO store_state (id, commits) VALUES ('{Guid.NewGuid():N}', 0)");
        CheckpointFully();
    }

    public List<StoreEntry> ReadAll()
    {
        var rows = new List<StoreEntry>();
        using var command = Command("SELECT key, type, value FROM progress");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var type = (StoreType)reader.GetInt64(1);
            rows.Add(new StoreEntry(key, type, ReadValue(reader, key, type)));
        }
        return rows;
    }

    /// <summary>Commits one batch as one transaction: an erase-all first when asked, then the entries.</summary>
    public void Commit(bool eraseAll, IEnumerable<StoreEntry> entries)
    {
        using var transaction = _connection.BeginTransaction();
        if (eraseAll) Execute("DELETE FROM progress", transaction);
        Execute("UPDATE store_state SET commits = commits + 1", transaction);
        var upsert = UpsertCommand();
        upsert.Transaction = transaction;
        foreach (var entry in entries)
        {
            upsert.Parameters["$key"].Value = entry.Key;
            upsert.Parameters["$type"].Value = (int)entry.Type;
            upsert.Parameters["$value"].Value = entry.Value is float.NaN ? DBNull.Value : entry.Value;
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>Copies as much of the log into the file as other readers allow, never waiting for them.</summary>
    public void CheckpointWithoutWaiting() => Execute("PRAGMA wal_checkpoint(PASSIVE)");

    /// <summary>Folds the log into the file, so a clean exit leaves one file.</summary>
    public void Close() => CheckpointFully();

    /// <summary>Writes a consistent copy of the store to a temporary file, then puts it in place at once.</summary>
    public void BackUpTo(string backupPath)
    {
        var temporary = backupPath + ".tmp";
        File.Delete(temporary);
        using (var copy = Open(temporary, create: true))
        {
            _connection.BackupDatabase(copy._connection);
            // The copy is a closed file of its own: no log of ours to miss.
            copy.Execute("PRAGMA journal_mode = DELETE");
        }
        File.Move(temporary, backupPath, overwrite: true);
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _connection.Dispose();
    }

    /// <summary>A row's value as its type says; a row no store of ours could have written is damage.</summary>
    private static object ReadValue(SqliteDataReader reader, string key, StoreType type)
    {
        // SQLite has no NaN; a float written as NaN is kept as NULL.
        if (type == StoreType.Float) return reader.IsDBNull(2) ? float.NaN : reader.GetFloat(2);
        if (reader.IsDBNull(2)) throw new InvalidDataException($"the key \"{key}\" has no value");
        return type switch
        {
            StoreType.Int when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue => reader.GetInt32(2),
            StoreType.String => reader.GetString(2),
            _ => throw new InvalidDataException($"the key \"{key}\" holds no value of type {(int)type}"),
        };
    }

    private string QuickCheck()
    {
        using var command = Command("PRAGMA quick_check");
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.GetString(0));
        return string.Join("; ", lines);
    }

    private bool HasProgressTable()
    {
        using var command = Command("SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('progress') ORDER BY cid)");
        return command.ExecuteScalar() is string columns && columns == "key,type,value";
    }

    /// <summary>Copies the whole log into the file and empties it; it waits for other readers, so only at opening and closing.</summary>
    private void CheckpointFully() => Execute("PRAGMA wal_checkpoint(TRUNCATE)");

    private (string? Id, long Commits) ReadState()
    {
        using var command = Command("SELECT id, commits FROM store_state LIMIT 1");
        try
        {
            using var reader = command.ExecuteReader();
            return reader.Read() ? (reader.GetString(0), reader.GetInt64(1)) : (null, 0);
        }
        // A store from before the commit count has no such table: it counts as never committed.
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == 1)
        {
            return (null, 0);
        }
    }

    private SqliteCommand UpsertCommand()
    {
        if (_upsert != null) return _upsert;
        _upsert = Command(Upsert);
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: an int binds as an integer, a float as a real, a string as text.
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        return _upsert;
    }

    private T Scalar<T>(string sql)
    {
        using var command = Command(sql);
        return (T)command.ExecuteScalar()!;
    }

    private void Execute(string sql, SqliteTransaction? transaction = null)
    {
        using var command = Command(sql);
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
