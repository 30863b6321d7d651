using Engine;
using Game.Core;

namespace Content.Stages;

/// <summary>Turns each class of level object into the objects of a stage copy.</summary>
public static class StagePieces
{
    public static GameObject Build(LevelObject obj, StageBuildContext context)
    {
        switch (obj.Class)
        {
            case "Guard": return Content.Enemies.GuardPiece.Build(obj, context);
            case "Villager": return Content.Enemies.VillagerPiece.Build(obj);
            case "Cheetah": return Content.Enemies.CheetahFigure.Build(obj);
            case "RocketMan": return Content.Enemies.RocketManPiece.Build(obj, context);
            case "Boss": return Content.Enemies.BossPiece.Boss(obj);
            case "Robot": return Content.Enemies.BossPiece.Robot(obj, context.Kit);
            case "SawPuzzle": return SawPieces.Puzzle(obj, context);
            case "SawExit": return SawPieces.Exit(obj, context);
            case "Fireworks": return PropPieces.Fireworks(obj, context);
        }
        var piece = new GameObject(NameOf(obj)) { Tag = TagOf(obj.Class) };
        piece.Transform.LocalPosition = StageBuildContext.At(obj);
        if (obj.Rotation != 0) piece.Transform.LocalEuler = new System.Numerics.Vector3(0, 0, -obj.Rotation);
        if (obj.Class == "Start" && obj.Bool("FaceLeft")) piece.Transform.LocalEuler = new System.Numerics.Vector3(0, 180, 0);
        if (ColliderOf(obj.Class) is { } trigger) piece.Add(new BoxCollider { Size = obj.Size, IsTrigger = trigger });
        PieceLooks.Dress(piece, obj, context);
        return piece;
    }

    /// <summary>Whether a class has a box collider, and whether that box is a trigger area (null: no collider).</summary>
    private static bool? ColliderOf(string cls) => cls switch
    {
        "Ground" or "Platform" or "Wall" => false,
        // The exit blocks the way until the stage is won, which turns it into a trigger area.
        "Finish" => false,
        "ClimbZone" or "Block" or "DeathZone" or "StopZone" or "Stone" or "WallSwitch" or "HintZone" => true,
        // Areas the knife or the assassin meets; the pyre's only solid part is the top board its guard stands on.
        "Flint" or "DungeonLever" or "CheetahTrigger" or "Mine" or "ElectricWire" => true,
        "SawDrain" or "Cue" => true,
        _ => null,
    };

    /// <summary>The game finds the exit and the start by the names "FinishZone" and "StartZone"; other pieces keep their name in the level file.</summary>
    private static string NameOf(LevelObject obj) => obj.Class switch
    {
        "Finish" => StageNames.FinishZone,
        "Start" => StageNames.StartZone,
        "Dungeon" => StageNames.Dungeon,
        "DungeonLever" => StageNames.DungeonLever,
        "Pyre" => StageNames.Pyre,
        "SawDrain" => SawPieces.Drain,
        _ => string.IsNullOrEmpty(obj.Name) ? obj.Class : obj.Name,
    };

    /// <summary>The tag the game's contact rules recognise each class by.</summary>
    public static string TagOf(string cls) => cls switch
    {
        // Walls are solid world like the ground: standing on one is standing, and one beside a hanging assassin stops his shuffle.
        "Ground" or "Wall" => StageNames.Ground,
        "Platform" => StageNames.Platform,
        "ClimbZone" => StageNames.ClimbableWall,
        "Block" => StageNames.LedgeStop,
        "DeathZone" => StageNames.DeathZone,
        "StopZone" => StageNames.GuardStop,
        "Stone" => StageNames.Stone,
        "Flint" => StageNames.Flint,
        "CheetahTrigger" => StageNames.CheetahTrigger,
        "Mine" => StageNames.Mine,
        "ElectricWire" => StageNames.ElectricWire,
        _ => GameObject.Untagged,
    };
}
