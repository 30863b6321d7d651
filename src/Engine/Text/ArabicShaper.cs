namespace Engine;

/// <summary>
/// The Arabic text shaper: takes Arabic, Persian or Urdu text in reading order and returns what a
/// left-to-right label must show, with the letters in their joined presentation forms and each
/// line in display order. Numbers and Latin words keep their own reading order.
/// </summary>
public sealed class ArabicShaper
{
    public string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var carriageReturn = line.EndsWith('\r');
            if (carriageReturn) line = line[..^1];
            lines[i] = LineReorder.Reorder(ArabicJoiner.Join(line)) + (carriageReturn ? "\r" : "");
        }
        return string.Join('\n', lines);
    }
}
