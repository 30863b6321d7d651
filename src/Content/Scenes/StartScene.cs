using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>The entry scene "Start": the start check, and the offline page it shows when there is no network.</summary>
public static class StartScene
{
    public static IEnumerable<GameObject> Build(Host host, GameContent content)
    {
        var camera = new GameObject(SceneNames.MainCamera);
        camera.Add(new Camera { Size = 5f, Background = Color.FromHex("#15121A") });

        var canvasRoot = new GameObject("Canvas");
        canvasRoot.Add(new RectTransform());
        canvasRoot.Add(new Canvas { TextMeasurer = content.TextMeasurer });

        var start = new GameObject("Start");
        start.Add(new SceneStart { NoInternet = OfflinePage(content.Translations), canvas = canvasRoot });
        return new[] { camera, canvasRoot, start };
    }

    /// <summary>The offline page: a notice and "Try Again", which opens the entry scene again. This scene has no general controller, so its labels carry the table.</summary>
    private static Template OfflinePage(ITranslations translations) => new("NoInternet", () =>
    {
        void Translate(TextLabel label) => label.Translate().Translations = translations;

        var page = Ui.Fill("NoInternet", null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 620f), Palette.Panel);
        Translate(Ui.Label("Ooops", panel, "Ooops!", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 110f), 84f, Palette.Crimson));
        Translate(Ui.Label("Offline", panel, "You are currently offline", new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(960f, 80f), 52f));
        Translate(Ui.Label("Connect", panel, "Please connect to the internet", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(960f, 70f), 40f, Palette.InkDim));
        var retry = Ui.Button("TryAgain", panel, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(480f, 120f), Palette.Crimson, "Try Again", 52f);
        Translate(retry.Caption());
        retry.GameObject.Add(new ButtonPressEffect());
        retry.Clicked += () => retry.GameObject.Scene?.Find("Start")?.GetComponent<SceneStart>()?.Replay();
        return page;
    });
}
