using Content.Replays;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Replays;

/// <summary>
/// "Watch replay" on the finish notice: the run just won plays again on a game of its own in the player's game's
/// place, reaches the win again, changes nothing of the player's, and hands back to the frame it was asked in.
/// </summary>
public class WinReplayTests
{
    private const string WalkOut = "# Both sentries are down: out through the exit.\n";
    private const int FrameLimit = 60 * 60;

    private static string Route(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "routes", name));

    private static void Play(GameRun run, string script)
    {
        var runner = new ScriptRunner(run.Host, ScriptParser.Parse(script, "stage03-win.txt"));
        while (runner.BeforeFrame()) run.Host.Frame();
        Assert.True(runner.Failure == null, runner.Failure?.ToString());
    }

    /// <summary>Stage 3 won by its route: both sentries down, the assassin by the open exit, the finish notice up.</summary>
    private static GameRun WinStage3(IProgressStore? store = null, DevicePlatform platform = DevicePlatform.Other)
    {
        var run = GameRun.Launch(store, toHome: false, platform: platform);
        string route = Route("stage03-win.txt");
        Play(run, route[..route.IndexOf(WalkOut, StringComparison.Ordinal)]);
        run.Until(() => run.IsActive(SceneNames.FinishNoticeCopy), 2);
        return run;
    }

    private static GK GuestGK(GameRun run) => run.Host.Guest!.Host.Scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!;

    private const string FirstPit = "# Over the first pit";

    /// <summary>Stage 3 played by its route up to the first pit; the route is given back to play on from there.</summary>
    private static (GameRun Run, string Route, int FirstPit) BeforeTheFirstPit()
    {
        var run = GameRun.Launch(toHome: false);
        string route = Route("stage03-win.txt");
        int firstPit = route.IndexOf(FirstPit, StringComparison.Ordinal);
        Play(run, route[..firstPit]);
        return (run, route, firstPit);
    }

    /// <summary>Frames of the player's game until the replay hands back; <paramref name="each"/> looks at the replay's game after each.</summary>
    private static int FramesOfReplay(GameRun run, Action<Host>? each = null)
    {
        int frames = 0;
        while (run.Host.Guest is { } guest)
        {
            Assert.True(frames++ < FrameLimit, "the replay never handed back");
            run.Host.Frame();
            if (run.Host.Guest != null) each?.Invoke(guest.Host);
        }
        return frames;
    }

    private static byte[][] StoreFiles(string path)
    {
        return new[] { path, path + "-wal", Engine.StoreFiles.BackupPath(path) }.Select(f => File.Exists(f) ? File.ReadAllBytes(f) : Array.Empty<byte>()).ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Replay_plays_the_run_to_its_win_again_and_hands_back_with_the_store_unchanged(bool walkedOut)
    {
        var folder = Directory.CreateTempSubdirectory("win-replay-");
        string path = Path.Combine(folder.FullName, "progress.db");
        try
        {
            using var store = Engine.StoreFiles.Open(path);
            var run = WinStage3(store);
            // Through the exit: the win is counted and the next stage's flow has begun when Replay is pressed.
            if (walkedOut)
            {
                run.Host.Input.SetKey(Key.D, true);
                run.Until(() => store.GetInt("stage") == 4, 3);
                run.Host.Input.SetKey(Key.D, false);
                Assert.True(run.IsActive(SceneNames.FinishNoticeCopy));
            }
            run.Click(SceneNames.WinReplayButton);
            Assert.NotNull(run.Host.Guest);
            string hashAtPress = StateHash.Of(run.Host);
            long frameAtPress = run.Host.Clock.Frame;
            store.Flush();
            var filesAtPress = StoreFiles(path);

            string? hashAtEnd = null;
            (long, double) clockAtEnd = default;
            int storedStage = 0;
            bool noticeOfItsOwn = false;
            FramesOfReplay(run, guest =>
            {
                var gk = guest.Scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!;
                noticeOfItsOwn |= guest.Scene.Find(SceneNames.FinishNoticeCopy) != null;
                if (hashAtEnd != null || !gk.stageReplayPlayer!.Finished) return;
                hashAtEnd = StateHash.Of(guest);
                clockAtEnd = (guest.Clock.Frame, guest.Clock.TimePrecise);
                storedStage = guest.Store.GetInt("stage");
            });

            Assert.NotNull(hashAtEnd);
            Assert.False(noticeOfItsOwn);
            // Pressed by the open exit, the replay ends in that very state; pressed after the way out, it ends with the win counted in its copy.
            if (walkedOut) Assert.Equal(4, storedStage);
            else
            {
                Assert.Equal(hashAtPress, hashAtEnd);
                // Its clock was brought to the moment the stage was placed: game time agrees to the bit.
                Assert.Equal((frameAtPress, run.Host.Clock.TimePrecise), clockAtEnd);
            }
            store.Flush();
            Assert.Equal(filesAtPress, StoreFiles(path));

            // The player's game goes on from the frame it stood at, and its flow to the next stage as before.
            Assert.Equal(frameAtPress, run.Host.Clock.Frame);
            Assert.Equal(hashAtPress, StateHash.Of(run.Host));
            run.Frames(1);
            Assert.Equal(frameAtPress + 1, run.Host.Clock.Frame);
            Assert.False(run.GK.ok.Paused);
            if (!walkedOut) Play(run, "key down D\nwait 1.5\nkey up D\n");
            run.Until(() => run.IsActive("Stage4(Clone)"), 10);
            Assert.Equal(4, store.GetInt("stage"));
            Assert.Equal(2, store.GetInt("Amateur Fox"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void At_double_speed_the_replay_takes_half_the_frames()
    {
        var normal = WinStage3();
        normal.Click(SceneNames.WinReplayButton);
        int normalFrames = FramesOfReplay(normal);

        var doubled = WinStage3();
        doubled.Click(SceneNames.WinReplayButton);
        // Tab, pressed as the replay begins, as the player would.
        doubled.Host.Input.Tap(Key.Tab);
        doubled.Host.Frame();
        var page = GuestGK(doubled).winReplayPage!;
        Assert.Equal(2, page.Speed);
        Assert.Equal("×1", page.speedText.Text);
        int doubledFrames = 1 + FramesOfReplay(doubled);

        Assert.True(normalFrames > 2 * InstantReplay.FramesAfterRun, $"{normalFrames} frames");
        Assert.InRange(doubledFrames * 2 - normalFrames, -2, 2);
    }

    public static TheoryData<string, Action<Host, Host>> Skips => new()
    {
        { "Escape", (player, _) => player.Input.Tap(Key.Escape) },
        { "the gamepad's start", (player, _) => player.Input.SetPad(PadButton.Start, true) },
        { "a press anywhere on the page", (_, guest) => Click(guest, guest.Scene.Find(SceneNames.WinReplayPage)!.GetComponent<Button>()!) },
        { "Skip", (_, guest) => Click(guest, guest.Scene.Find(SceneNames.WinReplaySkip)!.GetComponent<Button>()!) },
    };

    private static void Click(Host host, Button button)
    {
        host.Input.QueueButton(button, ButtonEvent.Press);
        host.Input.QueueButton(button, ButtonEvent.Release);
        host.Input.QueueButton(button, ButtonEvent.Click);
    }

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_replay_is_skipped_at_once_and_the_game_goes_on_unpaused(string how, Action<Host, Host> skip)
    {
        var run = WinStage3();
        run.Click(SceneNames.WinReplayButton);
        run.Frames(30);
        Assert.NotNull(run.Host.Guest);
        long frame = run.Host.Clock.Frame;
        skip(run.Host, run.Host.Guest!.Host);
        // A key is heard before the replay's next frame, a press on its page in that frame.
        for (int i = 0; i < 2 && run.Host.Guest != null; i++) run.Host.Frame();
        Assert.True(run.Host.Guest == null, $"{how} did not end the replay");
        Assert.Equal(frame, run.Host.Clock.Frame);
        run.Host.Input.SetPad(PadButton.Start, false);
        run.Frames(2);
        Assert.Equal(frame + 2, run.Host.Clock.Frame);
        // The press that skipped is not heard by the game that goes on: no pause panel opens.
        Assert.False(run.GK.ok.Paused);
        Assert.True(run.IsActive(SceneNames.FinishNoticeCopy));
    }

    public static TheoryData<string, Func<string>, bool> Wins => new()
    {
        { "stage 3 in normal play", () => Route("stage03-win.txt"), true },
        { "stage 0's first play, inside the opening show", () => Route("stage00-win.txt"), true },
        { "stages 0 to 2 in a speedrun", () => Speedrun.SpeedrunRoute.Through(2), false },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_finish_notice_offers_the_run_after_a_win_in_normal_play_only(string what, Func<string> script, bool offered)
    {
        var run = GameRun.Launch(toHome: false);
        var outcome = HeadlessRunner.Run(run.Host, ScriptParser.Parse(script(), what));
        Assert.True(outcome.Succeeded, outcome.Failure?.ToString());
        Assert.Equal(offered, run.Host.Journal.Placed.Any(e => e.Name == SceneNames.FinishNoticeCopy));
    }

    public static TheoryData<string, Action<Host>, Action<Game.Player.KeyBindings>?, bool, string?> StartKeys => new()
    {
        { "Tab", player => player.Input.Tap(Key.Tab), null, true, "Tab" },
        { "Tab made the strike", player => player.Input.Tap(Key.Tab), b => b.Keys.Remap(Game.Player.PlayerAction.Strike, Key.Tab), false, null },
        { "the gamepad's Back", player => player.Input.SetPad(PadButton.Back, true), null, true, "Back" },
        { "Back made the strike", player => player.Input.SetPad(PadButton.Back, true), b => b.Pads.Remap(Game.Player.PlayerAction.Strike, PadButton.Back), false, null },
    };

    [Theory]
    [MemberData(nameof(StartKeys))]
    public void Tab_or_Back_starts_the_replay_unless_the_player_made_it_a_control(string what, Action<Host> press, Action<Game.Player.KeyBindings>? bind, bool starts, string? sign)
    {
        var run = WinStage3();
        bind?.Invoke(run.GK.ok.Bindings);
        press(run.Host);
        run.Frames(1);
        Assert.True(starts == (run.Host.Guest != null), what);
        var hint = run.Find("TabSign");
        Assert.Equal(sign, hint == null ? null : hint.GetComponent<Game.UI.ReplayKeyHint>()!.text.Text);
    }

    [Fact]
    public void The_replay_pages_signs_follow_the_players_device_not_the_runs()
    {
        var run = WinStage3();
        run.Host.Input.Tap(Key.Tab);
        run.Frames(2);
        var guest = run.Host.Guest!.Host;
        string? Sign(string name) => guest.Scene.Find(name)?.GetComponent<Game.UI.ReplayKeyHint>()!.text.Text;
        Assert.Equal(("Tab", "Escape"), (Sign("TabSign"), Sign("EscapeSign")));
        run.Host.Input.SetPad(PadButton.A, true);
        run.Frames(2);
        Assert.Equal(("Back", "Start"), (Sign("TabSign"), Sign("EscapeSign")));
        // A mouse on a desktop: the keyboard's keys, which do the same.
        run.Host.Input.PointerMoved();
        run.Frames(2);
        Assert.Equal(("Tab", "Escape"), (Sign("TabSign"), Sign("EscapeSign")));
    }

    [Fact]
    public void On_a_phone_the_finish_notice_shows_no_key_and_its_caption_takes_the_middle()
    {
        var desktop = WinStage3();
        var phone = WinStage3(platform: DevicePlatform.IPhone);
        float CaptionX(GameRun run) => run.Find("WinReplayText")!.GetComponent<RectTransform>()!.AnchoredPosition.X;
        Assert.True(desktop.IsActive("TabSign"));
        Assert.False(phone.IsActive("TabSign"));
        Assert.Equal(CaptionX(desktop) + global::Content.Scenes.Ui.KeyHintWidth / 2f, CaptionX(phone));
        phone.Click(SceneNames.WinReplayButton);
        Assert.NotNull(phone.Host.Guest);
    }

    /// <summary>
    /// At a slower game speed a frame is less than a physics step and a half, so the frames the steps fall in hang on
    /// what was owed to physics when the stage was placed; the replay owes the same.
    /// </summary>
    [Theory]
    [InlineData(80)]
    [InlineData(60)]
    public void A_run_at_a_slower_game_speed_replays_to_the_same_state(int gameSpeed)
    {
        var store = new MemoryStore();
        store.SetInt(Progress.GameSpeedKey, gameSpeed);
        var run = GameRun.Launch(store, toHome: false);
        string route = Route("stage03-win.txt");
        // The route is timed for full speed: slower, it need not win, and the run so far is what is played again.
        Play(run, route[..route.IndexOf(WalkOut, StringComparison.Ordinal)]);
        Assert.Equal(gameSpeed / 100f, run.Host.Clock.GameSpeed, 5);
        run.GK.stageReplayRecorder!.AskReplay();
        run.Frames(1);
        AssertTheReplayEndsInTheStateOfTheAsk(run);
    }

    /// <summary>
    /// The pause panel's Replay pressed while a key is held: the stage begins with that key set aside until it is let
    /// go, as any key held through a pause is; the replay begins with it set aside too.
    /// </summary>
    [Fact]
    public void A_run_begun_with_a_key_held_through_the_pause_replays_to_the_same_state()
    {
        var run = GameRun.Launch(toHome: false);
        string route = Route("stage03-win.txt");
        Play(run, route[..route.IndexOf(FirstPit, StringComparison.Ordinal)] + """
            key down D
            wait 0.5
            tap Escape
            wait 0.5
            click ReplayButton
            until placed Stage3(Clone) 5
            wait 1.5
            key up D
            wait 0.3
            key down D
            wait 1
            key up D
            wait 0.3
            """);
        run.GK.stageReplayRecorder!.AskReplay();
        run.Frames(1);
        AssertTheReplayEndsInTheStateOfTheAsk(run);
    }

    /// <summary>
    /// Stage 3 won with the pause panel open for half a minute before the first pit, and again for ten seconds by the
    /// open exit: the replay passes over both pauses, so it takes about as many frames as the run had unpaused, and
    /// still ends in the run's state.
    /// </summary>
    [Fact]
    public void The_replay_passes_over_the_pauses_of_the_run()
    {
        var (run, route, firstPit) = BeforeTheFirstPit();
        long placedAt = run.GK.stageReplayRecorder!.Run!.PlacedInFrame;
        var pauses = """
            tap Escape
            wait 30
            tap Escape
            wait 0.1
            """;
        var runner = new ScriptRunner(run.Host, ScriptParser.Parse(
            pauses + "\n" + route[firstPit..route.IndexOf(WalkOut, StringComparison.Ordinal)] + "wait 0.5\n" + pauses.Replace("30", "10"), "paused win"));
        int pausedFrames = 0;
        while (runner.BeforeFrame())
        {
            run.Host.Frame();
            if (run.GK.ok.Paused) pausedFrames++;
        }
        Assert.True(runner.Failure == null, runner.Failure?.ToString());
        Assert.True(run.IsActive(SceneNames.FinishNoticeCopy), "the paused run did not win");
        Assert.False(run.GK.ok.Paused);
        Assert.InRange(pausedFrames, 40 * 60, 41 * 60);

        run.Click(SceneNames.WinReplayButton);
        int unpausedFrames = (int)(run.Host.Clock.Frame - placedAt) - pausedFrames;
        string atPress = StateHash.Of(run.Host);
        string? atEnd = null;
        int pausedSeen = 0;
        int frames = FramesOfReplay(run, guest =>
        {
            var gk = guest.Scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!;
            if (gk.ok.Paused) pausedSeen++;
            if (atEnd == null && gk.stageReplayPlayer!.Finished) atEnd = StateHash.Of(guest);
        });

        Assert.Equal(atPress, atEnd);
        Assert.Equal(atPress, StateHash.Of(run.Host));
        // Each pause is seen in its first frame, and for a frame in each stretch passed over at once.
        Assert.InRange(pausedSeen, 0, 2 + pausedFrames / InstantReplay.PausedFramesAtOnce);
        // What the replay takes beyond the run's unpaused frames is only those few frames of pause.
        Assert.InRange(frames - InstantReplay.FramesAfterRun - unpausedFrames, -3, pausedSeen + 3);
    }
    /// <summary>
    /// Asked in the frame the pause panel closes, the run's last frame is one the replay passes over at once (it begins
    /// paused): the replay must stop there and not run a frame past the run, where the assassin moves on.
    /// </summary>
    [Fact]
    public void A_run_asked_for_as_the_pause_closes_replays_to_its_last_frame_and_not_past_it()
    {
        var run = WinStage3();
        Play(run, """
            tap Escape
            wait 1
            tap Escape
            """);
        Assert.True(run.GK.ok.Paused);
        run.GK.stageReplayRecorder!.AskReplay();
        run.Frames(1);
        Assert.False(run.GK.ok.Paused);
        AssertTheReplayEndsInTheStateOfTheAsk(run);
    }

    /// <summary>
    /// The window went to the background before the first pit, which paused the stage, and Escape resumed it when the
    /// player came back: the replay pauses where the run did, rather than taking that Escape for a pause of its own.
    /// </summary>
    [Fact]
    public void A_run_paused_by_the_window_going_to_the_background_replays_to_the_same_state()
    {
        var (run, route, firstPit) = BeforeTheFirstPit();
        run.Host.Input.WindowFocused = false;
        run.Frames(120);
        Assert.True(run.GK.ok.Paused);
        run.Host.Input.WindowFocused = true;
        run.Frames(30);
        Play(run, "tap Escape\nwait 0.1\n" + route[firstPit..route.IndexOf(WalkOut, StringComparison.Ordinal)]);
        Assert.True(run.IsActive(SceneNames.FinishNoticeCopy), "the run did not win");

        run.Click(SceneNames.WinReplayButton);
        AssertTheReplayEndsInTheStateOfTheAsk(run);
    }

    /// <summary>
    /// A toggle of the pause panel pressed by keys (the focus moved up from Resume, Enter): the replay plays the keys, and
    /// their press of the toggle with them, once; the button press the keys made is no part of the recording, or the
    /// toggle would be pressed twice and the store would differ.
    /// </summary>
    [Fact]
    public void A_pause_panel_toggle_pressed_by_keys_replays_to_the_same_state()
    {
        var run = WinStage3();
        int vibration = run.Store.GetInt("vibration");
        Play(run, """
            tap Escape
            wait 1
            tap Up
            frames 2
            tap Enter
            wait 0.3
            tap Escape
            wait 1
            """);
        Assert.NotEqual(vibration, run.Store.GetInt("vibration"));
        Assert.False(run.GK.ok.Paused);
        run.GK.stageReplayRecorder!.AskReplay();
        run.Frames(1);
        AssertTheReplayEndsInTheStateOfTheAsk(run);
    }

    /// <summary>The replay asked for a frame ago, played to its end: its game then stands in the state the player's stood in at the ask.</summary>
    private static void AssertTheReplayEndsInTheStateOfTheAsk(GameRun run)
    {
        string atAsk = StateHash.Of(run.Host);
        string? atEnd = null;
        FramesOfReplay(run, guest =>
        {
            if (atEnd == null && guest.Scene.Find(SceneNames.GeneralControl)!.GetComponent<GK>()!.stageReplayPlayer!.Finished) atEnd = StateHash.Of(guest);
        });
        Assert.Equal(atAsk, atEnd);
    }
}
