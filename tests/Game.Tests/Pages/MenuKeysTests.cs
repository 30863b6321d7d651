/*
 * Plays the stage map and the pause panel through simulated key and pad input. A Press stands for
 * either device, so the same theory can run on both, and Do feeds it to the input host and steps
 * the frames that let it take effect. The map tests watch the chosen number, the start flag and
 * the journal of placed objects; the panel tests watch which button has the focus and whether its
 * mark is drawn. OpenPanel needs a stage in play and leaves the game paused.
 */
using Engine;
using Game.Tests.Spine;
using Game.UI;

namespace Game.Tests.Pages;

/// <summary>The stage map and the pause panel played with only a keyboard or only a gamepad, through the real input path.</summary>
public class MenuKeysTests
{
    /// <summary>A key tapped, or a gamepad button pressed for a frame and let go.</summary>
    public sealed record Press(Key Key, PadButton Pad)
    {
        /// <summary>
        /// The two conversions let theory rows mix plain keys and pad buttons. Each sets one half
        /// and leaves the other at None, which is how Do tells them apart.
        /// </summary>
        public static implicit operator Press(Key key) => new(key, PadButton.None);
        public static implicit operator Press(PadButton pad) => new(Key.None, pad);
        public override string ToString() => Pad == PadButton.None ? Key.ToString() : "pad " + Pad;
    }

    /// <summary>
    /// A key is tapped in one call, while a pad button needs a press, a frame and a release. Two
    /// more frames follow in both cases, so callers can check the result at once.
    /// </summary>
    private static void Do(GameRun run, Press press)
    {
        if (press.Pad == PadButton.None) run.Host.Input.Tap(press.Key);
        else
        {
            run.Host.Input.SetPad(press.Pad, true);
            run.Frames(1);
            run.Host.Input.SetPad(press.Pad, false);
        }
        run.Frames(2);
    }

    private static StageBarControl Map(GameRun run) => run.Get<StageBarControl>("StageKontrol");

    /// <summary>
    /// Reads the journal of placements, so a stage that has since been removed still counts.
    /// "StageTick(Clone)" shares the prefix without being a stage and is left out.
    /// </summary>
    private static bool StageStarted(GameRun run) =>
        run.Host.Journal.Placed.Any(e => e.Name.StartsWith("Stage", StringComparison.Ordinal) && e.Name != "StageTick(Clone)");

    /// <summary>
    /// The columns are left, right and confirm. A row keeps to one device, so neither needs help
    /// from the other.
    /// </summary>
    public static TheoryData<Press, Press, Press> MapDevices => new()
    {
        { Key.A, Key.D, Key.Enter },
        { Key.Left, Key.Right, Key.Space },
        { PadButton.DPadLeft, PadButton.DPadRight, PadButton.A },
        { PadButton.StickLeft, PadButton.StickRight, PadButton.A },
    };

    [Theory]
    [MemberData(nameof(MapDevices))]
    public void The_map_moves_and_starts_the_chosen_stage_by_keys_or_pad_alone(Press left, Press right, Press confirm)
    {
        // Progress 3 opens the map on stage 3: left gives 2, left again 1, and right brings it
        // back to 2, the stage that is then started.
        var run = GameRun.Launch(SpineGame.Progress(3));
        var map = Map(run);
        int plays = run.Host.Audio.Plays.Count;
        Do(run, left);
        Assert.Equal(2, map.stageno);
        Assert.True(run.Host.Audio.Plays.Count > plays, "the arrow's press sound did not play");
        Do(run, left);
        Do(run, right);
        Assert.Equal(2, map.stageno);
        Do(run, confirm);
        run.Until(() => run.IsActive("Stage2(Clone)") && !run.IsActive("GecisEkrani"));
        Assert.Single(run.Host.Journal.Placed, e => e.Name == "Stage2(Clone)");
        // Shows that the run got this far without the pointer being taken as the last device used.
        Assert.NotEqual(InputDevice.Pointer, run.Host.Input.LastDevice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_stage_is_refused_by_keys_as_by_a_click(bool pad)
    {
        var run = GameRun.Launch(SpineGame.Progress(2));
        var map = Map(run);
        // Moving on to a locked stage is allowed; it is the confirm that is refused, with a shake.
        Do(run, pad ? PadButton.DPadRight : Key.D);
        Assert.Equal(3, map.stageno);
        Do(run, pad ? PadButton.A : Key.Enter);
        Assert.True(map.OyunDurum.IsInState("Shake"));
        // A start takes time to place its stage, so the absence is checked after two seconds.
        run.Seconds(2);
        Assert.False(map.butontiklama);
        Assert.False(StageStarted(run));
    }

    [Fact]
    public void Keys_during_a_stage_start_do_nothing_and_the_stage_chosen_at_the_press_starts()
    {
        var run = GameRun.Launch(SpineGame.Progress(3));
        var map = Map(run);
        Do(run, Key.Enter);
        Assert.True(map.butontiklama);
        // Both devices, both directions and a second confirm are tried while the start is under
        // way. The number must stay 3 after each, or another stage could be loaded than the one
        // confirmed.
        foreach (var press in new Press[] { Key.A, Key.Left, PadButton.DPadLeft, Key.Enter, PadButton.A, Key.D })
        {
            Do(run, press);
            Assert.Equal(3, map.stageno);
        }
        run.Until(() => run.IsActive("Stage3(Clone)") && !run.IsActive("GecisEkrani"));
        // One more second gives a start queued by the second confirm the chance to show as another
        // "Stage3" placement.
        run.Seconds(1);
        Assert.Single(run.Host.Journal.Placed, e => e.Name.StartsWith("Stage3", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Host.Journal.Placed, e => e.Name == "Stage2(Clone)");
    }

    [Fact]
    public void Keys_do_nothing_to_the_map_under_a_page_or_with_alt_enter()
    {
        var run = GameRun.Launch(SpineGame.Progress(3));
        var map = Map(run);
        // Alt is held down around the whole tap, so Enter arrives as part of the combination.
        run.Host.Input.SetKey(Key.LeftAlt, true);
        Do(run, Key.Enter);
        run.Host.Input.SetKey(Key.LeftAlt, false);
        // Lets the release of Alt be seen before the next keys, which must be judged as plain
        // presses.
        run.Frames(1);
        Assert.False(map.butontiklama);

        run.Click("MissionsButton");
        run.Seconds(1);
        // Without the page on top, this pair would move the map to 2 and start that stage.
        Do(run, Key.A);
        Do(run, Key.Enter);
        run.Seconds(2);
        Assert.Equal(3, map.stageno);
        Assert.False(StageStarted(run));
    }

    private static PausePanelFocus Focus(GameRun run) => run.Get<PausePanelFocus>("PausePanel");

    /// <summary>
    /// The wait lets the panel finish opening, and the assertion stops a test early when the game
    /// did not pause.
    /// </summary>
    private static void OpenPanel(GameRun run, Press back)
    {
        Do(run, back);
        run.Seconds(1);
        Assert.True(run.GK.ok.Paused);
    }

    /// <summary>
    /// The columns are back, down, up and confirm, in the order of the tests' parameters.
    /// </summary>
    public static TheoryData<Press, Press, Press, Press> PanelDevices => new()
    {
        { Key.Escape, Key.S, Key.W, Key.Enter },
        { Key.Escape, Key.Down, Key.Up, Key.Space },
        { PadButton.Start, PadButton.DPadDown, PadButton.DPadUp, PadButton.A },
        { PadButton.Start, PadButton.StickDown, PadButton.StickUp, PadButton.A },
    };

    [Theory]
    [MemberData(nameof(PanelDevices))]
    public void The_pause_panel_s_menu_is_reached_by_keys_or_pad_alone(Press back, Press down, Press up, Press confirm)
    {
        var run = SpineGame.PlayStage(3);
        OpenPanel(run, back);
        var focus = Focus(run);
        Assert.Equal("ResumeButton", focus.Focused.GameObject.Name);
        // Up from the first button wraps round to the last, Vibration. The first down wraps back
        // to Resume and the second reaches Menu.
        Do(run, up);
        Assert.Equal("VibrationButton", focus.Focused.GameObject.Name);
        Do(run, down);
        Do(run, down);
        Assert.Equal("MenuButton", focus.Focused.GameObject.Name);
        Do(run, confirm);
        run.Until(() => !run.IsActive("Stage3(Clone)") && !run.IsActive("GecisEkrani"));
        Assert.True(run.IsActive("GameHome"));
        // Leaving by the menu must also undo the pause, or the home screen would stay at a stopped
        // time scale.
        Assert.Equal(1f, run.Host.Clock.TimeScale);
    }

    [Theory]
    [MemberData(nameof(PanelDevices))]
    public void The_pause_panel_s_replay_is_reached_by_keys_or_pad_alone_and_the_focus_starts_on_resume_each_time(Press back, Press down, Press up, Press confirm)
    {
        var run = SpineGame.PlayStage(3);
        OpenPanel(run, back);
        // Moves the focus to Menu before the panel is closed, so the second opening proves that it
        // returns to Resume.
        Do(run, down);
        Do(run, back);
        run.Seconds(1);
        Assert.False(run.GK.ok.Paused);
        OpenPanel(run, back);
        var focus = Focus(run);
        Assert.Equal("ResumeButton", focus.Focused.GameObject.Name);
        // Up goes to Vibration, then the three downs pass Resume and Menu and end on Replay.
        Do(run, up);
        Do(run, down);
        Do(run, down);
        Do(run, down);
        Assert.Equal("ReplayButton", focus.Focused.GameObject.Name);
        // The journal already holds the first Stage3, so the replay is recognised by the count
        // going up by one.
        int placed = run.Host.Journal.Placed.Count(e => e.Name == "Stage3(Clone)");
        Do(run, confirm);
        run.Until(() => run.Host.Journal.Placed.Count(e => e.Name == "Stage3(Clone)") == placed + 1 && !run.IsActive("GecisEkrani"));
        // The replaced stage must be gone, not merely covered by the new one.
        Assert.Single(run.Scene.FindAllWithTag(Game.Core.SceneNames.StageTag));
        Assert.False(run.GK.ok.Paused);
    }

    public static TheoryData<Press> Confirms => new() { Key.Enter, Key.Space, PadButton.A };

    [Theory]
    [MemberData(nameof(Confirms))]
    public void Resume_pressed_by_a_confirm_key_reaches_not_the_assassin(Press confirm)
    {
        var run = SpineGame.PlayStage(3);
        var ac = run.GK.ok.ac!;
        run.Seconds(0.5);
        // Position and bicak are taken before the panel opens, as the values he must still have
        // once the game runs again.
        var start = ac.Transform.Position;
        float strikeEnd = ac.bicak;
        OpenPanel(run, Key.Escape);
        Do(run, confirm);
        // Keeps the greatest distance and not the last one, so a step out and back is caught as
        // well. The loop ends after 60 frames, or at once if the game is paused.
        float farthest = 0f;
        for (int i = 0; i < 60 && !run.GK.ok.Paused; i++)
        {
            run.Frames(1);
            farthest = MathF.Max(farthest, (ac.Transform.Position - start).Length());
        }
        run.Seconds(1);
        Assert.False(run.GK.ok.Paused);
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        Assert.Equal(strikeEnd, ac.bicak);
        Assert.True(farthest < 0.05f, $"he moved {farthest} after {confirm}");
    }

    [Fact]
    public void The_focus_mark_shows_only_in_keyboard_or_pad_play()
    {
        var run = SpineGame.PlayStage(3);
        var focus = Focus(run);
        bool MarkShown() => focus.Marks.Any(m => m.ActiveSelf);
        // Opened by a click, so the panel starts in pointer play: Resume has the focus, but no
        // mark is shown.
        run.Click("PauseButton");
        run.Seconds(1);
        Assert.True(run.GK.ok.Paused);
        Assert.False(MarkShown());
        Do(run, Key.Down);
        Assert.Equal("MenuButton", focus.Focused.GameObject.Name);
        Assert.True(run.Find("MenuButtonFocus")!.ActiveSelf);
        Assert.Single(focus.Marks, m => m.ActiveSelf);
        // Moving the pointer hides the mark and leaves the focus where it was: the next down goes
        // from Menu to Replay.
        run.Host.Input.PointerMoved();
        run.Frames(2);
        Assert.False(MarkShown());
        Do(run, PadButton.DPadDown);
        Assert.True(run.Find("ReplayButtonFocus")!.ActiveSelf);
        Do(run, Key.Escape);
        run.Seconds(1);
        Assert.False(MarkShown());
    }

    [Fact]
    public void On_a_phone_the_focus_mark_is_never_drawn()
    {
        var run = SpineGame.PlayStage(3, platform: DevicePlatform.Android);
        OpenPanel(run, Key.Escape);
        Do(run, Key.Down);
        // The focus still moves on a phone; the drawing of its mark is what is left out.
        Assert.Equal("MenuButton", Focus(run).Focused.GameObject.Name);
        Assert.DoesNotContain(Focus(run).Marks, m => m.ActiveSelf);
    }

    [Fact]
    public void In_a_right_to_left_language_each_mark_stays_round_its_button()
    {
        var store = SpineGame.Progress(3);
        // The language is stored before the launch, so the panel is laid out in Arabic from the
        // start.
        store.SetInt("startlanguage", 1);
        store.SetString("Language", "Arabic");
        var run = GameRun.Launch(store);
        SpineGame.PlayFromMap(run, 3);
        OpenPanel(run, Key.Escape);
        // Buttons and marks are paired by index, so both lists must keep the same order.
        foreach (var (button, mark) in Focus(run).Buttons.Zip(Focus(run).Marks))
        {
            var b = UiLayout.Resolve(button.GameObject);
            var m = UiLayout.Resolve(mark);
            // Both centres are brought into canvas space before they are compared, since each
            // rectangle comes with its own transform.
            var bc = System.Numerics.Vector2.Transform(b.Rect.Center, b.ToCanvas);
            var mc = System.Numerics.Vector2.Transform(m.Rect.Center, m.ToCanvas);
            Assert.True((bc - mc).Length() < 0.5f, $"{mark.Name} at {mc}, its button at {bc}");
        }
        // Proves that the layout really was mirrored. Without this, the loop above would also pass
        // in a left-to-right panel.
        var resume = UiLayout.Resolve(run.Find("ResumeButton")!);
        var replay = UiLayout.Resolve(run.Find("ReplayButton")!);
        Assert.True(System.Numerics.Vector2.Transform(resume.Rect.Center, resume.ToCanvas).X > System.Numerics.Vector2.Transform(replay.Rect.Center, replay.ToCanvas).X,
            "Resume does not stand at the right in Arabic");
    }
}
