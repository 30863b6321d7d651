using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Core;

/// <summary>
/// What it takes to play a won stage's run again exactly: the stage, the moment it was placed (frame, game time,
/// unscaled time and the time owed to physics), the random source's state and the store as they were just before, the keys and gamepad buttons
/// held then, and what the player did in each frame from then to the win ("down D", "up D", "tap W", "pad down X",
/// "pad up X", "held D" and "unheld D" or "pad held X" and "pad unheld X" for a change the game never saw go down or up, "press NAME", "release NAME", "click NAME", "window out" and "window in" as the window went to the background and came back). A file from before the gamepad's buttons were kept reads
/// as one in which none was held. Kept as a small JSON
/// file of the player's, "stageNN.replay", in the "replays" folder beside the store.
/// </summary>
public sealed class StageReplay
{
    /// <summary>How every replay file begins: what tells ours from any other file in the folder.</summary>
    public const string Opening = "{\"kind\":\"stage replay\"";

    private const int Version = 4;
    private const int MaxFrames = 60 * 60 * 60;

    public int StageNo { get; init; }

    /// <summary>The host's frame (<see cref="Clock.Frame"/>) the stage was placed in, and its game time and unscaled time then: a replay brings its clock there, so game time agrees to the bit.</summary>
    public long PlacedInFrame { get; init; }
    public double PlacedAtTime { get; init; }
    public double PlacedAtUnscaledTime { get; init; }

    /// <summary>The time owed to physics then: at a slower game speed it decides in which frames the physics steps fall.</summary>
    public double PlacedPhysicsOwed { get; init; }

    public (uint, uint, uint, uint) Random { get; init; }
    public IReadOnlyList<StoreEntry> StoreValues { get; init; } = [];
    public IReadOnlyList<Key> Held { get; init; } = [];
    public IReadOnlyList<PadButton> HeldPads { get; init; } = [];

    /// <summary>Of those held, the ones held through a pause and still out of play until let go (`PlayerKeys`).</summary>
    public IReadOnlyList<Key> SetAsideKeys { get; init; } = [];
    public IReadOnlyList<PadButton> SetAsidePads { get; init; } = [];

    /// <summary>
    /// How many frames, the placing's own first, ended with a stage flow still under way, and with the transition
    /// screen still up: the replay holds both as long, so Escape or the pause button pressed under them is let go
    /// in it too. A file from before these were kept reads as one placed with neither.
    /// </summary>
    public int FlowFrames { get; set; }
    public int TransitionFrames { get; set; }

    /// <summary>For frame i after the placing (0 the first), what the player did in it.</summary>
    public List<List<string>> Frames { get; } = new();

    /// <summary>The file of a stage's kept replay.</summary>
    public static string FileName(int stage) => $"stage{stage:00}.replay";

    public static bool IsOurs(byte[] data) => data.AsSpan().StartsWith(Encoding.UTF8.GetBytes(Opening));

    public byte[] ToBytes()
    {
        var store = new JsonArray();
        foreach (var entry in StoreValues)
            store.Add(new JsonArray(entry.Key, entry.Type.ToString().ToLowerInvariant(), entry.Value switch
            {
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(BitConverter.SingleToInt32Bits(f)),
                _ => JsonValue.Create((string)entry.Value),
            }));
        var frames = new JsonArray();
        for (int i = 0; i < Frames.Count; i++)
            if (Frames[i].Count > 0) frames.Add(new JsonArray(JsonValue.Create(i), new JsonArray(Frames[i].Select(a => (JsonNode?)JsonValue.Create(a)).ToArray())));
        var (a0, a1, a2, a3) = Random;
        // Written by hand at the front, so the opening is always the same bytes.
        var body = new JsonObject
        {
            ["version"] = Version,
            ["stage"] = StageNo,
            ["placedInFrame"] = PlacedInFrame,
            // As their bits, so the times come back exactly.
            ["placedAtTime"] = BitConverter.DoubleToInt64Bits(PlacedAtTime),
            ["placedAtUnscaledTime"] = BitConverter.DoubleToInt64Bits(PlacedAtUnscaledTime),
            ["placedPhysicsOwed"] = BitConverter.DoubleToInt64Bits(PlacedPhysicsOwed),
            ["random"] = new JsonArray(a0, a1, a2, a3),
            ["held"] = new JsonArray(Held.Select(k => (JsonNode?)JsonValue.Create(k.ToString())).ToArray()),
            ["heldPads"] = new JsonArray(HeldPads.Select(b => (JsonNode?)JsonValue.Create(b.ToString())).ToArray()),
            ["setAsideKeys"] = new JsonArray(SetAsideKeys.Select(k => (JsonNode?)JsonValue.Create(k.ToString())).ToArray()),
            ["setAsidePads"] = new JsonArray(SetAsidePads.Select(b => (JsonNode?)JsonValue.Create(b.ToString())).ToArray()),
            ["flowFrames"] = FlowFrames,
            ["transitionFrames"] = TransitionFrames,
            ["store"] = store,
            ["frameCount"] = Frames.Count,
            ["frames"] = frames,
        }.ToJsonString();
        return Encoding.UTF8.GetBytes(Opening + "," + body[1..]);
    }

    /// <summary>A replay back from its bytes; null when they are not a whole replay of ours, <paramref name="why"/> saying what is wrong.</summary>
    public static StageReplay? FromBytes(byte[] data, out string why)
    {
        if (!IsOurs(data)) return Fail("not a replay file", out why);
        try
        {
            var root = JsonNode.Parse(data)!.AsObject();
            if ((int?)root["version"] != Version) return Fail("a replay file of another version", out why);
            int stage = (int)root["stage"]!;
            if (stage < 0 || stage > Chapters.LastStage) return Fail($"it names stage {stage}, and there are stages 0 to {Chapters.LastStage}", out why);
            var random = root["random"]!.AsArray().Select(n => (uint)n!).ToArray();
            if (random.Length != 4 || random.All(r => r == 0)) return Fail("its random state is not one", out why);
            var held = Keys(root["held"]);
            var heldPads = Pads(root["heldPads"]);
            var setAsideKeys = Keys(root["setAsideKeys"]);
            var setAsidePads = Pads(root["setAsidePads"]);
            var store = new List<StoreEntry>();
            foreach (var row in root["store"]!.AsArray().Select(n => n!.AsArray()))
            {
                string key = (string)row[0]!;
                store.Add((string)row[1]! switch
                {
                    "int" => new StoreEntry(key, StoreType.Int, (int)row[2]!),
                    "float" => new StoreEntry(key, StoreType.Float, BitConverter.Int32BitsToSingle((int)row[2]!)),
                    "string" => new StoreEntry(key, StoreType.String, (string)row[2]!),
                    var type => throw new FormatException($"its store value '{key}' is of a type '{type}'"),
                });
            }
            int count = (int)root["frameCount"]!;
            if (count <= 0 || count > MaxFrames) return Fail($"it says it has {count} frames", out why);
            var replay = new StageReplay
            {
                StageNo = stage,
                PlacedInFrame = (long)root["placedInFrame"]!,
                PlacedAtTime = Moment(root["placedAtTime"]),
                PlacedAtUnscaledTime = Moment(root["placedAtUnscaledTime"]),
                PlacedPhysicsOwed = Owed(root["placedPhysicsOwed"]),
                Random = (random[0], random[1], random[2], random[3]),
                StoreValues = store,
                Held = held,
                HeldPads = heldPads,
                SetAsideKeys = setAsideKeys,
                SetAsidePads = setAsidePads,
                FlowFrames = HeldFrames(root["flowFrames"], count, "stage flow"),
                TransitionFrames = HeldFrames(root["transitionFrames"], count, "transition screen"),
            };
            for (int i = 0; i < count; i++) replay.Frames.Add(new List<string>());
            foreach (var row in root["frames"]!.AsArray().Select(n => n!.AsArray()))
            {
                int frame = (int)row[0]!;
                if (frame < 0 || frame >= count) return Fail($"it does something in frame {frame}, beyond its {count} frames", out why);
                foreach (var action in row[1]!.AsArray().Select(n => (string)n!))
                {
                    if (!IsAction(action)) return Fail($"frame {frame} holds '{action}', which a player cannot do", out why);
                    replay.Frames[frame].Add(action);
                }
            }
            why = "";
            return replay;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or ArgumentException)
        {
            return Fail(e is FormatException ? e.Message : "it is damaged or cut short", out why);
        }
    }

    private static List<Key> Keys(JsonNode? names) =>
        names!.AsArray().Select(n => (string)n!).Select(name => ScriptParser.TryKey(name, out var key) ? key : throw new FormatException($"it holds a key '{name}' the game does not know")).ToList();

    private static List<PadButton> Pads(JsonNode? names) =>
        names!.AsArray().Select(n => (string)n!).Select(name => ScriptParser.TryPad(name, out var button) ? button : throw new FormatException($"it holds a gamepad button '{name}' the game does not know")).ToList();

    private static int HeldFrames(JsonNode? frames, int count, string what)
    {
        int held = (int?)frames ?? 0;
        return held >= 0 && held <= count + 1 ? held : throw new FormatException($"it holds its {what} for {held} frames, of its {count}");
    }

    private static double Moment(JsonNode? bits)
    {
        double seconds = BitConverter.Int64BitsToDouble((long)bits!);
        return double.IsFinite(seconds) && seconds >= 0 ? seconds : throw new FormatException($"it was placed at a time of {seconds} s");
    }

    private static double Owed(JsonNode? bits)
    {
        double seconds = BitConverter.Int64BitsToDouble((long)bits!);
        return Math.Abs(seconds) < Clock.PhysicsStep ? seconds : throw new FormatException($"it owes its physics {seconds} s, more than a step");
    }

    private static bool IsAction(string action)
    {
        int space = action.IndexOf(' ');
        if (space <= 0 || space == action.Length - 1) return false;
        string verb = action[..space], rest = action[(space + 1)..];
        return verb switch
        {
            "down" or "up" or "held" or "unheld" or "tap" => ScriptParser.TryKey(rest, out _),
            "pad" => rest.Split(' ') is [("down" or "up" or "held" or "unheld"), var button] && ScriptParser.TryPad(button, out _),
            "press" or "release" or "click" => true,
            "window" => rest is "in" or "out",
            _ => false,
        };
    }

    private static StageReplay? Fail(string reason, out string why)
    {
        why = reason;
        return null;
    }
}
