using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>The SQLite progress store: what a write costs the game thread, and how long until it is on disk.</summary>
public sealed class StoreBench : IBenchmark
{
    private const int Writes = 200_000;
    private const int CommitSamples = 300;
    private static readonly TimeSpan CommitSpacing = TimeSpan.FromMilliseconds(10);
    // Far more often than the game's once a minute, so the backup's cost shows in the commit times.
    private static readonly TimeSpan BackupInterval = TimeSpan.FromSeconds(1);

    public string Name => "store";

    public void Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("store-bench-");
        try
        {
            using var store = new SqliteProgressStore(Path.Combine(folder.FullName, StoreFiles.FileName), Console.Error.WriteLine, BackupInterval);
            MeasureWrites(store);
            MeasureCommits(store);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Writes without pause while the writer thread commits behind them.</summary>
    private static void MeasureWrites(SqliteProgressStore store)
    {
        for (int i = 0; i < Writes / 10; i++) store.SetInt("n", i);
        store.Flush();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Writes; i++) store.SetInt("n", i);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        store.Flush();
        Figures.Print("writes", Writes);
        Figures.Print("write_ns_mean", elapsed.TotalNanoseconds / Writes);
        Figures.Print("write_alloc_bytes", (double)allocated / Writes);
    }

    /// <summary>From a write until everything written is committed, writes spaced as a game's are.</summary>
    private static void MeasureCommits(SqliteProgressStore store)
    {
        var times = new List<double>(CommitSamples);
        for (int i = 0; i < CommitSamples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            store.SetInt("n", i);
            store.SetString("Language", i % 2 == 0 ? "English" : "Turkish");
            store.Flush();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(CommitSpacing);
        }
        Figures.Print("commit_samples", CommitSamples);
        Figures.Print("commit_ms_p50", Figures.Percentile(times, 50));
        Figures.Print("commit_ms_p99", Figures.Percentile(times, 99));
        Figures.Print("commit_ms_max", times.Max());
    }
}
