/*
 * Builds the same crowd of figures twice and times a fixed number of frames each way, once with
 * the animators enabled and once with them disabled. Each pass makes its own rigs and its own host
 * with the same seed, so the two differ only in the flag and can be compared directly. The times
 * and the allocation of both passes are then printed as figures.
 */
using System.Diagnostics;
using System.Numerics;
using Content.Rigs;
using Content;
using Engine;

namespace Bench;

/// <summary>
/// A crowded stage of stick figures (the assassin, guards of every weapon, villagers, a rocket man), all animated:
/// frame time and allocation with the animators running, against the same frames with them switched off.
/// </summary>
public sealed class RigBench : IBenchmark
{
    private const int GuardsPerWeapon = 6;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 1200;

    public string Name => "rigs";

    public void Run(string[] args)
    {
        var (on, onAlloc, animators) = Measure(animate: true);
        var (off, offAlloc, _) = Measure(animate: false);
        Figures.Print("figures", Kinds().Count());
        Figures.Print("animators", animators);
        Figures.Print("frames", MeasuredFrames);
        Figures.Print("mean_ms", on.Average());
        Figures.Print("p50_ms", Figures.Percentile(on, 50));
        Figures.Print("p99_ms", Figures.Percentile(on, 99));
        Figures.Print("mean_ms_animators_off", off.Average());
        // The part of a frame that goes away when the animators are off: means of 2.0 ms on and
        // 1.5 ms off give 1 - 0.75 = 0.25.
        Figures.Print("animation_share", 1.0 - off.Average() / on.Average());
        Figures.Print("alloc_bytes_per_frame", onAlloc);
        Figures.Print("alloc_bytes_per_frame_animators_off", offAlloc);
    }

    /// <summary>
    /// 1 assassin, 1 rocket man, 4 × 6 guards and 4 villagers: 30 figures, in the same order on
    /// every call, so index i means the same figure in both passes.
    /// </summary>
    private static IEnumerable<FigureKind> Kinds()
    {
        yield return FigureKind.Assassin;
        yield return FigureKind.RocketMan;
        foreach (var kind in new[] { FigureKind.PistolGuard, FigureKind.RifleGuard, FigureKind.SpearGuard, FigureKind.AxeGuard })
            for (int i = 0; i < GuardsPerWeapon; i++) yield return kind;
        for (int i = 0; i < 4; i++) yield return FigureKind.Villager;
    }

    private static (List<double> Times, double AllocPerFrame, int Animators) Measure(bool animate)
    {
        var rigs = Kinds().Select((kind, i) =>
        {
            var rig = StickFigure.Build(kind, SortingLayers.Numbered(i % SortingLayers.NumberedCount));
            rig.Root.Transform.LocalPosition = new Vector3(i * 2.5f, 0f, 0f);
            return rig;
        }).ToList();
        using var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("Rigs", _ => rigs.Select(r => r.Root).ToList());
        host.Scenes.Load("Rigs");
        var animators = rigs.SelectMany(r => r.Legs == null ? [r.Animator] : new[] { r.Animator, r.Legs }).ToList();
        // Walking figures change state and crossfade; the rest breathe or watch.
        for (int i = 0; i < rigs.Count; i++)
        {
            // The parameters are set in both passes; only Enabled follows the flag.
            foreach (var animator in animators.Where(a => a.GameObject == rigs[i].Root))
            {
                animator.Enabled = animate;
                if (i % 2 == 0 && animator.HasParameter("speed")) animator.SetFloat("speed", 1f);
            }
        }
        host.Frames(WarmupFrames);

        // Sized in advance and created before the allocation count is read, so growing the list
        // does not show up in the bytes per frame.
        var times = new List<double>(MeasuredFrames);
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            // The flag flips every 90 frames: true at frame 0, false at 90, true at 180. This runs
            // before the watch restarts, so its time is left out, though its allocations are
            // counted.
            if (frame % 90 == 0)
                foreach (var animator in animators.Where(a => a.HasParameter("durma")))
                    animator.SetBool("durma", frame % 180 == 0);
            watch.Restart();
            host.Frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        double alloc = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        return (times, alloc, animators.Count);
    }
}
