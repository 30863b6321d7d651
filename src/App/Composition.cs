using System.Globalization;
using Content;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Text;

namespace App;

/// <summary>Puts a game together from the command line's choices: store, device, content.</summary>
public static class Composition
{
    /// <summary>The player's key bindings, beside the progress store.</summary>
    public const string ControlsFileName = "controls.txt";

    /// <summary>The ghosts of the player's best runs, in a folder beside the progress store.</summary>
    public const string GhostsFolderName = "ghosts";

    /// <summary>The kept replays of the player's best runs, in a folder beside the progress store.</summary>
    public const string ReplaysFolderName = "replays";

    public static Host CreateHost(AppOptions options)
    {
        // The store and the devices come before the host has a log: what they say meanwhile is logged once the host exists.
        Host? created = null;
        var early = new List<string>();
        void Report(string line)
        {
            if (created == null) early.Add(line);
            else created.Log.Warning(line);
        }
        var device = new DeviceServices
        {
            Language = options.Language ?? DeviceLanguage(),
            Platform = options.Platform == null ? DevicePlatform.Other : DeviceServices.ParsePlatform(options.Platform),
            Network = options.Online is { } online ? new FixedNetwork(online) : new InterfaceNetworkStatus(),
            Vibration = options.Headless ? new RecordingVibration() : new DesktopVibration(),
            WebPages = options.Headless ? new RecordingWebPages() : new SystemWebPageOpener(Report),
            Ads = new Content.Ads.RewardCardAds(),
            // Like the store, a headless run without --store keeps its key bindings to itself; a replay reads the
            // player's bindings, so the recorded keys mean what they meant, and keeps what it changes to itself.
            Controls = options.Replay != null
                ? new MemorySettingsText(SettingsTextFile.BesideStore(options.Store ?? GameIdentity.DefaultStorePath(), ControlsFileName).Load())
                : options.Store == null && options.Headless
                ? new MemorySettingsText()
                : SettingsTextFile.BesideStore(options.Store ?? GameIdentity.DefaultStorePath(), ControlsFileName),
            Files = options.Replay != null || options.Store == null && options.Headless
                ? new MemoryPlayerFiles()
                : PlayerFilesFolder.BesideStore(options.Store ?? GameIdentity.DefaultStorePath(), GhostsFolderName),
            Replays = options.Replay != null || options.Store == null && options.Headless
                ? new MemoryPlayerFiles()
                : PlayerFilesFolder.BesideStore(options.Store ?? GameIdentity.DefaultStorePath(), ReplaysFolderName),
        };
        created = new Host(new HostOptions
        {
            Seed = options.Seed,
            Device = device,
            Store = OpenStore(options, Report),
            Development = options.Development,
        });
        foreach (var line in early) created.Log.Warning(line);
        return created;
    }

    // Loaded once per process. Only the window renders the music; headless runs name tracks without rendering them.
    private static readonly Lazy<GameContent> HeadlessContent = new(() => LoadContentFiles(renderMusic: false));
    private static readonly Lazy<GameContent> WindowContent = new(() => LoadContentFiles(renderMusic: true));

    /// <summary>The real-metrics measurer the content lays its labels out with, for the window to draw them with too.</summary>
    public static SkiaTextMeasurer TextMeasurer(bool headless) =>
        (SkiaTextMeasurer)(headless ? HeadlessContent : WindowContent).Value.TextMeasurer;

    /// <summary>Loads and checks the levels and the translation table; a bad one throws here, before any store or window is opened.</summary>
    public static void LoadContent(bool headless) => _ = (headless ? HeadlessContent : WindowContent).Value;

    /// <summary>Registers the game's scenes and opens the entry scene; with <paramref name="options"/>, its player stages and the stage to start in.</summary>
    public static void StartGame(Host host, bool headless, AppOptions? options = null)
    {
        var content = (headless ? HeadlessContent : WindowContent).Value;
        if (options != null) content = content.With(PlayerStagesFolder(options), options.Stage == null ? null : Path.GetFullPath(options.Stage));
        content.Install(host);
        host.Scenes.Load(GameContent.EntryScene);
    }

    /// <summary>
    /// The window's sounds and music start building at the end of the first frame in which the main scene stands:
    /// neither the first picture nor the frame that builds that scene shares the machine with them.
    /// </summary>
    public static void StartRenderingOnceTheMainSceneStands(Host host)
    {
        void Check()
        {
            if (host.Scenes.Active?.Name != GameContent.MainScene) return;
            host.FrameEnded -= Check;
            WindowContent.Value.StartRendering();
        }
        host.FrameEnded += Check;
    }

    /// <summary>The "stages" folder beside the store file; a headless run on a store of its own has none.</summary>
    public static string? PlayerStagesFolder(AppOptions options)
    {
        if (options.Store == null && options.Headless) return null;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(options.Store ?? GameIdentity.DefaultStorePath()));
        return folder == null ? null : Path.Combine(folder, Content.Stages.PlayerStages.FolderName);
    }

    // Text is measured with the real fonts, in the window and headless alike; the line breaker and physics warm up meanwhile.
    private static GameContent LoadContentFiles(bool renderMusic)
    {
        var lineBreaker = Task.Run(LineBreaks.Prepare);
        // The first physics step is paid for here, so the first kill of a session does not hitch.
        var physics = Task.Run(PhysicsWorld.WarmUp);
        var content = GameContent.Load(GameContent.DefaultAssets, new SkiaTextMeasurer(FontLibrary.Load()), renderMusic);
        Task.WaitAll(lineBreaker, physics);
        return content;
    }

    private static IProgressStore OpenStore(AppOptions options, Action<string> report)
    {
        // A headless run without --store plays on a store of its own that is never saved.
        if (options.Store == null && options.Headless) return new MemoryStore();
        // A replay plays on a copy of the player's progress: the win it shows is not counted again.
        if (options.Replay != null) return StoreCopy.InMemory(options.Store ?? GameIdentity.DefaultStorePath(), report);
        return StoreFiles.Open(options.Store ?? GameIdentity.DefaultStorePath(), report);
    }

    private static string DeviceLanguage()
    {
        var name = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(name) ? "en-US" : name;
    }
}
