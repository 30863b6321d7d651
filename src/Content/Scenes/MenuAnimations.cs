using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>The controllers of the interface's moving parts: the transition cover, the emblem, pages, circles and notices.</summary>
public static class MenuAnimations
{
    /// <summary>Each shutter half's height: from the middle past the edge of the tallest view (4:3, 720 units each way).</summary>
    public const float ShutterHeight = 1000f;

    /// <summary>Where a closed half's middle sits: the halves overlap a little in the middle, under their crimson edges.</summary>
    public const float ShutterClosed = ShutterHeight / 2f - 10f;

    /// <summary>How far each half travels: until its inner edge is past the tallest view's edge.</summary>
    public const float ShutterTravel = 760f;

    public const float ShutterSeconds = 0.5f;

    /// <summary>
    /// The opening: the halves hold while the eagle grows in, then part. The game puts the screen away 0.3 s after
    /// it starts opening, so the halves are out of view a little before that, never cut off half way.
    /// </summary>
    public const float ShutterHoldSeconds = 0.15f;
    public const float ShutterOpenSeconds = 0.28f;

    /// <summary>The transition cover: bool "A" false closes the two halves over the view, true opens them.</summary>
    public static AnimatorController TransitionCover()
    {
        var close = new ClipBuilder("Closing", ShutterSeconds)
            .Position("Top", (0f, 0f, ShutterClosed + ShutterTravel), (ShutterSeconds, 0f, ShutterClosed))
            .Position("Bottom", (0f, 0f, -ShutterClosed - ShutterTravel), (ShutterSeconds, 0f, -ShutterClosed))
            .Build();
        var open = new ClipBuilder("Opening", ShutterOpenSeconds)
            .Position("Top", (0f, 0f, ShutterClosed), (ShutterHoldSeconds, 0f, ShutterClosed), (ShutterOpenSeconds, 0f, ShutterClosed + ShutterTravel))
            .Position("Bottom", (0f, 0f, -ShutterClosed), (ShutterHoldSeconds, 0f, -ShutterClosed), (ShutterOpenSeconds, 0f, -ShutterClosed - ShutterTravel))
            .Build();
        return TwoWay(SceneNames.TransitionScreen, UiNames.TransitionOpen, close, open, startOn: false);
    }

    /// <summary>The eagle emblem: "A" true grows it in with an overshoot, false puts it away at once.</summary>
    public static AnimatorController Eagle()
    {
        var hidden = new ClipBuilder("Hidden", 0.05f).Scale("", (0f, 0f, 0f), (0.05f, 0f, 0f)).Build();
        var show = new ClipBuilder("Shown", 0.45f)
            .Scale("", (0f, 0.2f, 0.2f), (0.28f, 1.12f, 1.12f), (0.45f, 1f, 1f))
            .Rotation("", (0f, -12f), (0.28f, 3f), (0.45f, 0f))
            .Build();
        return TwoWay("EagleAnim", UiNames.TransitionOpen, hidden, show, startOn: false);
    }

    /// <summary>A page or panel with bool "durum": true slides it in, false out. Opening may end with an event.</summary>
    public static AnimatorController Page(string name, string path, string? openedEvent = null)
    {
        var closed = new ClipBuilder("Closed", 0.3f)
            .Position(path, (0f, 0f, 0f), (0.3f, 0f, -1300f))
            .Build();
        var opening = new ClipBuilder("Open", 0.45f)
            .Position(path, (0f, 0f, -1300f), (0.45f, 0f, 0f));
        if (openedEvent != null) opening.Event(0.45f, openedEvent);
        return TwoWay(name, UiNames.State, closed, opening.Build(), startOn: false);
    }

    /// <summary>
    /// A page's panel: it slides up when the page is placed, and "durum" true slides it away again (the page removes
    /// itself half a second later).
    /// </summary>
    public static AnimatorController PanelSlide(string name, string path = "Panel")
    {
        const float distance = 1300f;
        var open = new ClipBuilder("Open", 0.45f).Position(path, (0f, 0f, -distance), (0.45f, 0f, 0f)).Build();
        var closing = new ClipBuilder("Closing", 0.3f).Position(path, (0f, 0f, 0f), (0.3f, 0f, -distance)).Build();
        return AnimatorController.Load(new ControllerDefinition(name)
        {
            Parameters = new[] { Parameter.Bool(UiNames.State) },
            States = new[] { new StateDefinition(open.Name, open.Name), new StateDefinition(closing.Name, closing.Name) },
            Transitions = new[] { new TransitionDefinition(open.Name, closing.Name) { When = new[] { Condition.If(UiNames.State) }, Blend = 0f } },
            DefaultState = open.Name,
        }, new[] { open, closing });
    }

    /// <summary>A sub-page shown and hidden inside a page: "durum" false slides it in, true slides it away.</summary>
    public static AnimatorController SubPageSlide(string name, string path)
    {
        const float distance = 1300f;
        var open = new ClipBuilder("Open", 0.4f).Position(path, (0f, distance, 0f), (0.4f, 0f, 0f)).Build();
        var closing = new ClipBuilder("Closing", 0.3f).Position(path, (0f, 0f, 0f), (0.3f, distance, 0f)).Build();
        return TwoWay(name, UiNames.State, open, closing, startOn: false);
    }

    /// <summary>A trophy's spotlight: "durum" true fades its light in, and it breathes while lit.</summary>
    public static AnimatorController Spotlight(Color light)
    {
        var dark = new ClipBuilder("Dark", 0.1f).Color("", (0f, light.WithAlpha(0f)), (0.1f, light.WithAlpha(0f))).Build();
        var lit = new ClipBuilder("Lit", 2.4f, loop: true)
            .Color("", (0f, light.WithAlpha(0.2f)), (1.2f, light.WithAlpha(0.34f)), (2.4f, light.WithAlpha(0.2f)))
            .Build();
        return TwoWay("Spot", UiNames.State, dark, lit, startOn: false);
    }

    /// <summary>A stage circle: "durum" true lifts and brightens the selected one.</summary>
    public static AnimatorController Circle()
    {
        var idle = new ClipBuilder("Idle", 0.2f).Scale("", (0f, 1f, 1f), (0.2f, 1f, 1f)).Build();
        var selected = new ClipBuilder("Selected", 0.25f).Scale("", (0f, 1f, 1f), (0.25f, 1.45f, 1.45f)).Build();
        return TwoWay("Circle", UiNames.State, idle, selected, startOn: false);
    }

    /// <summary>The map's warning shake (trigger "uyari") when a locked stage is chosen.</summary>
    public static AnimatorController Warning(string path)
    {
        var rest = new ClipBuilder("Rest", 0.1f).Position(path, (0f, 0f, 0f), (0.1f, 0f, 0f)).Build();
        var shake = new ClipBuilder("Shake", 0.42f)
            .Position(path, (0f, 0f, 0f), (0.07f, -22f, 0f), (0.14f, 20f, 0f), (0.21f, -16f, 0f), (0.28f, 12f, 0f), (0.42f, 0f, 0f))
            .Build();
        return Pulse("OyunDurum", UiNames.Warning, rest, shake);
    }

    /// <summary>The speedrun clock's pop (trigger "opened").</summary>
    public static AnimatorController ClockPop(string path)
    {
        var rest = new ClipBuilder("Rest", 0.1f).Scale(path, (0f, 1f, 1f), (0.1f, 1f, 1f)).Build();
        var pop = new ClipBuilder("Opened", 0.5f).Scale(path, (0f, 0.4f, 0.4f), (0.3f, 1.2f, 1.2f), (0.5f, 1f, 1f)).Build();
        return Pulse("SpeedrunTimer", UiNames.Opened, rest, pop);
    }

    /// <summary>The loading page: the title breathes, and when the clip ends it hands over with "Bitir".</summary>
    public static AnimatorController LoadingPage(float seconds)
    {
        var clip = new ClipBuilder("Loading", seconds)
            .Scale("Title", (0f, 0.9f, 0.9f), (seconds * 0.4f, 1.04f, 1.04f), (seconds, 1f, 1f))
            .Event(seconds, "Bitir")
            .Build();
        return AnimatorController.Load(new ControllerDefinition("LoadingPage")
        {
            States = new[] { new StateDefinition("Loading", "Loading") },
            DefaultState = "Loading",
        }, new[] { clip });
    }

    /// <summary>A notice that pops in and stays (notices are removed by the game).</summary>
    public static AnimatorController Notice()
    {
        var pop = new ClipBuilder("Pop", 0.4f).Scale("", (0f, 0.3f, 0.3f), (0.25f, 1.1f, 1.1f), (0.4f, 1f, 1f)).Build();
        return AnimatorController.Load(new ControllerDefinition("Notice")
        {
            States = new[] { new StateDefinition("Pop", "Pop") },
            DefaultState = "Pop",
        }, new[] { pop });
    }

    private static AnimatorController TwoWay(string name, string parameter, AnimationClip off, AnimationClip on, bool startOn)
    {
        return AnimatorController.Load(new ControllerDefinition(name)
        {
            Parameters = new[] { Parameter.Bool(parameter, startOn) },
            States = new[] { new StateDefinition(off.Name, off.Name), new StateDefinition(on.Name, on.Name) },
            Transitions = new[]
            {
                new TransitionDefinition(off.Name, on.Name) { When = new[] { Condition.If(parameter) }, Blend = 0f },
                new TransitionDefinition(on.Name, off.Name) { When = new[] { Condition.IfNot(parameter) }, Blend = 0f },
            },
            DefaultState = startOn ? on.Name : off.Name,
        }, new[] { off, on });
    }

    private static AnimatorController Pulse(string name, string trigger, AnimationClip rest, AnimationClip pulse)
    {
        return AnimatorController.Load(new ControllerDefinition(name)
        {
            Parameters = new[] { Parameter.Trigger(trigger) },
            States = new[] { new StateDefinition(rest.Name, rest.Name), new StateDefinition(pulse.Name, pulse.Name) },
            Transitions = new[]
            {
                new TransitionDefinition(TransitionDefinition.AnyState, pulse.Name) { When = new[] { Condition.If(trigger) }, Blend = 0f, CanRestart = true },
                new TransitionDefinition(pulse.Name, rest.Name) { ExitTime = 1f, Blend = 0f },
            },
            DefaultState = rest.Name,
        }, new[] { rest, pulse });
    }
}
