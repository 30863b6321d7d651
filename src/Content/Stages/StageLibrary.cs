using System.Numerics;
using Content.Scenes;
using Engine;
using Game.Core;

namespace Content.Stages;

/// <summary>The eighteen stage templates, read from assets/stages/stage00.tmj to stage17.tmj at start-up.</summary>
public static class StageLibrary
{
    public const int StageCount = 18;

    public static string FileName(int stage) => $"stage{stage:00}.tmj";

    /// <summary>
    /// Reads and checks every stage file, side by side over the machine's cores; the fault of the lowest
    /// stage that has one stops start-up with a message naming file and object, as if they were read in turn.
    /// </summary>
    public static IReadOnlyList<Template> LoadAll(string folder, StageKit? kit = null)
    {
        var templates = new Template[StageCount];
        var faults = new Exception?[StageCount];
        Parallel.For(0, StageCount, stage =>
        {
            try
            {
                templates[stage] = LoadStage(folder, stage, kit);
            }
            catch (Exception e)
            {
                faults[stage] = e;
            }
        });
        if (faults.FirstOrDefault(fault => fault != null) is { } first) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        return templates;
    }

    private static Template LoadStage(string folder, int stage, StageKit? kit)
    {
        var map = Load(Path.Combine(folder, FileName(stage)));
        if (!map.Properties.ContainsKey("StageNo")) throw new LevelFileException(map.File, "map property 'StageNo' is missing");
        int number = map.Int("StageNo");
        if (number != stage)
            throw new LevelFileException(map.File, $"map property 'StageNo' is {number}, but the file is stage {stage}");
        var template = ToTemplate(map, kit);
        BuildOnce(map, template);
        return template;
    }

    /// <summary>Builds a stage once at start-up, so a fault that only building shows stops the game here, naming the file, not on entering the stage.</summary>
    public static void BuildOnce(LevelMap map, Template template)
    {
        try
        {
            template.Build();
        }
        catch (Exception e) when (e is not LevelFileException and not OutOfMemoryException)
        {
            throw new LevelFileException(map.File, $"the stage cannot be built ({e.Message})");
        }
    }

    public static LevelMap Load(string path)
    {
        var map = TiledReader.Read(path);
        StageClasses.Validate(map);
        StageChecks.Check(map);
        return map;
    }

    /// <summary>A template that builds the stage afresh for every copy, so each attempt starts with fresh counters.</summary>
    /// <remarks>A player's stage (<paramref name="playerStage"/>, its key) is named "PlayerStage" and keeps its own best time and medal.</remarks>
    public static Template ToTemplate(LevelMap map, StageKit? kit = null, string? playerStage = null)
    {
        string name = playerStage == null ? $"Stage{map.Int("StageNo")}" : PlayerStageTemplateName;
        var notices = Notices.Build();
        return new Template(name, () => Build(map, name, notices, kit ?? StageKit.Silent, playerStage));
    }

    public const string PlayerStageTemplateName = "PlayerStage";

    private static GameObject Build(LevelMap map, string name, IReadOnlyList<Template?> notices, StageKit kit, string? playerStage)
    {
        var root = new GameObject(name) { Tag = SceneNames.StageTag };
        root.Add(new Stage
        {
            StageName = map.Text("StageName"),
            StageNo = map.Int("StageNo"),
            Death = map.Int("Death"),
            Notifications = notices.ToList(),
            DesignArea = new System.Numerics.Vector2(map.Width, map.Height),
            PlayerStageKey = playerStage,
            MedalSeconds = map.Float("MedalSeconds"),
        });
        var context = new StageBuildContext(map, root, kit);
        foreach (var obj in map.Objects) context.Add(obj, StagePieces.Build(obj, context));
        context.LinkReferences();
        return root;
    }
}

/// <summary>What the piece builders share while one stage copy is built: the map, the root and the objects made so far.</summary>
public sealed class StageBuildContext
{
    private readonly Dictionary<int, GameObject> _byId = new();
    private readonly List<Action> _links = new();

    public StageBuildContext(LevelMap map, GameObject root, StageKit kit)
    {
        Map = map;
        Root = root;
        Kit = kit;
    }

    public LevelMap Map { get; }
    public GameObject Root { get; }
    public StageKit Kit { get; }

    public void Add(LevelObject source, GameObject built)
    {
        _byId[source.Id] = built;
        if (built.Parent == null) built.SetParent(Root);
    }

    /// <summary>Runs once every object exists, so pieces can point at each other by reference properties.</summary>
    public void AfterAll(Action link) => _links.Add(link);

    public GameObject Resolve(LevelObject from, string property) => _byId[from.Reference(property)];

    internal void LinkReferences()
    {
        foreach (var link in _links) link();
    }

    public static Vector3 At(LevelObject obj) => new(obj.Center, 0);
}
