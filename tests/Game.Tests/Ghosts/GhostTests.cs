/*
 * Plays and builds stage runs to check how they are recorded as ghosts, raced and stored.
 * GhostTests runs one scripted route three times: with no ghost file, with the file the first run
 * left, and again with none. A PathSampler on the controller object collects what was on screen,
 * which is compared with the decoded track, and the logged state lines show whether the ghost
 * disturbed the game. GhostTrackTests mostly works on small synthetic tracks for the byte format
 * and the rules for replacing and showing a ghost, then wins a real stage over a file already in
 * the ghost's place.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Ghosts;

/// <summary>The ghost of a won stage: kept from the run as played, replayed frame by frame, and never part of the game.</summary>
public class GhostTests
{
    private static string Route(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "routes", name));

    /// <summary>Writes down every frame the assassin of stage 1 and the ghost figure are where they are, after the animators.</summary>
    private sealed class PathSampler : Component
    {
        /// <summary>
        /// One entry is added per sampled frame, so index i here can be matched with frame i of a
        /// kept track. Frames with no stage 1 or a dead assassin add nothing and would shift that
        /// match.
        /// </summary>
        public readonly List<(Vector2 At, bool Left, string State)> Assassin = new();
        public readonly List<(Vector2 At, bool Left, int Frame)> Ghost = new();

        protected override void OnLateFrame()
        {
            var stage = FindWithTag(SceneNames.StageTag)?.GetComponent<Stage>();
            if (stage == null || stage.StageNo != 1) return;
            if (stage.ac is { Death: false } ac)
                Assassin.Add((new Vector2(ac.Transform.Position.X, ac.Transform.Position.Y), ac.Transform.FacesLeft, ac.animator.CurrentStateName));
            var runner = GameObject.GetComponent<GhostRunner>()!;
            // An absent or inactive ghost adds nothing, so an empty list means no ghost was seen
            // during the run.
            if (runner.Ghost is { ActiveSelf: true } ghost)
                Ghost.Add((new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Y), ghost.Transform.FacesLeft, runner.FrameShown));
        }
    }

    private static (Host Host, PathSampler Sampler) Play(string script, IPlayerFiles files)
    {
        PathSampler? sampler = null;
        // The sampler goes on the GeneralControl object because it looks up GhostRunner on its own
        // object. The callback assigns the variable, so it is read only after the run.
        var run = GameRun.Launch(toHome: false, files: files, adjustMainScene: roots =>
            sampler = roots.First(r => r.Name == SceneNames.GeneralControl).Add(new PathSampler()));
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(script, "route"));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        return (run.Host, sampler!);
    }

    [Fact]
    public void The_ghost_of_a_route_is_its_own_path_frame_by_frame_and_leaves_the_state_hash_unchanged()
    {
        // Ghosts always shown, in both runs compared below, so the store is the same with and without a ghost.
        string script = "store set int ghosts 1\n" + Route("stage01-medal.txt") + "state\n";
        // The first run writes its ghost into these files; the test then reads it from there.
        var files = new MemoryPlayerFiles();
        var (_, first) = Play(script, files);

        var track = GhostTrack.FromBytes(files.Read(GhostTrack.FileName(1))!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        // The ghost ends where the stage was won; the stage stays on screen a moment longer behind the transition.
        Assert.InRange(first.Assassin.Count - track.Frames.Count, 1, 90);
        // The loop below walks the kept frames, so a nearly empty track would pass it unnoticed.
        // 300 frames are five seconds at 60 a second.
        Assert.True(track.Frames.Count > 300, $"{track.Frames.Count} frames");
        Assert.False(track.Assisted);
        Assert.Equal(track.Frames.Count / 60f, track.Seconds, 2);
        for (int i = 0; i < track.Frames.Count; i++)
        {
            var (at, left, state) = first.Assassin[i];
            var frame = track.Frames[i];
            // Kept positions are rounded to whole units, so the live position may differ from them
            // by up to one unit.
            Assert.True(Vector2.Distance(at, frame.Position) <= GhostFrame.Unit, $"frame {i}: the assassin at {at}, the ghost kept {frame.Position}");
            Assert.Equal(left, frame.FacesLeft);
            Assert.Equal(state, track.StateOf(frame));
        }
        // Although ghosts are switched on, this run began without a ghost file, so there was
        // nothing to show.
        Assert.Empty(first.Ghost);

        // Played again with the ghost: it runs the kept path, frame for frame, and the game is as without it.
        var (withGhost, second) = Play(script, new MemoryPlayerFilesCopy(files).Files);
        Assert.Equal(track.Frames.Count, second.Ghost.Count);
        for (int i = 0; i < second.Ghost.Count; i++)
        {
            Assert.Equal(i, second.Ghost[i].Frame);
            // Exact equality holds here, unlike above, because the figure is placed from the same
            // rounded positions that were decoded from the file.
            Assert.Equal(track.Frames[i].Position, second.Ghost[i].At);
            Assert.Equal(track.Frames[i].FacesLeft, second.Ghost[i].Left);
        }
        // The third run starts with empty files but the same script, so a differing state line
        // could only come from racing the ghost.
        var (without, _) = Play(script, new MemoryPlayerFiles());
        Assert.Equal(StateLine(without), StateLine(withGhost));
    }

    private static string StateLine(Host host) => host.Log.Lines.Last(l => l.Text.StartsWith("state ", StringComparison.Ordinal)).Text;

    /// <summary>A second set of files holding the same ghosts.</summary>
    private sealed class MemoryPlayerFilesCopy
    {
        public MemoryPlayerFiles Files { get; } = new();

        public MemoryPlayerFilesCopy(MemoryPlayerFiles from)
        {
            foreach (var name in from.Names) Files.Write(name, from.Read(name)!);
        }
    }
}

/// <summary>The ghost file: read back as written, a damaged one refused with what is wrong, and which run is kept.</summary>
public class GhostTrackTests
{
    /// <summary>
    /// Each frame moves 0.1 to the right and lasts 1/60 s, facing flips every frame, and the state
    /// changes halfway: with 10 frames, 0 to 4 are Idle and 5 to 9 are Run.
    /// </summary>
    private static GhostTrack Track(int frames, bool assisted = false)
    {
        var track = new GhostTrack();
        for (int i = 0; i < frames; i++)
            track.Add(new Vector2(i * 0.1f, -2.345f), i % 2 == 0, i < frames / 2 ? "Idle" : "Run", i / (float)frames, 1f / 60f, assisted);
        return track;
    }

    [Fact]
    public void A_track_reads_back_as_written_in_seven_bytes_a_frame()
    {
        var track = Track(600);
        var bytes = track.ToBytes();
        // 600 frames take 4200 bytes, which leaves at most 40 for everything else, the state names
        // included.
        Assert.InRange(bytes.Length, 600 * 7, 600 * 7 + 40);
        var back = GhostTrack.FromBytes(bytes, out _)!;
        Assert.Equal(track.Frames, back.Frames);
        Assert.Equal(new[] { "Idle", "Run" }, back.States);
        Assert.Equal(track.Seconds, back.Seconds);
        // Coordinates are kept in hundredths: frame 599 is at x = 59.9, read back as 5990, and y =
        // -2.345 is rounded to -235, not cut to -234.
        Assert.Equal((5990, -235), (back.Frames[599].X, back.Frames[599].Y));
    }

    /// <summary>
    /// Each case changes the bytes of a good 10-frame track or ignores them. Byte 4 is the version,
    /// right after the four-letter mark; the second byte from the end belongs to the last frame,
    /// and 7 is out of range there because the track lists two states.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "another file", _ => "hello, world"u8.ToArray(), "not a ghost file" },
        { "cut short", b => b[..^3], "it ends before its last frame" },
        { "too long", b => [.. b, 0], "it goes on after its last frame" },
        { "another version", b => { var c = b.ToArray(); c[4] = 9; return c; }, "another version" },
        { "a state it does not list", b => { var c = b.ToArray(); c[^2] = 7; return c; }, "names a state it does not list" },
        { "empty", _ => [], "not a ghost file" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_saying_what_is_wrong(string what, Func<byte[], byte[]> damage, string why)
    {
        Assert.Null(GhostTrack.FromBytes(damage(Track(10).ToBytes()), out string reason));
        Assert.True(reason.Contains(why, StringComparison.Ordinal), $"{what}: {reason}");
    }

    // frames of the kept run and of the new one, and whether each was assisted: is the new one kept?
    [Theory]
    [InlineData(600, false, 500, false, true)]
    [InlineData(600, false, 700, false, false)]
    [InlineData(600, false, 600, false, false)]
    [InlineData(600, false, 500, true, false)]
    [InlineData(600, true, 700, false, true)]
    public void A_run_is_kept_as_the_ghost_only_when_it_beats_the_kept_one(int kept, bool keptAssisted, int run, bool runAssisted, bool replaces) =>
        Assert.Equal(replaces, Track(run, runAssisted).Beats(Track(kept, keptAssisted)));

    // "ghosts" as stored, speedrun or not: shown?
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(7, true, true)]
    public void Ghosts_are_on_by_default_in_a_speedrun_and_off_in_normal_play(int stored, bool speedrun, bool shown)
    {
        // 0 follows the mode, 1 shows ghosts even in normal play and 2 hides them even in a
        // speedrun. The unlisted value 7 still shows them in a speedrun.
        var store = new MemoryStore();
        store.SetInt("ghosts", stored);
        Assert.Equal(shown, new Progress(store).GhostsShown(speedrun));
    }

    [Fact]
    public void A_file_in_the_ghost_s_place_that_is_not_a_ghost_is_left_as_it_is_and_a_damaged_ghost_is_replaced()
    {
        // The first content lacks the GHST mark, so it counts as somebody else's file and must
        // survive. The second has the mark and a version byte but nothing after them, so it counts
        // as a damaged ghost and may be overwritten.
        foreach (var (content, kept) in new[] { ("my notes"u8.ToArray(), true), ("GHST\u0001"u8.ToArray(), false) })
        {
            var files = new MemoryPlayerFiles();
            files.Write(GhostTrack.FileName(1), content);
            var store = Scoring.ScoringGame.Progress(1);
            var run = GameRun.Launch(store, files: files);
            run.Click("PlayButton");
            run.Until(() => run.Scene.FindWithTag("stage") != null && !run.IsActive("GecisEkrani"), 30);
            run.Frames(10);
            var stage = run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!;
            // Calling NextLevel ends the stage without playing it to its goal; the ten frames
            // before it give the run something to record.
            stage.NextLevel();
            var now = files.Read(GhostTrack.FileName(1))!;
            Assert.Equal(kept, now.SequenceEqual(content));
            // Changed bytes alone would not prove a good replacement, so the new file must also
            // decode.
            if (!kept) Assert.NotNull(GhostTrack.FromBytes(now, out _));
            Assert.Contains(run.Host.Log.Lines, l => l.Text.Contains("stage01.ghost", StringComparison.Ordinal) && l.Level == LogLevel.Warning);
        }
    }
}
