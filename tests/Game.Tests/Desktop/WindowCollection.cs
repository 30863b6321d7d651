namespace Game.Tests.Desktop;

/// <summary>Tests that open a window run one after another: raylib keeps one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";

    /// <summary>Without a display (a plain terminal) a window test is reported as skipped, saying why.</summary>
    public static void RequireDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "DISPLAY is not set: no window can open (CI starts Xvfb and sets it)");

    /// <summary>Where screenshots go so they can be looked at after a run.</summary>
    public static string OutputFolder()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "desktop-output");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
