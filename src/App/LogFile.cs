using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// The run's log lines in a file of their own in the player's data folder, written anew each run, so the
/// diagnostics of the last run are there to read afterwards. A folder that cannot be written costs only the file.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";

    private readonly StreamWriter _writer;

    private LogFile(StreamWriter writer) => _writer = writer;

    /// <summary>The file beside the store; null when it cannot be opened.</summary>
    public static LogFile? BesideStore(string storePath)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".";
            Directory.CreateDirectory(folder);
            return new LogFile(new StreamWriter(Path.Combine(folder, FileName), append: false) { AutoFlush = true });
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public void Write(LogLine line, string text)
    {
        try
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{line.Time,9:0.000} {text}"));
        }
        catch (IOException) { }
    }

    public void Dispose() => _writer.Dispose();
}
