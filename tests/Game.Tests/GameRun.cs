using Content;
using Engine;
using Game.Core;

namespace Game.Tests;

/// <summary>The real game on a headless host: launch it, let time pass, press buttons, look at objects.</summary>
internal sealed class GameRun
{
    private static readonly Lazy<GameContent> SharedContent = new(() =>
        GameContent.Load(Path.Combine(AppContext.BaseDirectory, "assets"), new FixedWidthTextMeasurer()));

    private GameRun(Host host) => Host = host;

    public Host Host { get; }
    public IProgressStore Store => Host.Store;
    public Scene Scene => Host.Scene;
    public GK GK => Get<GK>("GenelKontrol");

    public static GameContent Content => SharedContent.Value;

    /// <summary>Starts the game at its entry scene; by default runs until the home screen is up.</summary>
    public static GameRun Launch(IProgressStore? store = null, string language = "en-US", bool online = true,
        DevicePlatform platform = DevicePlatform.Other, bool toHome = true, Action<List<GameObject>>? adjustMainScene = null,
        bool development = false, IRewardedAds? ads = null, INetworkStatus? network = null, GameContent? content = null,
        IPlayerFiles? files = null, IPlayerFiles? replays = null)
    {
        var installed = content ?? Content;
        var host = new Host(new HostOptions
        {
            Seed = 1,
            Development = development,
            Store = store ?? new MemoryStore(),
            // The desktop's own reward card unless a test brings a scripted service.
            Device = new DeviceServices { Language = language, Network = network ?? new FixedNetwork(online), Platform = platform, Ads = ads ?? new global::Content.Ads.RewardCardAds(),
                Files = files ?? new MemoryPlayerFiles(), Replays = replays ?? new MemoryPlayerFiles() },
        });
        installed.Install(host);
        if (adjustMainScene != null)
            host.Scenes.Register(GameContent.MainScene, h =>
            {
                var roots = global::Content.Scenes.MainSceneBuilder.Build(h, installed).ToList();
                adjustMainScene(roots);
                return roots;
            });
        host.Scenes.Load(GameContent.EntryScene);
        var run = new GameRun(host);
        if (toHome) run.Until(() => host.Scenes.Active?.Name == GameContent.MainScene && run.Find("LoadingPage") == null
                                    && run.Find("GecisEkrani") == null, 10);
        return run;
    }

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(double seconds) => Host.Frames((int)Math.Ceiling(seconds / Host.FrameTime - 1e-6));

    /// <summary>Runs frames until the condition holds; fails the test after the timeout.</summary>
    public void Until(Func<bool> condition, double timeoutSeconds = 10)
    {
        int limit = (int)(timeoutSeconds / Host.FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Host.Frame();
        }
        Assert.Fail($"still not true after {timeoutSeconds} s of game frames");
    }

    public GameObject? Find(string name) => Host.Scenes.Active?.Find(name);

    public T Get<T>(string objectName) where T : class =>
        Find(objectName)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no active '{objectName}' with a {typeof(T).Name}");

    /// <summary>Presses and releases a button as a player would, and lets the frame deliver it.</summary>
    public void Click(string name)
    {
        var button = Get<Button>(name);
        Host.Input.QueueButton(button, ButtonEvent.Press);
        Host.Input.QueueButton(button, ButtonEvent.Release);
        Host.Input.QueueButton(button, ButtonEvent.Click);
        Host.Frame();
    }

    public bool IsActive(string name) => Find(name) != null;
}
