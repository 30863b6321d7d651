/*
 * Turns the results of many soak jobs into a report. The constructor sorts them once, and
 * everything printed or written later follows that order. Text adds up the totals, then lists the
 * stages and the faults; Write stores that text together with the raw results as JSON. JobLine
 * stands apart and describes a single result without needing a Summary.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Soak;

/// <summary>What a soak found: game hours per stage, frames, the faults with their seeds and scripts, and the peak memory.</summary>
public sealed class Summary
{
    private readonly List<JobResult> _results;
    private readonly int _processes;
    private readonly double _wallSeconds;
    private readonly bool _checkReplays;

    public Summary(List<JobResult> results, int processes, double wallSeconds, bool checkReplays = false)
    {
        _checkReplays = checkReplays;
        // Sorting into a new list makes the report independent of the order the results came in,
        // and leaves the caller's list as it was.
        _results = results.OrderBy(r => r.Stage).ThenBy(r => r.Seed).ToList();
        _processes = processes;
        _wallSeconds = wallSeconds;
    }

    public List<JobResult> Faults => _results.Where(r => r.Fault != null).ToList();

    /// <summary>
    /// The floor of 1e-9 keeps a job with no measured time from dividing by zero. Shifting by 20
    /// turns bytes into whole MB, rounded down: 314572800 gives 300. A fault can carry stack lines,
    /// so only its first line fits here.
    /// </summary>
    public static string JobLine(JobResult r) => string.Create(CultureInfo.InvariantCulture,
        $"stage {r.Stage,2} seed {r.Seed,6}: {r.SecondsOnStage / 3600:0.00} h on the stage, {r.Frames} frames in {r.WallSeconds:0} s ({r.Frames / Math.Max(r.WallSeconds, 1e-9):0} frames/s), peak {r.PeakWorkingSetBytes >> 20} MB{(r.Fault == null ? "" : $" FAULT at {r.FaultAtSeconds:0.0} s: {FirstLine(r.Fault)}")}");

    public string Text()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        double hours = _results.Sum(r => r.SecondsOnStage) / 3600;
        long frames = _results.Sum(r => r.Frames);
        // Summed over jobs, so time spent in parallel counts repeatedly: two jobs of 6000 frames
        // and 100 s each, run side by side in 100 s, give 60 frames/s per process but 120 in all.
        double cpu = _results.Sum(r => r.WallSeconds);
        text.AppendLine(c, $"soak: {_results.Count} jobs on {_results.Select(r => r.Stage).Distinct().Count()} stages in {_processes} processes: {hours:0.00} game hours on the stages ({_results.Sum(r => r.GameSeconds) / 3600:0.00} in all) in {_wallSeconds / 60:0.0} min");
        text.AppendLine(c, $"frames: {frames}, {frames / Math.Max(cpu, 1e-9):0} frames/s per process, {frames / Math.Max(_wallSeconds, 1e-9):0} frames/s in all");
        // Starting from None gives zeros when there are no results.
        var did = _results.Select(r => r.Activity).Aggregate(Activity.None, (a, b) => a + b);
        var pad = did.Pad;
        text.AppendLine(c, $"the bots: {did.Lines} presses, {did.Pauses} pauses, {did.Deaths} deaths, {did.StageCopies} stage copies placed, {did.HomeScreens} returns home");
        text.AppendLine(c, $"on the pad: {pad.Presses} button presses, {pad.Starts} of Start, {pad.HeldThroughPause} held into a pause; {pad.ControlsVisits} visits to the controls page, {pad.Remaps} buttons changed, {pad.Refused} refused, {pad.Resets} resets; {pad.ShowMes} Show me, {pad.WinReplays} replays of a win watched{(_checkReplays ? $", {_results.Sum(r => r.ReplaysCompared)} of them to the end beside their runs" : "")}; {pad.MenuPresses} presses on the map and the pause panel by keys or pad alone");
        // Max throws on an empty list, hence the check.
        text.AppendLine(c, $"peak memory of a worker process: {(_results.Count == 0 ? 0 : _results.Max(r => r.PeakWorkingSetBytes) >> 20)} MB");
        text.AppendLine("stage  hours  jobs  faults  managed heap at the first and last sample of each job (MB)");
        // Groups come in order of first appearance, so the constructor's sort puts the stages in
        // ascending order.
        foreach (var stage in _results.GroupBy(r => r.Stage))
        {
            var samples = stage.SelectMany(r => r.Memory).ToList();
            // A job that ended before its first sample is left out; one with a single sample shows
            // the same number twice.
            string memory = samples.Count == 0 ? "-" : string.Join(", ", stage.Where(r => r.Memory.Count > 0)
                .Select(r => $"{r.Memory[0].ManagedBytes >> 20}→{r.Memory[^1].ManagedBytes >> 20}"));
            text.AppendLine(c, $"{stage.Key,5}  {stage.Sum(r => r.SecondsOnStage) / 3600,5:0.00}  {stage.Count(),4}  {stage.Count(r => r.Fault != null),6}  {memory}");
        }
        if (Faults.Count == 0) text.AppendLine("no fault");
        foreach (var r in Faults)
        {
            text.AppendLine(c, $"fault: stage {r.Stage}, seed {r.Seed}, at {r.FaultAtSeconds:0.00} s of game time: {r.Fault}");
            // Script goes into the command as the file to replay, so it must hold a path here, not
            // the script's text.
            if (r.Script != null) text.AppendLine(c, $"  script: {r.Script}; again: {SoakJob.ReplayCommand(r.Script, r.Seed, _checkReplays)}");
        }
        return text.ToString();
    }

    /// <summary>
    /// The folder must exist already; earlier summaries in it are overwritten.
    /// </summary>
    public void Write(string folder)
    {
        File.WriteAllText(Path.Combine(folder, "summary.txt"), Text());
        File.WriteAllText(Path.Combine(folder, "summary.json"), JsonSerializer.Serialize(_results, new JsonSerializerOptions { WriteIndented = true }));
    }

    private static string FirstLine(string text) => text.Split('\n')[0];
}
