using Engine;
using Game.Core;

namespace Content.Stages;

/// <summary>
/// The stage file given on the command line: started in the main scene's first frame, the home screen never shown,
/// and read again whenever it is saved; a sound file rebuilds the stage at once, a damaged one is named in the log
/// and the stage in play goes on.
/// </summary>
public sealed class StageFileWatcher : Component
{
    public string File = "";
    public StageKit Kit = StageKit.Silent;
    public GK gk = null!;

    /// <summary>How often the file's time and length are looked at, in seconds of real time.</summary>
    public float PollSeconds = 0.25f;

    private (DateTime Written, long Length) _seen;
    private bool _started;
    private float _sincePoll;

    // The main scene has no loading page in this run: the home screen is hidden from the start and the stage placed in the first frame.
    protected override void OnCreate() => gk.GameHome.SetActive(false);

    protected override void OnFrame()
    {
        if (!_started)
        {
            _started = true;
            _seen = Stamp();
            Start(reload: false);
            return;
        }
        _sincePoll += Clock.UnscaledDeltaTime;
        if (_sincePoll < PollSeconds) return;
        _sincePoll = 0;
        var stamp = Stamp();
        if (stamp == _seen) return;
        if (Start(reload: true)) _seen = stamp;
    }

    /// <returns>False when the stage could not be replaced yet and the change is to be tried again.</returns>
    private bool Start(bool reload)
    {
        var read = PlayerStages.Read(File, Kit);
        if (read.Stage == null)
        {
            Log.Warning(read.Error!);
            // Damaged between the command line's check and the start: the home screen rather than nothing.
            if (!reload) gk.GameHome.SetActive(true);
            return true;
        }
        if (!reload)
        {
            gk.StartPlayerStageAtOnce(read.Stage);
            return true;
        }
        if (gk.PlayerStage == null)
        {
            gk.PlayPlayerStage(read.Stage);
            return true;
        }
        if (!gk.ReloadPlayerStage(read.Stage)) return false;
        Log.Info($"{System.IO.Path.GetFileName(File)}: reloaded");
        return true;
    }

    private (DateTime, long) Stamp()
    {
        try
        {
            var info = new FileInfo(File);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (DateTime.MinValue, -1);
        }
    }
}
