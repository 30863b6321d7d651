/*
 * Times the frames of a Host whose only scene holds 2,000 objects that each rewrite their local
 * position every frame. Run registers and loads the scene, lets 300 frames pass uncounted, then
 * times 3,000 frames one by one and hands the times to Figures.
 */
using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>The headless host over 2,000 objects with a per-frame component each: frame time and allocation.</summary>
public sealed class EngineBench : IBenchmark
{
    private const int Objects = 2000;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "engine";

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnFrame()
        {
            _angle += 90f * Clock.DeltaTime;
            Transform.LocalPosition = new System.Numerics.Vector3(MathF.Cos(_angle), MathF.Sin(_angle), 0);
        }
    }

    public void Run(string[] args)
    {
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("Bench", _ => Enumerable.Range(0, Objects).Select(i =>
        {
            // Indexes 0, 10, 20 and so on get the tag, 200 of the 2,000 objects.
            var obj = new GameObject($"Object{i}") { Tag = i % 10 == 0 ? "Tenth" : GameObject.Untagged };
            obj.Add(new Spinner());
            return obj;
        }).ToList());
        host.Scenes.Load("Bench");
        host.Frames(WarmupFrames);

        // Sized in full before the allocation counter is read, so growth of the list does not show
        // up as allocation by the frames.
        var times = new List<double>(MeasuredFrames);
        var watch = new Stopwatch();
        // The counter covers the current thread only; what a frame allocates on another thread is
        // not in the figure.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Figures.Print("objects", Objects);
        Figures.Print("frames", MeasuredFrames);
        Figures.Print("mean_ms", times.Average());
        Figures.Print("p50_ms", Figures.Percentile(times, 50));
        Figures.Print("p99_ms", Figures.Percentile(times, 99));
        Figures.Print("alloc_bytes_per_frame", (double)allocated / MeasuredFrames);
    }
}
