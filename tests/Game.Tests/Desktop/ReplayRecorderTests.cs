/*
 * Feeds stepped input to a live host while a ReplayRecorder turns it into a script, then runs that
 * script headlessly in a second host and compares what the two saw. Both hosts come from Game,
 * with the same scene and seed, so their logs should differ only if recording or replaying changed
 * the input. Each host fills its own list, through an InputWatcher for keys, pads and window focus
 * and through handlers on two buttons. Order matters within a live frame: the input is set first,
 * the recorder then looks at it, and only after that does the frame run.
 */
using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

public sealed class ReplayRecorderTests
{
    /// <summary>One live step: keys and gamepad buttons to hold from this frame, and button events the pointer queued before it.</summary>
    public sealed record Step(int Frame, Key[] Held, (string Button, ButtonEvent Event)[] Buttons, Key[]? Tapped = null, PadButton[]? Pads = null, bool InFront = true);

    /// <summary>
    /// Each row is a name, the steps and the number of frames to play. A play may run on past its
    /// last step: the first one changes for the last time at frame 50 but lasts 70, so the idle
    /// tail must survive the recording too.
    /// </summary>
    public static TheoryData<string, Step[], int> Plays => new()
    {
        { "walk right then jump", new[] { new Step(0, new[] { Key.D }, []), new Step(30, new[] { Key.D, Key.W }, []), new Step(32, new[] { Key.D }, []), new Step(50, [], []) }, 70 },
        { "keys from the first frame", new[] { new Step(0, new[] { Key.A, Key.Q }, []), new Step(1, [], []) }, 5 },
        { "a click inside one frame", new[] { new Step(10, [], new[] { ("Play", ButtonEvent.Press), ("Play", ButtonEvent.Release), ("Play", ButtonEvent.Click) }) }, 20 },
        { "a press held over frames, let go over the button", new[] { new Step(5, [], new[] { ("Play", ButtonEvent.Press) }), new Step(25, [], new[] { ("Play", ButtonEvent.Release), ("Play", ButtonEvent.Click) }) }, 40 },
        { "a press let go elsewhere", new[] { new Step(5, [], new[] { ("Play", ButtonEvent.Press) }), new Step(9, [], new[] { ("Play", ButtonEvent.Release) }) }, 12 },
        { "taps shorter than a frame, one while another key is held", new[] { new Step(4, [], [], new[] { Key.Q }), new Step(9, new[] { Key.D }, [], new[] { Key.Q, Key.W }), new Step(10, [], []) }, 14 },
        { "the gamepad's stick and buttons beside a key", new[] { new Step(2, [], [], Pads: [PadButton.StickRight]), new Step(6, new[] { Key.Q }, [], Pads: [PadButton.StickRight, PadButton.A]), new Step(7, [], [], Pads: [PadButton.Start]), new Step(9, [], []) }, 12 },
        { "the window to the background and back, a key held through it", new[] { new Step(3, new[] { Key.D }, [], InFront: false), new Step(20, new[] { Key.D }, []), new Step(24, [], []) }, 30 },
        { "a button with a space in its name, while walking", new[] { new Step(3, new[] { Key.Left }, new[] { ("Knife Page", ButtonEvent.Press), ("Knife Page", ButtonEvent.Release), ("Knife Page", ButtonEvent.Click) }), new Step(4, [], []) }, 8 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_recorded_play_replays_frame_for_frame(string name, Step[] steps, int frames)
    {
        var writer = new StringWriter();
        var live = Game(out var liveLog);
        using (var recorder = new ReplayRecorder(writer))
        {
            for (int frame = 0; frame < frames; frame++)
            {
                // Frames without a step leave the input as it was, so in the first play D stays
                // held from frame 0 to 49 though only frames 0, 30 and 32 mention it.
                foreach (var step in steps.Where(s => s.Frame == frame))
                {
                    // Sets the mapped keys up as well as down, so a step replaces the whole held
                    // set: the first play's step at 32 lists only D, which lets go of the W
                    // pressed at 30.
                    foreach (var key in KeyMap.Keys) live.Input.SetKey(key, step.Held.Contains(key));
                    // A step with no pad list lets go of these buttons, since a null result is not
                    // equal to true. The enum's lowest value is skipped.
                    foreach (var pad in Enum.GetValues<PadButton>().Skip(1)) live.Input.SetPad(pad, step.Pads?.Contains(pad) == true);
                    foreach (var key in step.Tapped ?? []) live.Input.Tap(key);
                    live.Input.WindowFocused = step.InFront;
                    foreach (var (buttonName, buttonEvent) in step.Buttons)
                    {
                        var button = live.Scene.Find(buttonName)!.GetComponent<Button>()!;
                        // The live input and the recorder get the same event in the same order,
                        // and both have it before this frame's BeforeFrame call.
                        live.Input.QueueButton(button, buttonEvent);
                        recorder.Button(button, buttonEvent);
                    }
                }
                recorder.BeforeFrame(live.Input);
                live.Frame();
            }
        }

        // Read only after the using block has disposed the recorder, so whatever it writes on
        // closing is part of the script.
        var script = writer.ToString();
        var replay = Game(out var replayLog);
        var outcome = HeadlessRunner.Run(replay, ScriptParser.Parse(script, name));
        Assert.Null(outcome.Failure);
        // Catches a replay that ends early or late even when nothing was logged in the frames that
        // differ.
        Assert.Equal(frames, replay.Clock.Frame);
        Assert.Equal(liveLog, replayLog);
    }

    private static Host Game(out List<string> log)
    {
        // A lambda cannot capture an out parameter, so the scene's closures hold this local, which
        // is the very list the caller receives.
        var seen = new List<string>();
        log = seen;
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("Replay", _ =>
        {
            var watcher = new GameObject("Watcher");
            watcher.Add(new InputWatcher(seen));
            var roots = new List<GameObject> { watcher };
            foreach (var buttonName in new[] { "Play", "Knife Page" })
            {
                var obj = new GameObject(buttonName);
                var button = obj.Add(new Button());
                // The frame number is read when the event fires, so an event replayed one frame
                // late gives a different line and fails the comparison.
                button.Pressed += () => seen.Add($"{host.Clock.Frame}: {buttonName} pressed");
                button.Released += () => seen.Add($"{host.Clock.Frame}: {buttonName} released");
                button.Clicked += () => seen.Add($"{host.Clock.Frame}: {buttonName} clicked");
                roots.Add(obj);
            }
            return roots;
        });
        host.Scenes.Load("Replay");
        return host;
    }

    /// <summary>Writes down, every frame, which keys and gamepad buttons went down and up, and whether the window is in front.</summary>
    private sealed class InputWatcher : Component
    {
        private readonly List<string> _seen;

        public InputWatcher(List<string> seen) => _seen = seen;

        protected override void OnFrame()
        {
            // Logged on each frame spent in the background, not just on the change, so the log
            // also shows how long that lasted.
            if (!Host.Input.WindowFocused) _seen.Add($"{Host.Clock.Frame}: in the background");
            foreach (var key in KeyMap.Keys)
            {
                if (Host.Input.WentDown(key)) _seen.Add($"{Host.Clock.Frame}: {key} down");
                if (Host.Input.WentUp(key)) _seen.Add($"{Host.Clock.Frame}: {key} up");
            }
            foreach (var pad in Enum.GetValues<PadButton>())
            {
                if (Host.Input.WentDown(pad)) _seen.Add($"{Host.Clock.Frame}: pad {pad} down");
                if (Host.Input.WentUp(pad)) _seen.Add($"{Host.Clock.Frame}: pad {pad} up");
            }
        }
    }
}
