using Engine;

namespace Content.Stages;

/// <summary>Turns each class of level object into the objects of a stage copy.</summary>
public static class StagePieces
{
    public static GameObject Build(LevelObject obj, StageBuildContext context)
    {
        var piece = new GameObject(string.IsNullOrEmpty(obj.Name) ? obj.Class : obj.Name) { Tag = TagOf(obj.Class) };
        piece.Transform.LocalPosition = StageBuildContext.At(obj);
        if (obj.Rotation != 0) piece.Transform.LocalEuler = new System.Numerics.Vector3(0, 0, -obj.Rotation);
        if (obj.Class == "Start" && obj.Bool("FaceLeft")) piece.Transform.LocalEuler = new System.Numerics.Vector3(0, 180, 0);
        return piece;
    }

    /// <summary>The tag the game's contact rules recognise each class by.</summary>
    public static string TagOf(string cls) => cls switch
    {
        "Ground" => "Place",
        "Platform" => "TriggerObject",
        "ClimbZone" => "ClimbWalking",
        "Block" => "stop",
        "Finish" => "GameFinishZone",
        "DeathZone" => "GameDeathZone",
        "StopZone" => "StopEnemyZone",
        _ => GameObject.Untagged,
    };
}
