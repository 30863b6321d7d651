using Content.Scenes;
using Engine;

namespace Game.Tests.Spine;

/// <summary>Stores and runs the spine's tests share: progress up to a frontier, a stage started from the map.</summary>
internal static class SpineGame
{
    /// <summary>A store after the first launch where the stages before the frontier are won and the frontier is open.</summary>
    public static MemoryStore Progress(int frontier)
    {
        var store = new MemoryStore();
        store.SetInt("GameStart", 1);
        store.SetFloat("SpeedRunRecord", 3600f);
        store.SetInt("stage", frontier);
        for (int i = 0; i <= frontier && i < 18; i++) store.SetInt(HomeScreen.CircleNames[i], i < frontier ? 2 : 1);
        return store;
    }

    /// <summary>Presses play on the selected circle and runs until the stage is on screen with the transition screen gone.</summary>
    public static void PlayFromMap(GameRun run, int stage)
    {
        run.Click("PlayButton");
        run.Until(() => run.IsActive($"Stage{stage}(Clone)") && !run.IsActive("GecisEkrani"));
    }

    /// <summary>Launches with the frontier at that stage and plays it from the map.</summary>
    public static GameRun PlayStage(int stage, MemoryStore? store = null, DevicePlatform platform = DevicePlatform.Other,
        Action<List<GameObject>>? adjustMainScene = null)
    {
        var run = GameRun.Launch(store ?? Progress(stage), platform: platform, adjustMainScene: adjustMainScene);
        PlayFromMap(run, stage);
        return run;
    }

    /// <summary>The clips played since the given count of plays, by name.</summary>
    public static List<string> PlaysSince(GameRun run, int from) => run.Host.Audio.Plays.Skip(from).Select(p => p.Clip).ToList();

    public static float Volume(GameRun run, string tag) => run.Scene.FindWithTag(tag)!.GetComponent<AudioSource>()!.Volume;
}
