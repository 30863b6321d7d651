using Game.Tests.Player;

namespace Game.Tests.Stages;

/// <summary>The first seconds of every stage belong to the player: standing still at the start, nobody sees or reaches him.</summary>
public class SafeStartTests
{
    /// <summary>Long enough to read a stage before moving.</summary>
    private const double ReadingSeconds = 5.5;

    public static TheoryData<int> Stages()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameRun.Content.Stages.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Standing_still_at_the_start_he_is_neither_seen_nor_killed(int stageNo)
    {
        var game = PlayerGame.OnStage(stageNo);
        var stage = game.Run.Get<Game.Core.Stage>($"Stage{stageNo}(Clone)");
        for (int frame = 0; frame < ReadingSeconds * 60; frame++)
        {
            game.Frames(1);
            Assert.False(game.Assassin.Death, $"stage {stageNo}: he died {frame / 60.0:0.0} s after the start");
        }
        Assert.Equal(0, stage.Dusmangozukme);
    }
}
