using System.Diagnostics;

namespace Engine;

/// <summary>Runs a script on a host with no window and no sound device, frame after fixed frame.</summary>
public static class HeadlessRunner
{
    /// <param name="stop">Once cancelled (a signal from outside), the run ends after the frame in hand.</param>
    public static RunOutcome Run(Host host, IReadOnlyList<ScriptCommand> script, CancellationToken stop = default)
    {
        var runner = new ScriptRunner(host, script);
        var frameMs = new FrameTimes();
        var watch = new Stopwatch();
        while (!stop.IsCancellationRequested && runner.BeforeFrame())
        {
            watch.Restart();
            host.Frame();
            frameMs.Add(watch.Elapsed.TotalMilliseconds);
        }
        if (stop.IsCancellationRequested) runner.EndEarly("the run was ended from outside");
        return new RunOutcome(runner.Failure, frameMs);
    }
}
