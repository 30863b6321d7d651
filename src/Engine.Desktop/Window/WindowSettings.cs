using System.Globalization;

namespace Engine.Desktop;

/// <summary>Where and how the window was last: its windowed size, its top-left corner on the desktop, and whether it was full screen.</summary>
public readonly record struct WindowPlacement(int Width, int Height, (int X, int Y)? Position = null, bool FullScreen = false)
{
    public (int Width, int Height) Size => (Width, Height);
}

/// <summary>
/// The window as last used, kept in a small text file beside the progress store and apart from it, so a
/// damaged or missing file only costs the default: a first line "1280x720", then "at 100,50" for the
/// window's corner and "fullscreen" when it was full screen. A line that cannot be read is passed over.
/// </summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string FileName = "window.txt";
    private const int SmallestSide = 320;
    private const string At = "at ";
    private const string FullScreenLine = "fullscreen";

    private readonly string _path;

    public WindowSettings(string path) => _path = path;

    /// <summary>The settings file in the folder that holds the progress store file.</summary>
    public static WindowSettings BesideStore(string storePath) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", FileName));

    public string FilePath => _path;

    public static WindowPlacement Default => new(DefaultWidth, DefaultHeight);

    /// <summary>The stored placement, or a 1280 × 720 window placed by the desktop when there is none or it cannot be read.</summary>
    public WindowPlacement Load()
    {
        try
        {
            if (File.Exists(_path)) return Parse(File.ReadAllText(_path));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Default;
    }

    /// <summary>Writes the placement; a folder that cannot be written only means it is not remembered.</summary>
    public bool Save(WindowPlacement placement)
    {
        if (placement.Width < SmallestSide || placement.Height < SmallestSide) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            File.WriteAllText(_path, Format(placement));
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static string Format(WindowPlacement placement)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{placement.Width}x{placement.Height}\n");
        if (placement.Position is { } corner) text += string.Create(CultureInfo.InvariantCulture, $"{At}{corner.X},{corner.Y}\n");
        if (placement.FullScreen) text += FullScreenLine + "\n";
        return text;
    }

    /// <summary>Reads the file's lines; without a readable size on the first line the whole file counts as missing.</summary>
    public static WindowPlacement Parse(string text)
    {
        var lines = text.Split('\n').Select(line => line.Trim()).ToArray();
        if (!TryParse(lines[0], out var size)) return Default;
        var placement = new WindowPlacement(size.Width, size.Height);
        foreach (var line in lines.Skip(1))
        {
            if (line == FullScreenLine) placement = placement with { FullScreen = true };
            else if (line.StartsWith(At, StringComparison.Ordinal) && TryParseCorner(line[At.Length..], out var corner))
                placement = placement with { Position = corner };
        }
        return placement;
    }

    /// <summary>Reads "WxH"; sizes below 320 pixels a side are refused so a window is never lost.</summary>
    public static bool TryParse(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < SmallestSide || height < SmallestSide) return false;
        size = (width, height);
        return true;
    }

    // A corner may be left of or above the main monitor (a second one there), so signs are allowed.
    private static bool TryParseCorner(string text, out (int X, int Y) corner)
    {
        corner = default;
        var parts = text.Split(',');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y)) return false;
        corner = (x, y);
        return true;
    }
}
