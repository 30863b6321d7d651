using Engine;
using Engine.Desktop;

namespace App;

/// <summary>
/// Reads a file for --replay: a recording written by --record. Only what a player can do is taken (keys,
/// buttons, frames passing), so a replay can neither write the store nor the player's files; a file that is
/// not a recording, or one damaged, is refused naming its file and line.
/// </summary>
public static class RecordedRun
{
    private static readonly HashSet<string> PlayerVerbs = new(StringComparer.Ordinal) { "key", "tap", "pad", "window", "click", "press", "release", "frames", "wait" };

    public static IReadOnlyList<ScriptCommand> Read(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"replay '{path}' cannot be read ({e.Message})");
        }
        int firstLineEnd = text.IndexOf('\n');
        string firstLine = (firstLineEnd < 0 ? text : text[..firstLineEnd]).TrimEnd('\r');
        if (firstLine != ReplayRecorder.Header)
            throw new ScriptSyntaxException(name, 1, $"not a recorded run: a recording begins with \"{ReplayRecorder.Header}\"");
        var commands = ScriptParser.Parse(text, name);
        foreach (var command in commands)
            if (!PlayerVerbs.Contains(command.Verb))
                throw new ScriptSyntaxException(name, command.Line, $"'{command.Verb}' is not something a player does; a recorded run holds only keys, buttons and frames");
        return commands;
    }
}
