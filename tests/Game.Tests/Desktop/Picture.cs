using Raylib_cs;

namespace Game.Tests.Desktop;

/// <summary>A PNG read back for checking: its size, pixels, and how much a region varies or differs from another picture's.</summary>
internal sealed class Picture
{
    private readonly Raylib_cs.Color[] _pixels;

    private Picture(Raylib_cs.Image image)
    {
        Width = image.Width;
        Height = image.Height;
        _pixels = new Raylib_cs.Color[Width * Height];
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            _pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
    }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable picture");
        var picture = new Picture(image);
        Raylib.UnloadImage(image);
        return picture;
    }

    public int Width { get; }
    public int Height { get; }

    public Raylib_cs.Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>The variance of the pixels' brightness (0 to 255 squared) over a region.</summary>
    public double Variance(int x, int y, int width, int height)
    {
        double sum = 0, squares = 0;
        int count = 0;
        foreach (var brightness in Brightness(x, y, width, height))
        {
            sum += brightness;
            squares += brightness * brightness;
            count++;
        }
        double mean = sum / count;
        return squares / count - mean * mean;
    }

    /// <summary>The mean absolute difference of brightness from another picture of the same size, over a region.</summary>
    public double Difference(Picture other, int x, int y, int width, int height)
    {
        var mine = Brightness(x, y, width, height).ToArray();
        var theirs = other.Brightness(x, y, width, height).ToArray();
        return mine.Zip(theirs, (a, b) => Math.Abs(a - b)).Average();
    }

    private IEnumerable<double> Brightness(int x, int y, int width, int height)
    {
        for (int row = y; row < y + height; row++)
        for (int column = x; column < x + width; column++)
        {
            var c = At(column, row);
            yield return 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
        }
    }
}
