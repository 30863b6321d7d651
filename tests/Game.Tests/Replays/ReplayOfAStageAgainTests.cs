using Engine;
using Game.Core;
using Game.Tests.Spine;

namespace Game.Tests.Replays;

/// <summary>
/// Runs with an input the game did not see go down as the player did it, watched again to their end: the replay must
/// stand exactly where the player's game stands.
/// </summary>
public class ReplayOfAStageAgainTests
{
    /// <summary>Frames of the player's game until the replay in its place has given its run's last frame; then the replay's state.</summary>
    private static string HashAtReplayEnd(GameRun run)
    {
        var guest = run.Host.Guest ?? throw new Xunit.Sdk.XunitException("no replay began");
        for (int frames = 0; guest.Host.Scenes.Active?.Find(SceneNames.GeneralControl)?.GetComponent<GK>()?.stageReplayPlayer is not { Finished: true }; frames++)
        {
            Assert.True(frames < 60 * 60, "the replay never finished");
            run.Host.Frame();
        }
        return StateHash.Of(guest.Host);
    }

    private static void Play(GameRun run, string script)
    {
        var runner = new ScriptRunner(run.Host, ScriptParser.Parse(script, "run.txt"));
        while (runner.BeforeFrame()) run.Host.Frame();
        Assert.True(runner.Failure == null, runner.Failure?.ToString());
    }

    /// <summary>
    /// The gamepad's start skips a replay watched by the open exit and is held on into the player's game, which never
    /// saw it go down; then the assassin walks back. Watched again, that start must not pause the replay's game.
    /// </summary>
    [Fact]
    public void The_start_button_that_skipped_a_replay_and_is_held_on_does_not_pause_the_next_replay()
    {
        var run = GameRun.Launch(toHome: false);
        string route = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "routes", "stage03-win.txt"));
        Play(run, route[..route.IndexOf("# Both sentries are down: out through the exit.\n", StringComparison.Ordinal)]);
        run.Until(() => run.IsActive(SceneNames.FinishNoticeCopy), 2);
        run.Click(SceneNames.WinReplayButton);
        run.Frames(30);
        Assert.NotNull(run.Host.Guest);
        run.Host.Input.SetPad(PadButton.Start, true);
        run.Frames(3);
        Assert.Null(run.Host.Guest);
        Assert.False(run.GK.ok.Paused);
        Play(run, "wait 0.2\npad up Start\nkey down A\nwait 0.5\nkey up A\nwait 0.3\n");
        Assert.Contains(run.GK.stageReplayRecorder!.Run!.Frames, f => f.Contains("pad held Start"));

        run.GK.stageReplayRecorder.AskReplay();
        run.Frames(1);
        string hashOfRun = StateHash.Of(run.Host);
        Assert.Equal(hashOfRun, HashAtReplayEnd(run));
    }

    /// <summary>A run begun by the pause panel's Replay with the D-pad's walk held from before the pause (the keyboard's case is in <see cref="WinReplayTests"/>).</summary>
    [Fact]
    public void A_pad_button_held_into_the_stage_placed_again_is_set_aside_in_its_replay_too()
    {
        var run = SpineGame.PlayStage(3);
        run.Frames(30);
        const string script = "pad down DPadRight\nwait 0.3\npad down Start\nframes 3\npad up Start\nwait 0.5\nclick ReplayButton\nwait 4\npad up DPadRight\nwait 0.5\n";
        Play(run, script);
        Assert.Equal([PadButton.DPadRight], run.GK.stageReplayRecorder!.Run!.HeldPads);

        run.GK.stageReplayRecorder.AskReplay();
        run.Frames(1);
        string hashOfRun = StateHash.Of(run.Host);
        Assert.Equal(hashOfRun, HashAtReplayEnd(run));
    }
}
