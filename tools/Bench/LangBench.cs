/*
 * Measures the bundled translation table and the Arabic shaper in three stages: loading the table,
 * looking up each key in each language, and shaping labels. The table from the last timed load
 * serves the two later stages, so the loads must come first. Figures prints milliseconds for
 * loads, nanoseconds for lookups and microseconds for shaping.
 */
using System.Diagnostics;
using Content.Localisation;
using Engine;

namespace Bench;

/// <summary>The translation table and the shaper: start-up load and check, one lookup, one shaped label.</summary>
public sealed class LangBench : IBenchmark
{
    private const int Loads = 200;
    private const int LookupRounds = 200;
    private const int ShapeRounds = 200;

    public string Name => "lang";

    public void Run(string[] args)
    {
        var path = TranslationTable.BundledPath;
        var loads = new List<double>(Loads);
        // This load is not timed, which keeps first-call compilation out of the load percentiles.
        TranslationTable table = TranslationTable.Load(path);
        for (var i = 0; i < Loads; i++)
        {
            var watch = Stopwatch.StartNew();
            table = TranslationTable.Load(path);
            loads.Add(watch.Elapsed.TotalMilliseconds);
        }

        var lookups = 0;
        var lookupWatch = Stopwatch.StartNew();
        for (var round = 0; round < LookupRounds; round++)
            foreach (var language in table.Languages)
                foreach (var key in table.Keys)
                {
                    if (table.TryTranslate(key, language, out _)) lookups++;
                }
        // A millisecond is 1e6 nanoseconds, so 50 ms over 1,000,000 successful lookups prints 50.
        var lookupNs = lookupWatch.Elapsed.TotalMilliseconds * 1e6 / lookups;

        var shaper = new ArabicShaper();
        // Translated before the timing starts, so a shape time holds no table lookup. With 500
        // keys this gives 1,500 labels.
        var labels = new[] { "Arabic", "Persian", "Urdu" }
            .SelectMany(language => table.Keys.Select(key => table.Translate(key, language)))
            .ToList();
        // Room for every sample is taken before the allocation counter is read, so the list never
        // grows inside the measured loop.
        var shapes = new List<double>(labels.Count * ShapeRounds);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < ShapeRounds; round++)
            foreach (var label in labels)
            {
                var watch = Stopwatch.StartNew();
                shaper.Shape(label);
                shapes.Add(watch.Elapsed.TotalMilliseconds * 1000);
            }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Figures.Print("keys", table.Keys.Count);
        Figures.Print("languages", table.Languages.Count);
        Figures.Print("load_p50_ms", Figures.Percentile(loads, 50));
        Figures.Print("load_p99_ms", Figures.Percentile(loads, 99));
        Figures.Print("lookup_mean_ns", lookupNs);
        Figures.Print("shape_p50_us", Figures.Percentile(shapes, 50));
        Figures.Print("shape_p99_us", Figures.Percentile(shapes, 99));
        Figures.Print("shape_alloc_bytes_per_label", (double)allocated / shapes.Count);
    }
}
