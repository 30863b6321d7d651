using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class WindowSettingsTests
{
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
        if (readable) Assert.Equal((width, height), size);
    }

    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("1024x768\n", 1024, 768)]
    [InlineData("rubbish", 1280, 720)]
    public void The_last_size_comes_back_or_the_default(string? stored, int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            var settings = WindowSettings.BesideStore(Path.Combine(folder.FullName, "progress.db"));
            Assert.Equal(Path.Combine(folder.FullName, WindowSettings.FileName), settings.FilePath);
            if (stored != null) File.WriteAllText(settings.FilePath, stored);
            Assert.Equal((width, height), settings.Load());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_saved_size_is_loaded_by_the_next_run_and_a_tiny_one_is_not_saved()
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            var path = Path.Combine(folder.FullName, "nested", WindowSettings.FileName);
            Assert.True(new WindowSettings(path).Save(1440, 810));
            Assert.Equal((1440, 810), new WindowSettings(path).Load());
            Assert.False(new WindowSettings(path).Save(100, 810));
            Assert.Equal((1440, 810), new WindowSettings(path).Load());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
