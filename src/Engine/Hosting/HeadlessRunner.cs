using System.Diagnostics;

namespace Engine;

/// <summary>Runs a script on a host with no window and no sound device, frame after fixed frame.</summary>
public static class HeadlessRunner
{
    public static RunOutcome Run(Host host, IReadOnlyList<ScriptCommand> script)
    {
        var runner = new ScriptRunner(host, script);
        var frameMs = new FrameTimes();
        var watch = new Stopwatch();
        while (runner.BeforeFrame())
        {
            watch.Restart();
            try
            {
                host.Frame();
            }
            catch (Exception fault) when (runner.TryBlameSend(fault))
            {
                break;
            }
            frameMs.Add(watch.Elapsed.TotalMilliseconds);
        }
        return new RunOutcome(runner.Failure, frameMs);
    }
}
