namespace Engine.Desktop;

/// <summary>What the command line asks of the window.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window's title; the game names itself.</summary>
    public string Title { get; init; } = "";

    /// <summary>A size for this run (--windowed WxH); without one the size last used, or 1280 × 720.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Where the last window size is kept (see <see cref="WindowSettings.BesideStore"/>); null remembers nothing.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>A PNG of the window written when the run ends (after the script, when there is one).</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>A script of what the player did, written frame by frame.</summary>
    public string? RecordFile { get; init; }

    /// <summary>
    /// Set for a replay: frames run per frame of real time, 1 or 2; Tab switches between them and Escape ends the
    /// replay. Null for play and scripts.
    /// </summary>
    public int? ReplaySpeed { get; init; }

    /// <summary>Waits for the display between pictures; benchmarks switch it off.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The text measurer the game lays labels out with; the window draws with the same one. Null loads the game's fonts.</summary>
    public Text.SkiaTextMeasurer? Text { get; init; }

    /// <summary>Where image sprites are loaded from.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Ends the run as the close button does once cancelled: how a signal from outside reaches the window.</summary>
    public CancellationToken Stop { get; init; }

    /// <summary>Where the window's own lines (no sound device, a missing picture) go; standard error when null.</summary>
    public TextWriter? Report { get; init; }
}
