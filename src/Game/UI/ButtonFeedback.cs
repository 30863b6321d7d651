using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>Shrinks a pressed button to 0.9 of its scale and grows it back, relative to whatever scale it has.</summary>
public static class Helpers
{
    private const float PressedScale = 0.9f;

    public static void ButtonDown(GameObject button) => button.Transform.LocalScale *= PressedScale;

    public static void ButtonUp(GameObject button) => button.Transform.LocalScale /= PressedScale;

    /// <summary>Hooks a feedback component to the button on its object: the press, the release back to size, the click.</summary>
    internal static void Wire(Component feedback, Action pressed, Action? clicked = null)
    {
        var obj = feedback.GameObject;
        var button = obj.GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{obj.Name}' has button feedback but no button");
        button.Pressed += pressed;
        button.Released += () => ButtonUp(obj);
        if (clicked != null) button.Clicked += clicked;
    }

    /// <summary>Plays a clip of the shared list, finding the general controller at each press.</summary>
    internal static void Click(Component feedback, int clip)
    {
        var gk = SceneObjects.FindGeneralControl(feedback);
        gk?.PlayClip(gk.clip, clip);
    }

    internal static void PressWithClip(Component feedback, int clip)
    {
        Click(feedback, clip);
        ButtonDown(feedback.GameObject);
    }
}

public sealed class ButtonPressEffect : Component
{
    protected override void OnCreate() => Helpers.Wire(this, () => Helpers.PressWithClip(this, 1));
}

public sealed class ButtonPageEffect : Component
{
    protected override void OnCreate() => Helpers.Wire(this, () => Helpers.PressWithClip(this, 1), () => Helpers.Click(this, 3));
}

public sealed class ButtonCloseEffect : Component
{
    protected override void OnCreate() => Helpers.Wire(this, () => Helpers.PressWithClip(this, 2));
}

public sealed class ButtonYonEffect : Component
{
    protected override void OnCreate() => Helpers.Wire(this, () => Helpers.PressWithClip(this, 4));
}

/// <summary>The home screen's start button: shrinks, then plays its own sound effect 0.</summary>
public sealed class BPStart : Component
{
    public SoundEffects se = null!;

    protected override void OnCreate() => Helpers.Wire(this, () =>
    {
        Helpers.ButtonDown(GameObject);
        se.SoundEffect(0);
    });
}
