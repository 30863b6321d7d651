/*
 * Queues press and release events on buttons, in a launched game or on a bare host with one
 * hand-built button, and checks the scale and the clips that follow. Sounds are read from the
 * audio log past the length it had before the presses, so clips played during the launch don't
 * count. The last two tests press nothing: they hand object trees to WithoutFeedback, which names
 * the buttons that carry none of the components in Feedback, and expect an empty result.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Spine;

/// <summary>Buttons shrink while held, grow back to whatever scale they had, and click by their kind while sound is on.</summary>
public class ButtonFeedbackTests
{
    /// <summary>
    /// The event is only queued here; the frame run after it delivers it, so a caller can read the
    /// new scale as soon as this returns.
    /// </summary>
    private static void Send(GameRun run, Button button, ButtonEvent buttonEvent)
    {
        run.Host.Input.QueueButton(button, buttonEvent);
        run.Frames(1);
    }

    /// <summary>
    /// A stored sound value of 0 means on and 1 means off, so the rows with 1 expect no clip. The
    /// Close rows open the page that holds the button first.
    /// </summary>
    [Theory]
    [InlineData("PlayButton", null, 0, "button-press")]
    [InlineData("NextButton", null, 0, "button-direction")]
    [InlineData("ExitButton", null, 0, "button-direction")]
    [InlineData("MedalsButton", null, 0, "button-press")]
    [InlineData("Close", "MedalsButton", 0, "button-close")]
    [InlineData("PlayButton", null, 1, null)]
    [InlineData("Close", "MedalsButton", 1, null)]
    public void A_held_button_shows_at_nine_tenths_of_its_scale_and_comes_back_to_it_however_often_it_is_pressed(
        string name, string? pageFirst, int sound, string? clip)
    {
        var store = SpineGame.Progress(3);
        store.SetInt("sound", sound);
        var run = GameRun.Launch(store);
        if (pageFirst != null)
        {
            run.Click(pageFirst);
            run.Seconds(0.6);
        }
        var button = run.Get<Button>(name);
        // A scale other than 1 tells returning to the laid-out scale apart from resetting to 1.
        // Held, x and y must be 1.2 × 0.9 = 1.08.
        var laidOut = new Vector3(1.2f, 1.2f, 1f);
        button.GameObject.Transform.LocalScale = laidOut;
        int plays = run.Host.Audio.Plays.Count;
        // Repeating the press catches drift: if a press shrank from an already shrunken scale, the
        // second would show 1.2 × 0.81 = 0.972 instead of 1.08.
        for (int press = 0; press < 3; press++)
        {
            Send(run, button, ButtonEvent.Press);
            Assert.True(Vector3.Distance(laidOut * 0.9f, button.GameObject.Transform.LocalScale) < 1e-4f);
            Send(run, button, ButtonEvent.Release);
            Assert.True(Vector3.Distance(laidOut, button.GameObject.Transform.LocalScale) < 1e-4f);
        }
        // One clip for each press and none for a release. The name filter keeps other sounds that
        // play meanwhile out of the comparison.
        var expected = clip == null ? Array.Empty<string>() : Enumerable.Repeat(clip, 3).ToArray();
        Assert.Equal(expected, SpineGame.PlaysSince(run, plays).Where(c => c.StartsWith("button-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_page_button_clicks_once_when_pressed_and_once_more_when_clicked()
    {
        var run = GameRun.Launch(SpineGame.Progress(3));
        int plays = run.Host.Audio.Plays.Count;
        run.Click("MedalsButton");
        Assert.Equal(new[] { "button-press", "button-page-click" }, SpineGame.PlaysSince(run, plays));
    }

    /// <summary>
    /// The rows pair the stored sound value with the plays expected; the shrink to 0.9 is expected
    /// in both.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_start_button_shrinks_and_then_plays_its_own_first_sound(int sound, int plays)
    {
        var store = new MemoryStore();
        store.SetInt("sound", sound);
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1, Store = store });
        var start = new GameObject("StartButton");
        var button = start.Add(new Button());
        var se = start.Add(new SoundEffects { ses = start.Add(new AudioSource()), clip = { new AudioClip("start-sting", new float[100], 44100) } });
        start.Add(new BPStart { se = se });
        host.Scenes.Register("T", _ => new[] { start });
        host.Scenes.Load("T");
        host.Frames(1);

        host.Input.QueueButton(button, ButtonEvent.Press);
        host.Frames(1);
        Assert.Equal(0.9f, start.Transform.LocalScale.X, 5);
        Assert.Equal(plays, host.Audio.Plays.Count(p => p.Clip == "start-sting"));
        host.Input.QueueButton(button, ButtonEvent.Release);
        host.Frames(1);
        Assert.Equal(1f, start.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// The settings page's sound toggle is left bare on purpose: switching sound on plays its own confirmation,
    /// and switching it off must stay silent, which a click on press would break. So is the page over a replay,
    /// which takes a press anywhere as a skip: the whole picture shrinking under the pointer would look broken.
    /// </summary>
    private static readonly string[] BareOnPurpose = { "SoundButton", Game.Core.SceneNames.WinReplayPage };

    private static readonly Type[] Feedback =
        { typeof(ButtonPressEffect), typeof(ButtonPageEffect), typeof(ButtonCloseEffect), typeof(ButtonYonEffect), typeof(BPStart) };

    /// <summary>
    /// Inactive buttons are searched too. The component's exact type must be in the list, so a
    /// class derived from a listed effect would not count. Each result reads root/button, which
    /// points to the button in a failure message.
    /// </summary>
    private static IEnumerable<string> WithoutFeedback(GameObject root) =>
        root.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => !BareOnPurpose.Contains(b.GameObject.Name))
            .Where(b => !b.GameObject.Components.Any(c => Feedback.Contains(c.GetType())))
            .Select(b => $"{root.Name}/{b.GameObject.Name}");

    [Fact]
    public void Every_button_of_the_main_scene_and_of_the_pages_it_opens_has_feedback()
    {
        var run = GameRun.Launch(SpineGame.Progress(3));
        var bar = run.Get<GameBarControl>("GameBar");
        // The list is a copy, so pages can be added to it. They are built straight from their
        // templates, which covers them without clicking through to each one.
        var roots = run.Scene.Roots.ToList();
        foreach (var page in bar.Objeler.OfType<Template>()) roots.Add(page.Build());
        roots.Add(run.GK.sg.StartShow.Build());
        Assert.Empty(roots.SelectMany(WithoutFeedback));
    }

    [Fact]
    public void The_offline_pages_button_has_feedback()
    {
        var run = GameRun.Launch(online: false, toHome: false);
        run.Until(() => run.IsActive("NoInternet(Clone)"));
        Assert.Empty(run.Scene.Roots.SelectMany(WithoutFeedback));
        // Without this, the check above would also pass on a scene that has no buttons.
        Assert.NotEmpty(run.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true)));
    }
}
