using System.Numerics;
using Content.Stages;
using Engine;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>
/// The real game with one level in play: a test level from tests/Game.Tests/Levels or a real stage, placed as the
/// stage the general controller restarts, with the in-game controls shown. Keys and on-screen buttons drive it.
/// </summary>
internal sealed class PlayerGame
{
    private PlayerGame(GameRun run) => Run = run;

    public GameRun Run { get; }
    public Host Host => Run.Host;
    public AssassinControl Assassin => Run.Get<AssassinControl>("Assassin");

    /// <summary>The assassin's feet.</summary>
    public Vector2 Feet => new(Assassin.Transform.Position.X, Assassin.Transform.Position.Y);

    public static string LevelPath(string name) => Path.Combine(AppContext.BaseDirectory, "Levels", name + ".tmj");

    /// <summary>Plays a test level; a restart after a death places it again.</summary>
    public static PlayerGame OnLevel(string level, MemoryStore? store = null, DevicePlatform platform = DevicePlatform.Other) =>
        On(StageLibrary.ToTemplate(StageLibrary.Load(LevelPath(level)), new StageKit(GameRun.Content.Sounds.Assassin)), store, platform: platform);

    /// <summary>Plays a real stage by its number.</summary>
    public static PlayerGame OnStage(int stage, MemoryStore? store = null, DevicePlatform platform = DevicePlatform.Other) =>
        On(GameRun.Content.Stages[stage], store, stage, platform);

    private static PlayerGame On(Template level, MemoryStore? store, int stageNo = 0, DevicePlatform platform = DevicePlatform.Other)
    {
        var run = GameRun.Launch(store, platform: platform);
        var gk = run.GK;
        run.Store.SetInt("stageno", stageNo);
        gk.Stages[stageNo] = level;
        gk.OyunKontrol.SetActive(true);
        run.Scene.Place(level);
        var game = new PlayerGame(run);
        game.Settle();
        return game;
    }

    /// <summary>Lets the body come to rest where the level put it.</summary>
    public void Settle() => Run.Until(() => Assassin.rgb.Velocity == Vector2.Zero && Run.Host.Clock.Time > Assassin.assassinzaman, 3);

    public void Frames(int count) => Run.Frames(count);

    public void Seconds(double seconds) => Run.Seconds(seconds);

    public void Until(Func<bool> condition, double timeoutSeconds = 10) => Run.Until(condition, timeoutSeconds);

    public void Hold(Key key) => Host.Input.SetKey(key, true);

    public void Let(Key key) => Host.Input.SetKey(key, false);

    /// <summary>Goes down and up within one frame, which that frame then runs.</summary>
    public void Tap(Key key)
    {
        Host.Input.Tap(key);
        Run.Frames(1);
    }

    /// <summary>Presses an on-screen button of the in-game controls and keeps it down.</summary>
    public void Press(string button) => Host.Input.QueueButton(Run.Get<Button>(button), ButtonEvent.Press);

    public void Lift(string button) => Host.Input.QueueButton(Run.Get<Button>(button), ButtonEvent.Release);

    /// <summary>Holds a key until the condition holds, then lets it go.</summary>
    public void HoldUntil(Key key, Func<bool> condition, double timeoutSeconds = 10)
    {
        Hold(key);
        Until(condition, timeoutSeconds);
        Let(key);
    }

    /// <summary>Moves the assassin's feet to a point, as if he had walked there, and lets him land.</summary>
    public void PutAt(float x, float y)
    {
        Assassin.Transform.Position = new Vector3(x, y, 0f);
        Assassin.rgb.Velocity = Vector2.Zero;
        Settle();
    }
}
