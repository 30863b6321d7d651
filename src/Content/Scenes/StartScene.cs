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
        start.Add(new SceneStart { NoInternet = LinkPages.OfflinePage(content.Translations), canvas = canvasRoot });
        return new[] { camera, canvasRoot, start };
    }
}
