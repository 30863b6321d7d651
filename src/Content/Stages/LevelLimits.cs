namespace Content.Stages;

/// <summary>
/// The largest stage the game allows, and the bounds every number of a level file keeps to. A file beyond
/// them is refused while it is read, so nothing is ever built, drawn or allocated from an absurd number.
/// </summary>
public static class LevelLimits
{
    /// <summary>The largest map in world units (the eighteen stages are 18 × 10; the camera must still show a whole stage).</summary>
    public const float MaxWidth = 96f, MaxHeight = 54f;

    /// <summary>How far outside the map's own area an object may reach: walls and falls sit just beyond its edges.</summary>
    public const float Margin = 12f;

    public const int MaxObjects = 2000;
    public const int MaxPolygonPoints = 256;
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>No coordinate or size of a file, in pixels, is larger than this; the checks on the map's area come after.</summary>
    public const double MaxCoordinatePixels = 1e6;

    /// <summary>A float property with no bound of its own stays within this, either way.</summary>
    public const float MaxPlainFloat = 10000f;

    public static void CheckMapSize(string file, float width, float height)
    {
        if (width <= 0 || height <= 0)
            throw new LevelFileException(file, $"the map is {Units(width)} × {Units(height)} units; both must be above 0");
        if (width > MaxWidth || height > MaxHeight)
            throw new LevelFileException(file, $"the map is {Units(width)} × {Units(height)} units, larger than the game allows ({Units(MaxWidth)} × {Units(MaxHeight)})");
    }

    public static string Units(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
