using Engine;
using Soak;

namespace Game.Tests.Spine;

/// <summary>A script played on the real game with the soak bot's checks after every frame; the first broken one fails the run.</summary>
internal sealed class FlowScript
{
    /// <summary>A store with stages 1 and 2 open and stage 1 selected on the map, then the way into stage 1 with its screen open.</summary>
    public const string IntoStageOne = """
        store set int GameStart 1
        store set float SpeedRunRecord 3600
        store set int stage 1
        store set int "Noob Star" 2
        store set int "Valley Sly" 1
        until active StageKontrol 10
        until inactive LoadingPage 10
        until inactive GecisEkrani 10
        click PlayButton
        until placed Stage1(Clone) 5
        until inactive GecisEkrani 5

        """;

    /// <summary>Walks right into the pistol pair's sight until the death marker is placed.</summary>
    public const string WalkIntoTheShot = """
        key down D
        until placed OlumDurma(Clone) 20
        key up D

        """;

    private FlowScript(GameRun run, RunOutcome outcome, string? fault)
    {
        Run = run;
        Outcome = outcome;
        Fault = fault;
    }

    public GameRun Run { get; }
    public RunOutcome Outcome { get; }

    /// <summary>The first check that did not hold after a frame, or the exception that escaped one.</summary>
    public string? Fault { get; }

    public static FlowScript Play(string script)
    {
        var run = GameRun.Launch(toHome: false);
        var checks = new PlayChecks(run.Host);
        string? fault = null;
        run.Host.FrameEnded += () => fault ??= checks.Check();
        RunOutcome outcome;
        try
        {
            outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(script, "flow.txt"));
        }
        catch (Exception e)
        {
            fault ??= $"{e.GetType().Name}: {e.Message}";
            outcome = new RunOutcome(null, new FrameTimes());
        }
        return new FlowScript(run, outcome, fault);
    }

    /// <summary>Fails with the fault, or with the script line that did not go through.</summary>
    public FlowScript RanClean()
    {
        Assert.Null(Fault);
        Assert.True(Outcome.Succeeded, Outcome.Failure?.ToString());
        return this;
    }

    public int Placed(string name) => Run.Host.Journal.Placed.Count(e => e.Name == name);

    public int StageCopies => Run.Scene.FindAllWithTag("stage").Count;

    /// <summary>The pause panel is closed and game time runs.</summary>
    public void PlayGoesOn()
    {
        Assert.Equal(1f, Run.Host.Clock.TimeScale);
        Assert.False(Run.Get<Game.UI.OyunKontrol>("OyunKontrol").Kontrol.GetBool("durum"));
    }
}
