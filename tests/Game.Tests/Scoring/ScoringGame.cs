using Engine;
using Game.Core;

namespace Game.Tests.Scoring;

/// <summary>A stage started from the map of the real game, and its stage record.</summary>
internal static class ScoringGame
{
    public static readonly IReadOnlyList<string> Circles = global::Content.Scenes.HomeScreen.CircleNames;

    /// <summary>Stages before the frontier finished, the frontier open, the rest locked.</summary>
    public static MemoryStore Progress(int frontier)
    {
        var store = new MemoryStore();
        store.SetInt("GameStart", 1);
        store.SetFloat("SpeedRunRecord", 3600f);
        store.SetInt("stage", frontier);
        for (int i = 0; i <= frontier && i < Circles.Count; i++) store.SetInt(Circles[i], i < frontier ? 2 : 1);
        return store;
    }

    /// <summary>Plays the stage from the map (the map selects the stored frontier) and waits until it is on screen.</summary>
    public static (GameRun Run, Stage Stage) Start(int stage, MemoryStore? store = null)
    {
        var run = GameRun.Launch(store ?? Progress(stage));
        Assert.Equal(stage, run.Store.GetInt("stage"));
        run.Click("PlayButton");
        // The first stage comes after the opening show.
        run.Until(() => run.Scene.FindWithTag("stage") != null && !run.IsActive("GecisEkrani"), 30);
        return (run, run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!);
    }

    /// <summary>Sets counters of the record from "name=value" words, as the cases of a table write them.</summary>
    public static void SetCounters(Stage stage, string counters)
    {
        foreach (var word in counters.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split('=');
            var field = typeof(Stage).GetField(parts[0]) ?? throw new ArgumentException($"the stage record has no counter '{parts[0]}'");
            field.SetValue(stage, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public static int Placed(GameRun run, string name) => run.Host.Journal.Placed.Count(e => e.Name == name);
}
