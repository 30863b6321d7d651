using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine;

/// <summary>A queued change to the store: one entry written, or everything erased.</summary>
internal readonly record struct StoreChange(StoreEntry Entry, bool ErasesAll)
{
    public static readonly StoreChange EraseAll = new(default, true);
}

/// <summary>
/// The background thread that owns a store file's connection: it takes the queued changes in order,
/// commits each round of them as one transaction, checkpoints the log and refreshes the backup, so
/// the game thread never waits for the disk.
/// </summary>
internal sealed class SqliteStoreWriter : IDisposable
{
    // A round writes a page or two to the log, so this keeps the log to a few megabytes.
    private const int CommitsPerCheckpoint = 200;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private readonly SqliteStoreFile _file;
    private readonly string _path;
    private readonly string? _backupPath;
    private readonly TimeSpan _backupInterval;
    private readonly ConcurrentQueue<StoreChange> _queue = new();
    private readonly ConcurrentQueue<string> _problems = new();
    private readonly ManualResetEventSlim _wake = new(false);
    private readonly ManualResetEventSlim _stop = new(false);
    private readonly object _gate = new();
    private readonly Thread _thread;

    // Only the writer thread touches the round being built: the last value of each key, after an erase-all if one came.
    private readonly Dictionary<string, StoreEntry> _round = new(StringComparer.Ordinal);
    private bool _roundErases;
    private long _taken;
    private long _lastBackup;
    private int _commitsSinceCheckpoint;
    private bool _failing;

    // Changes queued, counted on the game thread; changes committed and failed rounds, published under _gate.
    private long _queued;
    private long _committed;
    private long _failedRounds;
    private bool _finished;
    private volatile bool _stopping;

    /// <param name="keepsBackup">False leaves the backup's place alone: it holds a file that is not ours.</param>
    public SqliteStoreWriter(SqliteStoreFile file, string path, TimeSpan backupInterval, bool keepsBackup = true)
    {
        _file = file;
        _path = path;
        _backupPath = keepsBackup ? StoreFiles.BackupPath(path) : null;
        _backupInterval = backupInterval;
        _lastBackup = Stopwatch.GetTimestamp();
        _thread = new Thread(Run) { IsBackground = true, Name = "progress store writer" };
        _thread.Start();
    }

    public bool HasProblems => !_problems.IsEmpty;

    /// <summary>Once the writer has stopped: the line saying which changes never reached the file, or null.</summary>
    public string? Unsaved { get; private set; }

    public void Enqueue(StoreChange change)
    {
        _queued++;
        _queue.Enqueue(change);
        _wake.Set();
    }

    /// <summary>Waits until every change queued so far is committed, or until the next try at committing fails (which is reported).</summary>
    public void Flush()
    {
        long target = _queued;
        lock (_gate)
        {
            long failedBefore = _failedRounds;
            while (_committed < target && _failedRounds == failedBefore && !_finished) Monitor.Wait(_gate);
        }
    }

    public bool TryTakeProblem(out string line) => _problems.TryDequeue(out line!);

    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _stop.Set();
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
        _stop.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            _wake.Reset();
            bool stopping = _stopping;
            TakeQueued();
            if (RoundPending && !CommitRound())
            {
                if (stopping)
                {
                    Unsaved = $"The last {_taken - _committed} changes to the progress store {_path} could not be saved.";
                    _problems.Enqueue(Unsaved);
                    break;
                }
                _stop.Wait(RetryDelay);
                _wake.Set();
                continue;
            }
            if (stopping) break;
        }
        Finish();
    }

    private bool RoundPending => _roundErases || _round.Count > 0;

    private void TakeQueued()
    {
        while (_queue.TryDequeue(out var change))
        {
            _taken++;
            if (change.ErasesAll)
            {
                _round.Clear();
                _roundErases = true;
            }
            else
            {
                _round[change.Entry.Key] = change.Entry;
            }
        }
    }

    private bool CommitRound()
    {
        try
        {
            _file.Commit(_roundErases, _round.Values);
        }
        // Whatever goes wrong here, the game plays on and the line says so.
        catch (Exception e)
        {
            if (!_failing) _problems.Enqueue($"Progress could not be saved to {_path} ({e.Message}); retrying.");
            _failing = true;
            Publish(committed: false);
            return false;
        }
        if (_failing) _problems.Enqueue($"Progress is being saved to {_path} again.");
        _failing = false;
        _round.Clear();
        _roundErases = false;
        KeepUp();
        Publish(committed: true);
        return true;
    }

    /// <summary>Now and then folds the log into the file, and refreshes the backup once its interval has passed.</summary>
    private void KeepUp()
    {
        if (++_commitsSinceCheckpoint >= CommitsPerCheckpoint)
        {
            Attempt("fold the log into", _file.CheckpointWithoutWaiting);
            _commitsSinceCheckpoint = 0;
        }
        if (Stopwatch.GetElapsedTime(_lastBackup) >= _backupInterval) BackUp();
    }

    private void BackUp()
    {
        if (_backupPath is not { } backupPath) return;
        Attempt("refresh the backup of", () => _file.BackUpTo(backupPath));
        _lastBackup = Stopwatch.GetTimestamp();
    }

    /// <summary>A clean exit: the file is marked closed with its log folded in, and the backup refreshed.</summary>
    private void Finish()
    {
        Attempt("close", _file.Close);
        BackUp();
        _file.Dispose();
        lock (_gate)
        {
            _finished = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Attempt(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _problems.Enqueue($"Could not {what} the progress store {_path} ({e.Message}).");
        }
    }

    private void Publish(bool committed)
    {
        lock (_gate)
        {
            if (committed) _committed = _taken;
            else _failedRounds++;
            Monitor.PulseAll(_gate);
        }
    }
}
