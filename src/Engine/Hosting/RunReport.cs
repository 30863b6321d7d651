/*
 * Turns a finished run into a JSON report, written to a file or returned as a string. Both entry
 * points, Write and ToJson, go through WriteTo, which reads the host's store, log, journal, sounds
 * and frame counter, and takes the failure and frame times from the RunOutcome. It only reads the
 * host, so it must be called while the host still holds the run's final state. The result is "ok"
 * only when neither the script nor the saving of the store failed.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>The outcome of a scripted run: whether it went through, and the wall times of its frames.</summary>
public sealed class RunOutcome
{
    public RunOutcome(ScriptFailure? failure, FrameTimes frameMilliseconds)
    {
        Failure = failure;
        FrameMilliseconds = frameMilliseconds;
    }

    public ScriptFailure? Failure { get; }
    public FrameTimes FrameMilliseconds { get; }
    public bool Succeeded => Failure == null;
}

/// <summary>Writes the JSON report of a run: store, log, placed, removed, sounds, dropped, frames, frame_ms, result, error.</summary>
public static class RunReport
{
    public static void Write(string path, Host host, RunOutcome outcome)
    {
        // The path is made absolute first, so a bare file name such as "report.json" also gives a
        // directory. File.Create then replaces a report already there.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        // Written straight to the file: a long run's report is never held whole in memory.
        using var file = File.Create(path);
        WriteTo(file, host, outcome);
    }

    public static string ToJson(Host host, RunOutcome outcome)
    {
        using var buffer = new MemoryStream();
        WriteTo(buffer, host, outcome);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteTo(Stream stream, Host host, RunOutcome outcome)
    {
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            WriteStore(json, host.Store);
            json.WriteStartArray("log");
            foreach (var line in host.Log.Lines) json.WriteStringValue(line.Text);
            json.WriteEndArray();
            WriteEvents(json, "placed", host.Journal.Placed);
            WriteEvents(json, "removed", host.Journal.Removed);
            json.WriteStartArray("sounds");
            foreach (var play in host.Audio.Plays)
            {
                json.WriteStartObject();
                json.WriteString("clip", play.Clip);
                json.WriteString("source", play.Source);
                json.WriteNumber("t", Math.Round(play.Time, 4));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            // Tells a reader how much is missing from the lists above: with 10,250 log lines
            // written and 10,000 kept, "log" holds the latest 10,000 and this count is 250.
            json.WriteStartObject("dropped");
            json.WriteNumber("log", host.Log.Lines.Dropped);
            json.WriteNumber("placed", host.Journal.Placed.Dropped);
            json.WriteNumber("removed", host.Journal.Removed.Dropped);
            json.WriteNumber("sounds", host.Audio.Plays.Dropped);
            json.WriteEndObject();
            json.WriteNumber("frames", host.Clock.Frame);
            json.WriteStartObject("frame_ms");
            var ms = outcome.FrameMilliseconds;
            // Percentiles come from histogram buckets and are approximate, while max is exact.
            // With no frames all three are 0.
            json.WriteNumber("p50", Math.Round(ms.Percentile(50), 3));
            json.WriteNumber("p99", Math.Round(ms.Percentile(99), 3));
            json.WriteNumber("max", Math.Round(ms.MaxMilliseconds, 3));
            json.WriteEndObject();
            // A run whose last changes never reached the disk did not go through, whatever the script says.
            var error = outcome.Failure?.ToString() ?? host.Store.SaveFailure;
            // The script's failure takes precedence over a save failure, so "error" names only one
            // of them when both happened.
            json.WriteString("result", error == null ? "ok" : "failed");
            if (error == null) json.WriteNull("error");
            else json.WriteString("error", error);
            json.WriteEndObject();
        }
    }

    private static void WriteStore(Utf8JsonWriter json, IProgressStore store)
    {
        json.WriteStartObject("store");
        foreach (var entry in store.Entries())
        {
            json.WriteStartObject(entry.Key);
            switch (entry.Type)
            {
                case StoreType.Int:
                    json.WriteString("type", "int");
                    // The cast unboxes, so an Int entry must hold exactly an int; a boxed long or
                    // float would throw here.
                    json.WriteNumber("value", (int)entry.Value);
                    break;
                case StoreType.Float:
                    json.WriteString("type", "float");
                    // JSON has no NaN or infinity: they are written as the names .NET's own JSON reader accepts.
                    if (entry.Value is float value && float.IsFinite(value)) json.WriteNumber("value", value);
                    else json.WriteString("value", ((float)entry.Value).ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString("type", "string");
                    json.WriteString("value", (string)entry.Value);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Entries come oldest kept first, with times rounded to four decimals: 1.23456 is written as
    /// 1.2346.
    /// </summary>
    private static void WriteEvents(Utf8JsonWriter json, string name, IReadOnlyList<ObjectEvent> events)
    {
        json.WriteStartArray(name);
        foreach (var e in events)
        {
            json.WriteStartObject();
            json.WriteString("name", e.Name);
            json.WriteString("tag", e.Tag);
            json.WriteNumber("t", Math.Round(e.Time, 4));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

}
