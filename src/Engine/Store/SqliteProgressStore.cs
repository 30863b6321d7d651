using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>The progress store in a SQLite file: reads from memory, writes committed in order by a background writer.</summary>
/// <remarks>
/// A write is on disk within 50 ms; a clean exit (<see cref="Dispose"/>) saves everything and refreshes
/// the backup beside the file. Lines about a damaged file or a failed save go to the report, on the
/// thread that uses the store.
/// </remarks>
public sealed class SqliteProgressStore : MemoryStore
{
    public static readonly TimeSpan DefaultBackupInterval = TimeSpan.FromMinutes(1);

    private readonly string _path;
    private readonly Action<string> _report;
    private readonly SqliteStoreWriter? _writer;
    private bool _disposed;
    private bool _changedWithoutFile;

    /// <param name="backupInterval">The least time between two refreshes of the backup while writes happen.</param>
    public SqliteProgressStore(string path, Action<string> report, TimeSpan? backupInterval = null)
    {
        _path = path;
        _report = report;
        try
        {
            var opened = SqliteStoreOpener.Open(path, report);
            Load(opened.Rows);
            if (opened.File != null) _writer = new SqliteStoreWriter(opened.File, path, backupInterval ?? DefaultBackupInterval, opened.KeepsBackup);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The game still plays; what it writes lives until it closes.
            report($"The progress store {path} could not be opened ({e.Message}); progress made now will not be saved.");
        }
    }

    public override void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        base.DeleteAll();
        Queue(StoreChange.EraseAll);
    }

    public override string? SaveFailure =>
        _writer?.Unsaved ?? (_changedWithoutFile ? $"Changes to the progress store {_path} were not saved: it could not be written." : null);

    public override void Flush()
    {
        _writer?.Flush();
        DeliverProblems();
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer?.Dispose();
        DeliverProblems();
        base.Dispose();
    }

    protected override void Write(StoreEntry entry)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        base.Write(entry);
        Queue(new StoreChange(entry, ErasesAll: false));
    }

    private void Queue(StoreChange change)
    {
        if (_writer == null) _changedWithoutFile = true;
        else _writer.Enqueue(change);
        DeliverProblems();
    }

    private void DeliverProblems()
    {
        if (_writer is not { HasProblems: true }) return;
        while (_writer.TryTakeProblem(out var line)) _report(line);
    }
}
