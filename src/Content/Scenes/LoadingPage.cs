using System.Numerics;
using Engine;
using Game.Core;

namespace Content.Scenes;

/// <summary>The loading page over the home screen when the main scene opens: a spinner, then the hand-over.</summary>
public static class LoadingPage
{
    // Short: the hand-over after it already takes 1.3 s behind the transition screen.
    public const float Seconds = 0.8f;

    public static GameObject Build(GameObject canvas, GK gk)
    {
        var page = Ui.Fill(SceneNames.LoadingPage, canvas);
        page.Add(new Image { Color = Color.FromHex("#141118") });
        var title = Ui.Box("Title", page, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(360f, 360f));
        title.Add(new Image { Sprite = Sprite.Procedural("emblem/eagle"), Color = Palette.Ink, PreserveAspect = true });
        var spinner = Ui.Icon("Spinner", page, new Vector2(0.5f, 0.5f), new Vector2(0f, -220f), 110f, "icon/spinner", Palette.Crimson);
        page.Add(new Loading { gk = gk, loading = spinner });
        page.Add(new Animator(MenuAnimations.LoadingPage(Seconds)));
        return page;
    }
}
