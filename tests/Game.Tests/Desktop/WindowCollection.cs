namespace Game.Tests.Desktop;

/// <summary>Tests that open a window run one after another: raylib keeps one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";

    /// <summary>True under a display; without one (a plain terminal) the window tests say so and pass over.</summary>
    public static bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.WriteLine("DISPLAY is not set: the window tests are passed over (CI starts Xvfb and sets it).");
        return false;
    }

    /// <summary>Where screenshots go so they can be looked at after a run.</summary>
    public static string OutputFolder()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "desktop-output");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
