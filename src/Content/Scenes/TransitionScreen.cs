/*
 * Builds the cover under the given canvas from two wide shutters, one above and one below the
 * middle, with the emblem between them. It only sets the resting state, open and inactive; whoever
 * holds the returned record activates the screen and drives its two animators.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Content.Scenes;

/// <summary>The full-screen cover that closes like a shutter over every change of view and opens on the eagle emblem.</summary>
public static class TransitionScreen
{
    public sealed record Built(GameObject Screen, Animator Cover, Animator Eagle);

    public static Built Build(GameObject canvas)
    {
        var screen = Ui.Fill(SceneNames.TransitionScreen, canvas);
        // The open distance is the closed position plus the full travel, used as +open for the top
        // shutter and -open for the bottom one. Taking it from the animation's own constants keeps
        // the resting layout in step with them.
        float open = MenuAnimations.ShutterClosed + MenuAnimations.ShutterTravel;
        var top = Ui.Box("Top", screen, new Vector2(0.5f, 0.5f), new Vector2(0f, open), new Vector2(6000f, MenuAnimations.ShutterHeight));
        top.Add(new Image { Color = Color.FromHex("#141118") });
        var topEdge = Ui.Box("Edge", top, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(6000f, 12f));
        topEdge.Add(new Image { Color = Palette.Crimson });
        var bottom = Ui.Box("Bottom", screen, new Vector2(0.5f, 0.5f), new Vector2(0f, -open), new Vector2(6000f, MenuAnimations.ShutterHeight));
        bottom.Add(new Image { Color = Color.FromHex("#141118") });
        var bottomEdge = Ui.Box("Edge", bottom, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(6000f, 12f));
        bottomEdge.Add(new Image { Color = Palette.Crimson });
        var cover = screen.Add(new Animator(MenuAnimations.TransitionCover()) { UpdateMode = AnimatorUpdateMode.Unscaled });

        var emblem = Ui.Icon("Eagle", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, 300f, "emblem/eagle", Palette.Ink);
        // At zero scale the emblem stays unseen, even on an active screen, until its scale is
        // raised.
        emblem.Transform.LocalScale = Vector3.Zero;
        var eagle = emblem.Add(new Animator(MenuAnimations.Eagle()) { UpdateMode = AnimatorUpdateMode.Unscaled });
        screen.SetActive(false);
        return new Built(screen, cover, eagle);
    }
}
