namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(double Time, LogLevel Level, string Text);

/// <summary>The diagnostic lines of a run (the latest ones are kept); they never change play. Hosts may echo every one to the console.</summary>
public sealed class GameLog
{
    private readonly Trail<LogLine> _lines = new();
    private readonly Clock _clock;

    public GameLog(Clock clock) => _clock = clock;

    public Trail<LogLine> Lines => _lines;

    public event Action<LogLine>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => _lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(_clock.TimePrecise, level, text);
        _lines.Add(line);
        Written?.Invoke(line);
    }
}
