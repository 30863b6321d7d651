using Engine;
using Game.Core;

namespace App;

/// <summary>A kept replay file that cannot be played: one line naming it.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string message) : base(message) { }
}

/// <summary>
/// Drives a kept replay (a "stageNN.replay" from the replays folder) for --replay: once the game's controller is
/// there, its replay player is given the run, and the run is over when the frame of the win has run.
/// </summary>
public sealed class KeptReplayRun
{
    // Time enough for the home screen to come up before the stage is placed.
    private const long StartFrames = 60 * 60;

    private readonly Host _host;
    private readonly StageReplay _replay;
    private StageReplayPlayer? _player;
    private long _frames;

    private KeptReplayRun(Host host, StageReplay replay)
    {
        _host = host;
        _replay = replay;
    }

    /// <summary>A kept replay file is known by its opening; anything else is read as a recording.</summary>
    public static bool IsKeptReplay(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            var opening = new byte[StageReplay.Opening.Length];
            return file.Read(opening) == opening.Length && StageReplay.IsOurs(opening);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"replay '{path}' cannot be read ({e.Message})");
        }
    }

    public static StageReplay Read(string path) =>
        StageReplay.FromBytes(File.ReadAllBytes(path), out string why) ?? throw new ReplayFileException($"replay '{path}' cannot be played: {why}");

    public static KeptReplayRun For(Host host, StageReplay replay) => new(host, replay);

    // The win is seen through: the stage's way out plays a moment longer before the run ends.
    private const int FramesAfterWin = 60;
    private int _afterWin;

    public bool Finished => _player?.Finished ?? false;

    /// <summary>Call before every frame; false once the replay is over (or its stage never came, which the log says).</summary>
    public bool BeforeFrame()
    {
        _frames++;
        if (_player == null && _host.Scenes.Active?.Find(SceneNames.GeneralControl)?.GetComponent<GK>()?.stageReplayPlayer is { } player)
        {
            _player = player;
            player.Play(_replay);
        }
        if (_frames > _replay.Frames.Count + StartFrames)
        {
            _host.Log.Error($"the replay of stage {_replay.StageNo} did not start: the home screen never came up");
            return false;
        }
        return !Finished || _afterWin++ < FramesAfterWin;
    }
}
