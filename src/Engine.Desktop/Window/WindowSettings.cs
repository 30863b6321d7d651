using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// The window size last used, kept in a small text file ("1280x720") beside the progress store and
/// apart from it, so a damaged or missing file only costs the default size.
/// </summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string FileName = "window.txt";
    private const int SmallestSide = 320;

    private readonly string _path;

    public WindowSettings(string path) => _path = path;

    /// <summary>The settings file in the folder that holds the progress store file.</summary>
    public static WindowSettings BesideStore(string storePath) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", FileName));

    public string FilePath => _path;

    /// <summary>The stored size, or 1280 × 720 when there is none or it cannot be read.</summary>
    public (int Width, int Height) Load()
    {
        try
        {
            if (File.Exists(_path) && TryParse(File.ReadAllText(_path).Trim(), out var size)) return size;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (DefaultWidth, DefaultHeight);
    }

    /// <summary>Writes the size; a folder that cannot be written only means the size is not remembered.</summary>
    public bool Save(int width, int height)
    {
        if (width < SmallestSide || height < SmallestSide) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            File.WriteAllText(_path, Format(width, height));
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static string Format(int width, int height) =>
        string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");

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
}
