using Engine;
using Game.Core;
using Game.Tests.Spine;

namespace Game.Tests.Replays;

/// <summary>
/// A run begun by the pause panel's Replay with the D-pad's walk still held from before the pause: the player's
/// assassin stands until the button is let go, and the run watched again to its end must stand exactly where the
/// player's game stands. (The keyboard's case is in <see cref="WinReplayTests"/>.)
/// </summary>
public class ReplayOfAStageAgainTests
{
    [Fact]
    public void A_pad_button_held_into_the_stage_placed_again_is_set_aside_in_its_replay_too()
    {
        var run = SpineGame.PlayStage(3);
        run.Frames(30);
        const string script = "pad down DPadRight\nwait 0.3\npad down Start\nframes 3\npad up Start\nwait 0.5\nclick ReplayButton\nwait 4\npad up DPadRight\nwait 0.5\n";
        var runner = new ScriptRunner(run.Host, ScriptParser.Parse(script, "pad.txt"));
        while (runner.BeforeFrame()) run.Host.Frame();
        Assert.True(runner.Failure == null, runner.Failure?.ToString());
        Assert.Equal([PadButton.DPadRight], run.GK.stageReplayRecorder!.Run!.HeldPads);

        run.GK.stageReplayRecorder.AskReplay();
        run.Frames(1);
        var guest = run.Host.Guest ?? throw new Xunit.Sdk.XunitException("no replay began");
        string hashOfRun = StateHash.Of(run.Host);
        for (int frames = 0; guest.Host.Scenes.Active?.Find(SceneNames.GeneralControl)?.GetComponent<GK>()?.stageReplayPlayer is not { Finished: true }; frames++)
        {
            Assert.True(frames < 60 * 60, "the replay never finished");
            run.Host.Frame();
        }
        Assert.Equal(hashOfRun, StateHash.Of(guest.Host));
    }
}
