/*
 * Checks how the window's size, place and full-screen state are read from and written to a small
 * text file, without opening a window. TryParse is tested on bare sizes, while Load and Save work
 * on files in a temporary folder that each test deletes at its end. The stored form is a size
 * line, then an optional "at x,y" line and an optional "fullscreen" line.
 */
using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// The pair 320 and 319 marks the smallest accepted side. The separator is a lower-case x, and
    /// exactly two numbers must stand around it.
    /// </summary>
    [Theory]
    [InlineData("1600x900", true, 1600, 900)]
    [InlineData("320x320", true, 320, 320)]
    [InlineData("319x600", false, 0, 0)]
    [InlineData("1600X900", false, 0, 0)]
    [InlineData("-1600x900", false, 0, 0)]
    [InlineData("1600x", false, 0, 0)]
    [InlineData("1600x900x2", false, 0, 0)]
    [InlineData("", false, 0, 0)]
    public void Sizes_are_read_as_width_x_height(string text, bool readable, int width, int height)
    {
        Assert.Equal(readable, WindowSettings.TryParse(text, out var size));
        // The size is compared for readable text alone; the zeros in the other rows are fillers.
        if (readable) Assert.Equal((width, height), size);
    }

    /// <summary>
    /// Null stands for no file at all. Where the size is missing or unreadable, 1280x720 in a
    /// window is expected.
    /// </summary>
    public static TheoryData<string?, WindowPlacement> Stored => new()
    {
        { null, new WindowPlacement(1280, 720) },
        { "1024x768\n", new WindowPlacement(1024, 768) },
        { "rubbish", new WindowPlacement(1280, 720) },
        { "1024x768\nat 200,-30\nfullscreen\n", new WindowPlacement(1024, 768, (200, -30), true) },
        { "1024x768\r\nat 200,30\r\n", new WindowPlacement(1024, 768, (200, 30)) },
        // A line that cannot be read costs only what it held.
        { "1024x768\nat 200\nfullscreen", new WindowPlacement(1024, 768, null, true) },
        { "1024x768\nat x,y\nFULLSCREEN", new WindowPlacement(1024, 768) },
        // Without a size the rest is not trusted either.
        { "at 200,30\nfullscreen", new WindowPlacement(1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_last_placement_comes_back_or_the_default(string? stored, WindowPlacement expected)
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            // The settings file belongs in the same folder as the progress store, under its fixed
            // name.
            var settings = WindowSettings.BesideStore(Path.Combine(folder.FullName, "progress.db"));
            Assert.Equal(Path.Combine(folder.FullName, WindowSettings.FileName), settings.FilePath);
            if (stored != null) File.WriteAllText(settings.FilePath, stored);
            Assert.Equal(expected, settings.Load());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_saved_placement_is_loaded_by_the_next_run_and_a_tiny_one_is_not_saved()
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            // The folder "nested" does not exist yet, so Save has to create it.
            var path = Path.Combine(folder.FullName, "nested", WindowSettings.FileName);
            var placement = new WindowPlacement(1440, 810, (64, 48), FullScreen: true);
            Assert.True(new WindowSettings(path).Save(placement));
            Assert.Equal(placement, new WindowSettings(path).Load());
            // A width of 100 is under the limit of 320: Save answers false and the file keeps the
            // earlier placement, as the second Load shows.
            Assert.False(new WindowSettings(path).Save(new WindowPlacement(100, 810)));
            Assert.Equal(placement, new WindowSettings(path).Load());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
