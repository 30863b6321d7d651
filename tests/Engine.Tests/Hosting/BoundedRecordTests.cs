/*
 * Compares records of fixed size with the full data they stand for. Frame times are checked
 * against percentiles worked out from every frame, and a small Trail against the list of values
 * added to it. The last test runs a busy scene past the default trail capacity through
 * HeadlessRunner, then checks that the log, the journal and the audio plays have all stopped
 * growing while their totals went on.
 */
using Engine;

namespace Engine.Tests.Hosting;

/// <summary>What a run keeps stays within a fixed size however long it goes on, and still means what it did.</summary>
public class BoundedRecordTests
{
    public enum Spread { Even, LongTail, AllEqual, OneFrame, Spikes }

    private static double[] Frames(Spread spread)
    {
        // A fixed seed gives the same frames on every call, so a failure can be repeated.
        var random = new Random(7);
        // LongTail divides by 1 - NextDouble(), which is above 0, so its times start at 0.05 and
        // have no zero divisor. Spikes puts 31 slow frames among 3,000: with 2,969 ordinary ones,
        // rank 2,970, the 99th percentile, is just the first spike.
        return spread switch
        {
            Spread.Even => Enumerable.Range(0, 10_000).Select(_ => 0.2 + random.NextDouble() * 4).ToArray(),
            Spread.LongTail => Enumerable.Range(0, 20_000).Select(_ => 0.05 / Math.Pow(1 - random.NextDouble(), 1.5)).ToArray(),
            Spread.AllEqual => Enumerable.Repeat(16.6667, 500).ToArray(),
            Spread.OneFrame => new[] { 3.25 },
            _ => Enumerable.Range(0, 3_000).Select(i => i % 97 == 0 ? 250.0 : 0.4 + random.NextDouble() * 0.1).ToArray(),
        };
    }

    /// <summary>The nearest-rank percentile of the sorted frames, as the report gave it when it kept every frame.</summary>
    private static double Exact(double[] frames, double p)
    {
        var sorted = frames.Order().ToArray();
        // For 500 frames and p = 50 the rank is 250, so index 249 is read. The clamp keeps p = 0,
        // which would give -1, inside the array.
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    [Theory]
    [InlineData(Spread.Even)]
    [InlineData(Spread.LongTail)]
    [InlineData(Spread.AllEqual)]
    [InlineData(Spread.OneFrame)]
    [InlineData(Spread.Spikes)]
    public void Frame_percentiles_from_the_histogram_are_within_a_percent_of_the_exact_ones(Spread spread)
    {
        var frames = Frames(spread);
        var times = new FrameTimes();
        foreach (var ms in frames) times.Add(ms);
        // Dividing by the exact value makes the tolerance relative, so a frame of 0.05 ms is held
        // to the same one percent as one of 250 ms.
        foreach (var p in new[] { 1.0, 50, 90, 99, 99.9, 100 })
            Assert.InRange(times.Percentile(p) / Exact(frames, p), 0.99, 1.01);
        // Unlike the percentiles, the maximum has to be exact, so it cannot be read from a
        // histogram bucket.
        Assert.Equal(frames.Max(), times.MaxMilliseconds);
        Assert.Equal(frames.Length, times.Count);
        Assert.Equal(frames.Sum(), times.TotalMilliseconds, 6);
    }

    [Fact]
    public void Frame_times_of_several_runs_add_up_to_those_of_one_run_of_them_all()
    {
        var all = new FrameTimes();
        var parts = new[] { new FrameTimes(), new FrameTimes() };
        var frames = Frames(Spread.LongTail);
        for (int i = 0; i < frames.Length; i++)
        {
            all.Add(frames[i]);
            // Deals the frames out in turn, so each part holds half of them and neither has seen
            // the whole run.
            parts[i % 2].Add(frames[i]);
        }
        var joined = new FrameTimes();
        foreach (var part in parts) joined.Add(part);
        // Exactly equal, not just close: joining must add up the counts behind the percentiles and
        // bring in no error of its own.
        Assert.Equal(all.Percentile(99), joined.Percentile(99));
        Assert.Equal(all.MaxMilliseconds, joined.MaxMilliseconds);
        Assert.Equal(all.Count, joined.Count);
    }

    [Fact]
    public void No_frames_read_as_zero() => Assert.Equal(0, new FrameTimes().Percentile(99));

    [Theory]
    [InlineData(2, 0, new[] { 0, 1 })]
    [InlineData(5, 3, new[] { 3, 4 })]
    [InlineData(6, 0, new[] { 3, 4, 5 })]
    [InlineData(7, 2, new[] { 4, 5, 6 })]
    [InlineData(9, 9, new int[0])]
    public void A_trail_keeps_its_latest_entries_and_reads_on_from_a_mark(int added, long mark, int[] sinceMark)
    {
        // Each value added equals its position in the whole run, so marks and values can be
        // compared directly.
        var trail = new Trail<int>(capacity: 3);
        for (int i = 0; i < added; i++) trail.Add(i);
        Assert.Equal(added, trail.Total);
        Assert.Equal(Math.Max(0, added - 3), trail.Dropped);
        Assert.Equal(Enumerable.Range(Math.Max(0, added - 3), Math.Min(added, 3)), trail);
        // The indexer counts from the oldest entry still kept: after 5 additions, trail[0] is 2.
        Assert.Equal(trail.ToList(), Enumerable.Range(0, trail.Count).Select(i => trail[i]));
        // A mark counts all entries ever added, not just those kept. After 6 additions a mark of 0
        // points at dropped entries, so reading starts at 3; a mark of 9 after 9 additions gives
        // nothing.
        Assert.Equal(sinceMark.Where(v => v >= mark), trail.Since(mark));
    }

    /// <summary>A host that writes a log line, places a copy, removes it and plays a sound every frame, for many frames.</summary>
    [Fact]
    public void A_long_run_keeps_a_fixed_number_of_log_lines_placements_removals_and_sounds()
    {
        var host = new Host();
        host.Scenes.Register("Busy", h =>
        {
            var busy = new GameObject("Busy");
            busy.Add(new Busy());
            return new[] { busy };
        });
        host.Scenes.Load("Busy");
        // Each frame adds an entry to all four records, so going 1,000 past the capacity forces
        // each of them to drop some.
        int frames = Trail<int>.DefaultCapacity + 1000;
        // The line of a frame still to come is seen, though the trail has long been dropping its oldest.
        var script = ScriptParser.Parse($"frames {frames}\nuntil log \"frame {frames + 5}\" 1\n");
        var outcome = HeadlessRunner.Run(host, script);
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        foreach (var (count, total) in new[] { (host.Log.Lines.Count, host.Log.Lines.Total), (host.Journal.Placed.Count, host.Journal.Placed.Total),
                                               (host.Journal.Removed.Count, host.Journal.Removed.Total), (host.Audio.Plays.Count, host.Audio.Plays.Total) })
        {
            // Count is what is still held and Total what was ever added; only the second may pass
            // the capacity.
            Assert.Equal(Trail<int>.DefaultCapacity, count);
            Assert.True(total > Trail<int>.DefaultCapacity);
        }
        // One time was recorded for each frame the host ran, so none was lost on the way.
        Assert.Equal(outcome.FrameMilliseconds.Count, host.Clock.Frame);
    }

    private sealed class Busy : Component
    {
        private readonly Template _copy = new("Copy", () => new GameObject("Copy"));
        private readonly AudioClip _clip = new("tick", new float[8], 8000);
        private AudioSource _source = null!;

        /// <summary>
        /// Runs before the first frame step, which relies on the source being there.
        /// </summary>
        protected override void OnCreate() => _source = GameObject.Add(new AudioSource());

        protected override void OnFrame()
        {
            Log.Info($"frame {Clock.Frame}");
            // The copy is removed in the frame that placed it, so the scene stays small and only
            // the records could grow.
            Remove(Place(_copy));
            _source.PlayOneShot(_clip);
        }
    }
}
