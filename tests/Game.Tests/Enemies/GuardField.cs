using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Content.Stages;
using Engine;
using Game.Core;
using Game.Enemies;

namespace Game.Tests.Enemies;

/// <summary>
/// A small test level, written in world units (x from −9 to 9, y from −5 to 5, the ground's top at −4), played as
/// a stage of the real game: started behind the transition screen from the general controller, as the map does.
/// </summary>
internal sealed class GuardField
{
    public const float Floor = -4f;
    private const int StageSlot = 3;
    private readonly List<string> _objects = new();
    private int _nextId = 1;

    private GuardField() { }

    /// <summary>The sounds the pieces are built with: the game's own, so loops and bangs can be heard.</summary>
    public static readonly StageKit GameKit = new(GameRun.Content.Sounds.Assassin)
    {
        Blasts = GameRun.Content.Sounds.Blasts,
        Firecracker = GameRun.Content.Sounds.Firecracker,
        Loops = GameRun.Content.Sounds.Loops,
    };

    /// <summary>The guards to neutralise before the exit opens.</summary>
    public int Death { get; set; } = 9;

    /// <summary>
    /// A field with ground, the two side walls and the exit; the assassin enters at <paramref name="assassinX"/>.
    /// With a <paramref name="pit"/> the ground has a gap between those x, with the death zone below it.
    /// </summary>
    public static GuardField WithAssassinAt(float assassinX, float assassinFloor = Floor, bool assassinFacesLeft = false, (float Left, float Right)? pit = null)
    {
        var field = new GuardField();
        if (pit is { } gap)
        {
            field.Box("GroundWest", "Ground", -9f, -5f, gap.Left, Floor);
            field.Box("GroundEast", "Ground", gap.Right, -5f, 9f, Floor);
            field.Box("Pit", "DeathZone", gap.Left - 0.5f, -7f, gap.Right + 0.5f, -6f);
        }
        else field.Box("Ground", "Ground", -9f, -5f, 9f, Floor);
        field.Box("WallLeft", "Wall", -9.5f, -5f, -9f, 5f);
        field.Box("WallRight", "Wall", 9f, -5f, 9.5f, 5f);
        field.Box("FinishZone", "Finish", 8f, Floor, 9f, Floor + 2f);
        // The guards here are to see him at once: the stage's safe start is switched off.
        field.Box("Start", "Start", assassinX - 0.25f, assassinFloor, assassinX + 0.25f, assassinFloor + 1.5f,
            Props(("FaceLeft", "bool", assassinFacesLeft ? "true" : "false"), ("SafeSeconds", "float", "0")));
        return field;
    }

    /// <summary>A solid block of the given class between two corners.</summary>
    public int Box(string name, string cls, float left, float bottom, float right, float top, string properties = "")
    {
        int id = _nextId++;
        _objects.Add(ObjectJson(id, name, cls, left, bottom, right, top, properties));
        return id;
    }

    /// <summary>A piece of any class between two corners, with its properties as (name, type, value).</summary>
    public int Piece(string name, string cls, float left, float bottom, float right, float top, params (string Name, string Type, string Value)[] properties) =>
        Box(name, cls, left, bottom, right, top, Props(properties));

    public int StopZone(string name, float x) => Box(name, "StopZone", x - 0.25f, Floor, x + 0.25f, Floor + 2f);

    /// <summary>A guard standing on <paramref name="floor"/> at <paramref name="x"/>; extra properties as (name, type, value).</summary>
    public int Guard(string name, string weapon, float x, float floor = Floor, params (string Name, string Type, string Value)[] extra)
    {
        var all = new List<(string, string, string)> { ("Weapon", "string", weapon) };
        all.AddRange(extra);
        return Box(name, "Guard", x - 0.25f, floor, x + 0.25f, floor + 1.8f, Props(all.ToArray()));
    }

    public static (string, string, string) Ref(string name, int id) => (name, "object", id.ToString(CultureInfo.InvariantCulture));

    public static (string, string, string) Flag(string name, bool value = true) => (name, "bool", value ? "true" : "false");

    public static (string, string, string) Number(string name, float value) => (name, "float", value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Launches the game, puts this level in a stage slot and starts it; returns once the stage shows, or with
    /// <paramref name="atPlacement"/> in the frame its copy is placed, before any of its components has stepped.
    /// </summary>
    public FieldRun Play(Action<MemoryStore>? seed = null, bool atPlacement = false, bool development = false)
    {
        var store = new MemoryStore();
        store.SetInt("GameStart", 1);
        store.SetFloat("SpeedRunRecord", 3600f);
        seed?.Invoke(store);
        var run = GameRun.Launch(store, development: development);
        var template = StageLibrary.ToTemplate(Map(), GameKit);
        run.GK.Stages[StageSlot] = template;
        run.Store.SetInt("stageno", StageSlot);
        run.GK.NewStage(StageSlot);
        run.Until(() => run.Scene.FindWithTag("stage") != null && (atPlacement || !run.IsActive("GecisEkrani")));
        return new FieldRun(run);
    }

    private LevelMap Map()
    {
        var json = $$"""
            {"orientation":"orthogonal","width":36,"height":20,"tilewidth":16,"tileheight":16,
             "properties":[{"name":"StageName","type":"string","value":"Guard Field"},{"name":"StageNo","type":"int","value":{{StageSlot}}},{"name":"Death","type":"int","value":{{Death}}}],
             "layers":[{"type":"objectgroup","name":"Level","objects":[{{string.Join(",", _objects)}}]}]}
            """;
        using var document = JsonDocument.Parse(json);
        var map = TiledReader.Read(document.RootElement, "field.tmj");
        StageClasses.Validate(map);
        return map;
    }

    private static string Props(params (string Name, string Type, string Value)[] properties)
    {
        var text = new StringBuilder();
        foreach (var (name, type, value) in properties)
        {
            if (text.Length > 0) text.Append(',');
            string literal = type == "string" ? JsonSerializer.Serialize(value) : value;
            text.Append($$"""{"name":"{{name}}","type":"{{type}}","value":{{literal}}}""");
        }
        return text.ToString();
    }

    private static string ObjectJson(int id, string name, string cls, float left, float bottom, float right, float top, string properties)
    {
        static string Px(float v) => (v * LevelMap.PixelsPerUnit).ToString("0.###", CultureInfo.InvariantCulture);
        float x = left + 9f, y = 5f - top;
        return $$"""{"id":{{id}},"name":{{JsonSerializer.Serialize(name)}},"type":"{{cls}}","x":{{Px(x)}},"y":{{Px(y)}},"width":{{Px(right - left)}},"height":{{Px(top - bottom)}},"properties":[{{properties}}]}""";
    }
}

/// <summary>A field being played: its guards, the assassin and the stage record.</summary>
internal sealed class FieldRun
{
    public FieldRun(GameRun run) => Run = run;

    public GameRun Run { get; }
    public Host Host => Run.Host;
    public IProgressStore Store => Run.Store;
    public Stage Stage => Run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!;
    public GameObject Assassin => Run.Find("Assassin")!;

    public EnemyControl Guard(string name) => Run.Get<EnemyControl>(name);

    public float X(string name) => Run.Find(name)!.Transform.Position.X;

    public void Seconds(double seconds) => Run.Seconds(seconds);

    public void Until(Func<bool> condition, double timeout = 10) => Run.Until(condition, timeout);

    /// <summary>Copies of a template placed since the start.</summary>
    public int Placed(string name) => Host.Journal.Placed.Count(e => e.Name == name);

    public bool FacesRight(string name) => !Run.Find(name)!.Transform.FacesLeft;

    public Vector3 Position(string name) => Run.Find(name)!.Transform.Position;

    public float Now => Host.Clock.Time;

    /// <summary>Adds an object with a box to the stage copy: solid, or a trigger area, with the name and tag the rules read.</summary>
    public GameObject AddBox(string name, string tag, float x, float bottom, Vector2 size, bool trigger = false)
    {
        var box = new GameObject(name) { Tag = tag };
        box.Transform.LocalPosition = new Vector3(x, bottom + size.Y / 2f, 0f);
        box.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        box.SetParent(Run.Scene.FindWithTag("stage")!);
        return box;
    }

    /// <summary>A villager as the guards' rays see it: a solid figure-sized box tagged "villager", standing on the floor.</summary>
    public GameObject AddVillager(float x, float floor = GuardField.Floor) => AddBox("Villager", "villager", x, floor, new Vector2(0.5f, 1.6f));

    /// <summary>Runs frames until the condition holds, for at most the given seconds; reports whether it came.</summary>
    public bool Within(double seconds, Func<bool> condition)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.Frame();
        }
        return condition();
    }

    /// <summary>Runs frames for the given seconds, calling <paramref name="each"/> after every frame.</summary>
    public void Watch(double seconds, Action each)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            each();
        }
    }
}
