using System.Text;
using Engine;
using Game.Core;

namespace Game.Tests.Replays;

/// <summary>A won stage's best run, kept as a replay: played on a fresh host it is the run again, to the last bit.</summary>
public class StageReplayTests
{
    private static string Route(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "routes", name));

    /// <summary>Plays a route frame by frame; the state fingerprint is taken after the frame in which its replay was kept.</summary>
    private static (string? HashAtWin, Host Host) PlayRoute(string route, IPlayerFiles replays, string name, IPlayerFiles? ghosts = null, bool slower = false,
        Func<string, string>? change = null)
    {
        var run = GameRun.Launch(toHome: false, replays: replays, files: ghosts);
        string script = (change ?? (text => text))(Route(route));
        // The same win, a second later: the assassin stands still a moment once both sentries are down.
        if (slower) script = script.Replace("# Both sentries are down: out through the exit.\n", "wait 1\n");
        var runner = new ScriptRunner(run.Host, ScriptParser.Parse(script, route));
        var before = replays.Read(name);
        string? hash = null;
        while (runner.BeforeFrame())
        {
            run.Host.Frame();
            var now = replays.Read(name);
            if (hash == null && now != null && (before == null || !now.AsSpan().SequenceEqual(before))) hash = StateHash.Of(run.Host);
        }
        Assert.True(runner.Failure == null, runner.Failure?.ToString());
        return (hash, run.Host);
    }

    private static string PlayBack(StageReplay replay, IProgressStore store)
    {
        var run = GameRun.Launch(store);
        // A host of another history: its random source is wherever another seed left it.
        run.Host.Random.Reseed(0xC0FFEE);
        run.GK.stageReplayPlayer!.Play(replay);
        run.Until(() => run.GK.stageReplayPlayer.Finished, 120);
        return StateHash.Of(run.Host);
    }

    /// <summary>Every stage's medal route, and two wins without the medal: stage 0's first play is the stage inside the opening show.</summary>
    public static TheoryData<string, int> Wins()
    {
        var wins = new TheoryData<string, int> { { "stage03-win.txt", 3 }, { "stage00-win.txt", 0 } };
        for (int stage = 0; stage <= Chapters.LastStage; stage++) wins.Add($"stage{stage:00}-medal.txt", stage);
        return wins;
    }

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_kept_replay_played_on_a_fresh_host_reaches_the_state_of_the_win(string route, int stage)
    {
        var replays = new MemoryPlayerFiles();
        string name = StageReplay.FileName(stage);
        var (hashAtWin, _) = PlayRoute(route, replays, name);
        Assert.NotNull(hashAtWin);
        var replay = StageReplay.FromBytes(replays.Read(name)!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        Assert.Equal(stage, replay.StageNo);
        Assert.True(replay.Frames.Count > 60, $"{replay.Frames.Count} frames");
        Assert.Contains(replay.Frames, f => f.Count > 0);

        // The fresh host's store holds a stranger's progress: the replay plays on what the run began with.
        var store = new MemoryStore();
        store.SetInt("stage", 17);
        store.SetString("Language", "Deutsch");
        Assert.Equal(hashAtWin, PlayBack(replay, store));
    }

    [Fact]
    public void A_kept_replay_stands_on_its_stages_ground_not_the_home_screens()
    {
        var replays = new MemoryPlayerFiles();
        string name = StageReplay.FileName(2);
        PlayRoute("stage02-medal.txt", replays, name);
        var replay = StageReplay.FromBytes(replays.Read(name)!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        var store = new MemoryStore();
        store.SetInt("stage", 17);
        var run = GameRun.Launch(store);
        run.GK.stageReplayPlayer!.Play(replay);
        run.Until(() => run.IsActive("Stage2(Clone)"), 30);
        Assert.Equal(1, run.GK.Toprak.FindIndex(t => t.ActiveSelf));
        Assert.Single(run.GK.Toprak, t => t.ActiveSelf);
    }

    /// <summary>
    /// The stage played first for a while, its guards struck down, then left for the home screen and played again to
    /// its win: the physics world that held the first copy's bodies and ragdolls must not steer the second's, or its
    /// replay on a fresh game strays from the run by a millionth of a unit in a ragdoll's first step, and more after.
    /// </summary>
    [Theory]
    [InlineData("stage05-win.txt", 5, 3)]
    [InlineData("stage12-win.txt", 12, 2)]
    public void A_run_after_an_earlier_copy_of_its_stage_replays_to_the_win(string route, int stage, int strikesFirst)
    {
        var replays = new MemoryPlayerFiles();
        string name = StageReplay.FileName(stage);
        var (hashAtWin, _) = PlayRoute(route, replays, name, change: text =>
        {
            int play = text.IndexOf("click PlayButton\n", StringComparison.Ordinal);
            int cut = play;
            for (int i = 0; i < strikesFirst; i++) cut = text.IndexOf("tap Q\n", cut + 1, StringComparison.Ordinal);
            Assert.True(play > 0 && cut > play, route);
            return text[..cut] + $"tap Q\nwait 2\nclick PauseButton\nwait 1\nclick MenuButton\nuntil removed Stage{stage}(Clone) 5\nuntil inactive GecisEkrani 5\n" + text[play..];
        });
        Assert.NotNull(hashAtWin);
        var replay = StageReplay.FromBytes(replays.Read(name)!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        Assert.Equal(hashAtWin, PlayBack(replay, new MemoryStore()));
    }

    /// <summary>
    /// Amateur Fox started from the map, with Escape, the gamepad's start or the pause button pressed a few frames
    /// after its stage was placed, while the start's stage flow or its transition screen still let them go. The
    /// replay places its stage with neither, and must hold both as long, or its game pauses where the run's did not.
    /// </summary>
    [Theory]
    [InlineData("frames 3\nkey down Escape\nframes 1\nkey up Escape\n")]
    [InlineData("frames 2\npad down Start\nframes 2\npad up Start\n")]
    [InlineData("frames 12\nclick PauseButton\n")]
    public void A_press_under_the_start_of_a_stage_is_let_go_in_its_replay_too(string press)
    {
        var replays = new MemoryPlayerFiles();
        string name = StageReplay.FileName(3);
        const string placed = "until placed Stage3(Clone) 5\n";
        var (hashAtWin, _) = PlayRoute("stage03-win.txt", replays, name, change: text =>
        {
            Assert.Contains(placed, text);
            return text.Replace(placed, placed + press);
        });
        Assert.NotNull(hashAtWin);
        var replay = StageReplay.FromBytes(replays.Read(name)!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        // The start from the map hands the stage over 0.1 s after placing it and lifts its screen 0.3 s later.
        Assert.InRange(replay.FlowFrames, 2, 12);
        Assert.InRange(replay.TransitionFrames, replay.FlowFrames + 12, 40);
        Assert.Equal(hashAtWin, PlayBack(replay, new MemoryStore()));
    }

    /// <summary>
    /// Purgatory Zone won after its medal was lost to the spearman's sighting, with "Show me" played at the open exit
    /// and skipped: the presses are kept with the run, and played back they hold the stage still just as long.
    /// </summary>
    [Fact]
    public void A_run_that_played_show_me_before_its_win_replays_to_the_win()
    {
        var replays = new MemoryPlayerFiles();
        string name = StageReplay.FileName(7);
        const string exitOpens = "until placed NextLevelNotf(Clone) 8\n";
        var (hashAtWin, _) = PlayRoute("stage07-win.txt", replays, name, change: text =>
        {
            Assert.Contains(exitOpens, text);
            return text.Replace(exitOpens, exitOpens + "until active ShowMe 2\nclick ShowMe\nwait 1.5\nclick Skip\nwait 0.2\n");
        });
        Assert.NotNull(hashAtWin);
        var replay = StageReplay.FromBytes(replays.Read(name)!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        Assert.Contains(replay.Frames, f => f.Contains("click ShowMe"));
        Assert.Equal(hashAtWin, PlayBack(replay, new MemoryStore()));
    }

    [Fact]
    public void A_run_walked_with_the_gamepad_is_kept_with_its_buttons_and_replays_to_the_win()
    {
        var replays = new MemoryPlayerFiles();
        string name = StageReplay.FileName(0);
        // Stage 0's route with the walking done on the stick and the D-pad, and the strikes on X.
        var (hashAtWin, _) = PlayRoute("stage00-win.txt", replays, name, change: text => text
            .Replace("key down D", "pad down StickRight").Replace("key up D", "pad up StickRight")
            .Replace("key down A", "pad down DPadLeft").Replace("key up A", "pad up DPadLeft")
            .Replace("tap Q", "pad down X\nframes 1\npad up X"));
        Assert.NotNull(hashAtWin);
        var replay = StageReplay.FromBytes(replays.Read(name)!, out string why) ?? throw new Xunit.Sdk.XunitException(why);
        Assert.Contains(replay.Frames, f => f.Contains("pad down StickRight"));
        Assert.Contains(replay.Frames, f => f.Contains("pad up X"));
        Assert.Equal(hashAtWin, PlayBack(replay, new MemoryStore()));
    }

    [Fact]
    public void A_replay_read_back_from_its_bytes_is_the_same_replay()
    {
        var replay = new StageReplay
        {
            StageNo = 5, SetAsideKeys = [Key.D], SetAsidePads = [PadButton.StickLeft], PlacedInFrame = 1234, PlacedAtTime = 20.5, PlacedAtUnscaledTime = 21.25, PlacedPhysicsOwed = 0.0041666, Random = (1, 2, 3, 0xFFFFFFFF), Held = [Key.D], HeldPads = [PadButton.StickLeft],
            FlowFrames = 4, TransitionFrames = 3,
            StoreValues = [new StoreEntry("stage", StoreType.Int, 5), new StoreEntry("Best \"time\"", StoreType.Float, 0.1f + 0.2f), new StoreEntry("Name", StoreType.String, "Ömer \\ 'x'")],
        };
        replay.Frames.AddRange([["down D", "tap W", "pad down X"], [], ["click Pause Button", "up D", "pad up X"], ["held S", "pad unheld Start"]]);
        var back = StageReplay.FromBytes(replay.ToBytes(), out string why) ?? throw new Xunit.Sdk.XunitException(why);
        Assert.Equal(Encoding.UTF8.GetString(replay.ToBytes()), Encoding.UTF8.GetString(back.ToBytes()));
        Assert.Equal(replay.StoreValues, back.StoreValues);
        Assert.Equal(replay.Random, back.Random);
        Assert.Equal((20.5, 21.25, 0.0041666), (back.PlacedAtTime, back.PlacedAtUnscaledTime, back.PlacedPhysicsOwed));
        Assert.Equal(["click Pause Button", "up D", "pad up X"], back.Frames[2]);
        Assert.Equal(["held S", "pad unheld Start"], back.Frames[3]);
        Assert.Equal([PadButton.StickLeft], back.HeldPads);
        Assert.Equal([Key.D], back.SetAsideKeys);
        Assert.Equal([PadButton.StickLeft], back.SetAsidePads);
        Assert.Equal((4, 3), (back.FlowFrames, back.TransitionFrames));
    }

    [Fact]
    public void A_replay_kept_before_its_start_was_held_reads_as_placed_with_nothing_held()
    {
        var replay = new StageReplay { StageNo = 3, PlacedInFrame = 10, Random = (5, 6, 7, 8), FlowFrames = 1, TransitionFrames = 2 };
        replay.Frames.AddRange([["down D"], ["up D"]]);
        string older = System.Text.RegularExpressions.Regex.Replace(Encoding.UTF8.GetString(replay.ToBytes()), "\"(flow|transition)Frames\":\\d+,", "");
        Assert.DoesNotContain("flowFrames", older);
        Assert.DoesNotContain("transitionFrames", older);
        var back = StageReplay.FromBytes(Encoding.UTF8.GetBytes(older), out string why) ?? throw new Xunit.Sdk.XunitException(why);
        Assert.Equal((0, 0), (back.FlowFrames, back.TransitionFrames));
    }

    public static TheoryData<string, Func<string, string>, string> Damages => new()
    {
        { "another file", _ => "my shopping list", "not a replay file" },
        { "cut short", text => text[..(text.Length / 2)], "damaged or cut short" },
        { "another version", text => text.Replace("\"version\":4", "\"version\":7"), "another version" },
        { "a stage beyond the last", text => text.Replace("\"stage\":3", "\"stage\":18"), "stage 18" },
        { "a random state of zeros", text => System.Text.RegularExpressions.Regex.Replace(text, "\"random\":\\[[^\\]]*\\]", "\"random\":[0,0,0,0]"), "random state" },
        { "placed at a time before the game began", text => System.Text.RegularExpressions.Regex.Replace(text, "\"placedAtTime\":\\d+", $"\"placedAtTime\":{BitConverter.DoubleToInt64Bits(-1.0)}"), "time of -1" },
        { "owing its physics more than a step", text => System.Text.RegularExpressions.Regex.Replace(text, "\"placedPhysicsOwed\":\\d+", $"\"placedPhysicsOwed\":{BitConverter.DoubleToInt64Bits(0.5)}"), "more than a step" },
        { "a key no keyboard has", text => text.Replace("\"frames\":[", "\"frames\":[[0,[\"down Banana\"]],"), "cannot do" },
        { "a button no gamepad has", text => text.Replace("\"frames\":[", "\"frames\":[[0,[\"pad down Banana\"]],"), "cannot do" },
        { "a gamepad button neither down nor up", text => text.Replace("\"frames\":[", "\"frames\":[[0,[\"pad tap X\"]],"), "cannot do" },
        { "an action beyond its frames", text => text.Replace("\"frames\":[", "\"frames\":[[99999,[\"tap W\"]],"), "beyond its" },
        { "a stage flow held for less than no frames", text => text.Replace("\"flowFrames\":0", "\"flowFrames\":-1"), "stage flow for -1 frames" },
        { "a transition screen held beyond its frames", text => text.Replace("\"transitionFrames\":0", "\"transitionFrames\":9"), "transition screen for 9 frames" },
        { "a store value of no type", text => text.Replace("\"store\":[", "\"store\":[[\"x\",\"bool\",1],"), "type 'bool'" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_with_the_reason(string what, Func<string, string> damage, string reason)
    {
        var replay = new StageReplay { StageNo = 3, PlacedInFrame = 10, Random = (5, 6, 7, 8), StoreValues = [new StoreEntry("stage", StoreType.Int, 3)] };
        replay.Frames.AddRange([["down D"], ["up D"]]);
        string text = damage(Encoding.UTF8.GetString(replay.ToBytes()));
        Assert.Null(StageReplay.FromBytes(Encoding.UTF8.GetBytes(text), out string why));
        Assert.True(why.Contains(reason), $"{what}: '{why}'");
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Only_the_stages_best_run_is_kept(bool firstSlower, bool secondSlower, bool secondKept)
    {
        var (replays, ghosts) = (new MemoryPlayerFiles(), new MemoryPlayerFiles());
        string name = StageReplay.FileName(3);
        PlayRoute("stage03-win.txt", replays, name, ghosts, firstSlower);
        var first = replays.Read(name)!;
        var (hash, _) = PlayRoute("stage03-win.txt", replays, name, ghosts, secondSlower);
        var second = replays.Read(name)!;
        Assert.Equal(secondKept, hash != null);
        Assert.Equal(secondKept, !first.AsSpan().SequenceEqual(second));
        // The faster run replaced the slower one, a second shorter.
        if (secondKept) Assert.InRange(StageReplay.FromBytes(first, out _)!.Frames.Count - StageReplay.FromBytes(second, out _)!.Frames.Count, 55, 65);
    }

    [Fact]
    public void A_file_in_the_replays_place_that_is_not_ours_is_left_alone()
    {
        var replays = new MemoryPlayerFiles();
        var mine = Encoding.UTF8.GetBytes("{\"my\":\"own notes\"}");
        replays.Write(StageReplay.FileName(3), mine);
        var (hash, host) = PlayRoute("stage03-win.txt", replays, StageReplay.FileName(3));
        Assert.Null(hash);
        Assert.Equal(mine, replays.Read(StageReplay.FileName(3)));
        Assert.Contains(host.Log.Lines, l => l.Text.Contains("stage03.replay is not a replay"));
    }
}
