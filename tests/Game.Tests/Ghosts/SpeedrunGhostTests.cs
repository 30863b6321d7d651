using System.Numerics;
using Engine;
using Game.Core;
using Game.Tests.Speedrun;

namespace Game.Tests.Ghosts;

/// <summary>The ghost of the best speedrun: kept from a whole run as played, raced stage by stage, never part of the game.</summary>
public class SpeedrunGhostTests
{
    /// <summary>Writes down, stage copy by stage copy, where the assassin and the ghost figure are every frame, after the animators.</summary>
    private sealed class RunSampler : Component
    {
        public readonly List<int> Stages = new();
        public readonly List<List<(Vector2 At, bool Left, string State)>> Assassin = new();
        public readonly List<List<(Vector2 At, bool Left, int Frame)>> Ghost = new();
        private Stage? _stage;

        protected override void OnLateFrame()
        {
            var stage = FindWithTag(SceneNames.StageTag)?.GetComponent<Stage>();
            if (stage == null) return;
            if (stage != _stage)
            {
                _stage = stage;
                Stages.Add(stage.StageNo);
                Assassin.Add(new());
                Ghost.Add(new());
            }
            if (stage.ac is { Death: false } ac)
                Assassin[^1].Add((new Vector2(ac.Transform.Position.X, ac.Transform.Position.Y), ac.Transform.FacesLeft, ac.animator.CurrentStateName));
            var runner = GameObject.GetComponent<GhostRunner>()!;
            if (runner.Ghost is { ActiveSelf: true } ghost)
                Ghost[^1].Add((new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Y), ghost.Transform.FacesLeft, runner.FrameShown));
        }
    }

    /// <summary>Stands for frames of one stage played at a slower game speed: the run is marked assisted, its play unchanged.</summary>
    private sealed class SlowerOnStage(int stageNo) : Component
    {
        protected override void OnFrame()
        {
            if (FindWithTag(SceneNames.StageTag)?.GetComponent<Stage>() is { } stage && stage.StageNo == stageNo)
                stage.gk.Splits.MarkAssisted();
        }
    }

    private static (Host Host, RunSampler Sampler) Play(string script, IPlayerFiles files, Component? also = null)
    {
        RunSampler? sampler = null;
        var run = GameRun.Launch(toHome: false, files: files, adjustMainScene: roots =>
        {
            var controller = roots.First(r => r.Name == SceneNames.GeneralControl);
            if (also != null) controller.Add(also);
            sampler = controller.Add(new RunSampler());
        });
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(script, "speedrun"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        return (run.Host, sampler!);
    }

    /// <summary>The whole run, with the game's fingerprint taken as each stage after the first is placed and at the end.</summary>
    private static string WholeRunWithFingerprints() =>
        string.Concat(SpeedrunRoute.Whole().Split('\n').Select(line => line.StartsWith("until placed Stage", StringComparison.Ordinal) ? line + "\nstate\n" : line + "\n")) + "state\n";

    private static List<string> Fingerprints(Host host) =>
        host.Log.Lines.Where(l => l.Text.StartsWith("state ", StringComparison.Ordinal)).Select(l => l.Text).ToList();

    private static SpeedrunGhost Kept(MemoryPlayerFiles files) =>
        SpeedrunGhost.FromBytes(files.Read(SpeedrunGhost.FileName) ?? throw new Xunit.Sdk.XunitException("no speedrun ghost kept"), out string why)
        ?? throw new Xunit.Sdk.XunitException(why);

    /// <summary>Player files holding only a speedrun's ghost, none of the stages' own, so what is raced can only be the run's part.</summary>
    private static MemoryPlayerFiles Holding(SpeedrunGhost runGhost)
    {
        var files = new MemoryPlayerFiles();
        files.Write(SpeedrunGhost.FileName, runGhost.ToBytes());
        return files;
    }

    [Fact]
    public void A_whole_speedrun_keeps_its_ghost_which_the_next_run_races_stage_by_stage_and_only_a_better_run_replaces()
    {
        string script = WholeRunWithFingerprints();

        // The first run: no ghost to race; every stage's run as played becomes its part of the kept run.
        var files = new MemoryPlayerFiles();
        var (firstHost, first) = Play(script, files);
        var kept = Kept(files);
        Assert.Equal(Enumerable.Range(0, Chapters.StageCount), first.Stages);
        Assert.Equal(Chapters.StageCount, kept.Stages.Count);
        Assert.False(kept.Assisted);
        var gk = firstHost.Scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!;
        Assert.Equal(gk.SpTime, kept.Seconds);
        Assert.All(first.Ghost, Assert.Empty);
        for (int stage = 0; stage < Chapters.StageCount; stage++)
        {
            var part = kept.Stages[stage];
            var path = first.Assassin[stage];
            Assert.True(part.Frames.Count > 60, $"stage {stage}: {part.Frames.Count} frames");
            // The part ends where the stage was won; the stage stays on screen a little longer (the last one under the completion page).
            Assert.InRange(path.Count - part.Frames.Count, 1, stage == Chapters.LastStage ? 2000 : 400);
            for (int i = 0; i < part.Frames.Count; i++)
            {
                var (at, left, state) = path[i];
                var frame = part.Frames[i];
                Assert.True(Vector2.Distance(at, frame.Position) <= GhostFrame.Unit, $"stage {stage}, frame {i}: the assassin at {at}, the ghost kept {frame.Position}");
                Assert.Equal(left, frame.FacesLeft);
                Assert.Equal(state, part.StateOf(frame));
            }
        }

        // The same run again, against a kept run made a second faster: each stage's part starts with the stage and
        // runs frame by frame; the game's fingerprints are those of the run with no ghost; the slower run is not kept.
        var faster = new SpeedrunGhost(kept.Stages, kept.Seconds - 1f, assisted: false);
        var raced = Holding(faster);
        var (secondHost, second) = Play(script, raced);
        for (int stage = 0; stage < Chapters.StageCount; stage++)
        {
            var part = kept.Stages[stage];
            var shown = second.Ghost[stage];
            Assert.True(part.Frames.Count == shown.Count, $"stage {stage}: {part.Frames.Count} frames kept, {shown.Count} shown");
            for (int i = 0; i < shown.Count; i++)
            {
                Assert.Equal(i, shown[i].Frame);
                Assert.Equal(part.Frames[i].Position, shown[i].At);
                Assert.Equal(part.Frames[i].FacesLeft, shown[i].Left);
            }
        }
        Assert.Equal(Fingerprints(firstHost), Fingerprints(secondHost));
        // One as each stage after the first is placed, and one at the end.
        Assert.Equal(Chapters.StageCount, Fingerprints(secondHost).Count);
        Assert.Equal(faster.ToBytes(), raced.Read(SpeedrunGhost.FileName));

        // A run with frames played slower does not replace a kept run at full speed, though it is faster.
        var slowerButUnassisted = new SpeedrunGhost(kept.Stages, kept.Seconds + 100f, assisted: false);
        var againstAssisted = Holding(slowerButUnassisted);
        var (thirdHost, _) = Play(script, againstAssisted, new SlowerOnStage(5));
        Assert.True(thirdHost.Scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!.Splits.RunAssisted);
        Assert.Equal(slowerButUnassisted.ToBytes(), againstAssisted.Read(SpeedrunGhost.FileName));
    }

    private static GhostTrack Track(int frames, float x = 0f)
    {
        var track = new GhostTrack();
        for (int i = 0; i < frames; i++) track.Add(new Vector2(x + i * 0.1f, 1f), false, "Idle", 0f, 1f / 60f, false);
        return track;
    }

    private static SpeedrunGhost Run(float seconds, bool assisted = false, int stages = Chapters.StageCount) =>
        new(Enumerable.Range(0, stages).Select(s => Track(5, s)), seconds, assisted);

    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "another file", _ => "hello, world"u8.ToArray(), "not a speedrun ghost file" },
        { "a stage's ghost", _ => Track(5).ToBytes(), "not a speedrun ghost file" },
        { "empty", _ => [], "not a speedrun ghost file" },
        { "another version", b => { var c = b.ToArray(); c[4] = 9; return c; }, "another version" },
        { "cut short", b => b[..^3], "its part for stage17 ends before its last frame" },
        { "cut in its head", b => b[..7], "it ends before its last stage" },
        { "too long", b => [.. b, 0], "it goes on after its last stage" },
        { "17 stages", _ => Run(100, stages: 17).ToBytes(), "it holds 17 stages, not 18" },
        { "a part damaged", b => { var c = b.ToArray(); c[15] = (byte)'X'; return c; }, "its part for stage00: not a ghost file" },
        { "a time that is not a time", b => { var c = b.ToArray(); BitConverter.GetBytes(float.NaN).CopyTo(c, 5); return c; }, "its time is not a time" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_saying_what_is_wrong(string what, Func<byte[], byte[]> damage, string why)
    {
        Assert.Null(SpeedrunGhost.FromBytes(damage(Run(100).ToBytes()), out string reason));
        Assert.True(reason.Contains(why, StringComparison.Ordinal), $"{what}: {reason}");
    }

    [Fact]
    public void A_run_reads_back_as_written()
    {
        var run = Run(321.5f, assisted: true);
        var back = SpeedrunGhost.FromBytes(run.ToBytes(), out _)!;
        Assert.Equal(run.Seconds, back.Seconds);
        Assert.True(back.Assisted);
        Assert.Equal(run.Stages.Select(s => s.Frames), back.Stages.Select(s => s.Frames));
    }

    public enum KeptFile { None, Run, Damaged, NotOurs }

    // what is kept (and its time and mark), the run that ends (time, mark, stages won in a row): does it become the kept run?
    [Theory]
    [InlineData(KeptFile.None, 0f, false, 300f, false, 18, true)]
    [InlineData(KeptFile.Run, 300f, false, 290f, false, 18, true)]
    [InlineData(KeptFile.Run, 300f, false, 310f, false, 18, false)]
    [InlineData(KeptFile.Run, 300f, false, 300f, false, 18, false)]
    [InlineData(KeptFile.Run, 300f, false, 200f, true, 18, false)]
    [InlineData(KeptFile.Run, 300f, true, 400f, false, 18, true)]
    [InlineData(KeptFile.Run, 300f, true, 290f, true, 18, true)]
    [InlineData(KeptFile.Damaged, 0f, false, 500f, false, 18, true)]
    [InlineData(KeptFile.NotOurs, 0f, false, 300f, false, 18, false)]
    [InlineData(KeptFile.None, 0f, false, 300f, false, 17, false)]
    public void A_won_run_is_kept_only_when_it_beats_the_kept_one(KeptFile kept, float keptSeconds, bool keptAssisted, float seconds, bool assisted, int stagesWon, bool replaces)
    {
        var files = new MemoryPlayerFiles();
        byte[]? before = kept switch
        {
            KeptFile.Run => Run(keptSeconds, keptAssisted).ToBytes(),
            KeptFile.Damaged => Run(keptSeconds).ToBytes()[..^1],
            KeptFile.NotOurs => "my own notes"u8.ToArray(),
            _ => null,
        };
        if (before != null) files.Write(SpeedrunGhost.FileName, before);
        var run = GameRun.Launch(files: files);
        var keeper = run.GK.speedrunGhost!;

        // A run cut short by a death begins again at stage 0; only the run that reaches the end counts.
        for (int stage = 0; stage < 4; stage++) keeper.StageWon(stage, Track(5, 100f));
        for (int stage = 0; stage < stagesWon; stage++) keeper.StageWon(stage, Track(5, stage));
        Assert.Equal(replaces, keeper.RunWon(seconds, assisted));

        var now = files.Read(SpeedrunGhost.FileName);
        if (!replaces)
        {
            Assert.Equal(before, now);
            return;
        }
        var written = SpeedrunGhost.FromBytes(now!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        Assert.Equal((seconds, assisted), (written.Seconds, written.Assisted));
        Assert.Equal(Enumerable.Range(0, Chapters.StageCount).Select(s => Track(5, s).Frames), written.Stages.Select(s => s.Frames));
        Assert.Equal(seconds, keeper.Kept!.Seconds);
        Assert.Empty(keeper.RunUnderWay);
    }

    // the speedrun ghost's file: does stage 1 of a speedrun show a ghost (its own stage ghost is kept too)?
    [Theory]
    [InlineData("none", true)]
    [InlineData("damaged", false)]
    [InlineData("not ours", false)]
    [InlineData("whole", true)]
    public void A_speedrun_races_the_kept_run_the_stage_s_own_ghost_while_none_is_kept_and_no_ghost_when_its_file_is_refused(string runFile, bool shown)
    {
        var files = new MemoryPlayerFiles();
        // Stage 1's own ghost stands still at x = 50; its part of the kept run walks from x = 60.
        var stageGhost = new GhostTrack();
        for (int i = 0; i < 600; i++) stageGhost.Add(new Vector2(50f, 0f), false, "Idle", 0f, 1f / 60f, false);
        files.Write(GhostTrack.FileName(1), stageGhost.ToBytes());
        var whole = new SpeedrunGhost(Enumerable.Range(0, Chapters.StageCount).Select(s => Track(600, s == 1 ? 60f : 0f)), 500f, false);
        byte[]? content = runFile switch
        {
            "whole" => whole.ToBytes(),
            "damaged" => whole.ToBytes()[..^10],
            "not ours" => "my own notes"u8.ToArray(),
            _ => null,
        };
        if (content != null) files.Write(SpeedrunGhost.FileName, content);

        var (host, sampler) = Play(SpeedrunRoute.Through(1) + "frames 30\n", files);

        Assert.Equal(new[] { 0, 1, 2 }, sampler.Stages);
        var onStage1 = sampler.Ghost[1];
        Assert.Equal(shown, onStage1.Count > 0);
        if (shown) Assert.Equal(runFile == "whole" ? 60f : 50f, onStage1[0].At.X);
        // Stage 0 has no ghost of its own: it races only the kept run's part.
        Assert.Equal(runFile == "whole", sampler.Ghost[0].Count > 0);
        var warnings = host.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains(SpeedrunGhost.FileName, StringComparison.Ordinal)).ToList();
        Assert.Equal(runFile is "damaged" or "not ours" ? 1 : 0, warnings.Count);
        Assert.Equal(content, files.Read(SpeedrunGhost.FileName));
    }
}
