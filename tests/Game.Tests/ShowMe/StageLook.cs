using System.Numerics;
using Engine;
using Game.Core;
using Game.Enemies;

namespace Game.Tests.ShowMe;

/// <summary>What "Show me" must leave as it was, written out line by line to compare before and after.</summary>
internal static class StageLook
{
    /// <summary>Every object of the stage as it stands: where it is, whether it is active, the colours it draws in.</summary>
    public static List<string> Pose(GameObject root) => Walk(root, obj =>
    {
        var t = obj.Transform;
        return $"{obj.ActiveSelf} {t.LocalPosition} {t.LocalRotation} {t.LocalScale}" + string.Concat(obj.GetComponents<Renderer>().Select(r => $" {r.Color}"));
    });

    /// <summary>Which of the stage's shapes are shown.</summary>
    public static List<string> Shown(GameObject root) => Walk(root, obj => string.Concat(obj.GetComponents<Renderer>().Select(r => r.Visible ? "+" : "-")));

    public static List<string> Store(GameRun run) => run.Store.Entries().Select(e => $"{e.Key}={e.Type}:{e.Value}").ToList();

    /// <summary>The lines that differ, a few of each side, for a failed comparison.</summary>
    public static string Difference(List<string> before, List<string> after) =>
        string.Join("\n", before.Except(after).Take(5)) + "\n--\n" + string.Join("\n", after.Except(before).Take(5));

    public static bool Under(GameObject obj, GameObject ancestor)
    {
        for (var current = obj; current != null; current = current.Parent)
            if (current == ancestor) return true;
        return false;
    }

    private static List<string> Walk(GameObject root, Func<GameObject, string> describe)
    {
        var lines = new List<string>();
        void Walk(GameObject obj, string path)
        {
            lines.Add(path + " " + describe(obj));
            for (int i = 0; i < obj.Children.Count; i++) Walk(obj.Children[i], path + "/" + obj.Children[i].Name);
        }
        Walk(root, root.Name);
        return lines;
    }
}

/// <summary>
/// Notes, as the game ran, the first guard to see the assassin, his line of sight and where the assassin stood in
/// that frame, and every guard's line of sight then and whether his beam was drawn.
/// </summary>
internal sealed class FirstSighting : Component
{
    public RaycastScript? Guard;
    public Vector2 From, To, Assassin;
    public readonly Dictionary<RaycastScript, (Vector2 From, Vector2 To, bool Shown)> Every = new();

    protected override void OnLateFrame()
    {
        if (Guard != null || FindWithTag(SceneNames.StageTag) is not { } stage) return;
        foreach (var rs in stage.GetComponentsInChildren<RaycastScript>())
            if (rs.gorme != 0)
            {
                foreach (var other in stage.GetComponentsInChildren<RaycastScript>(true))
                    Every[other] = (other.Origin, other.RayEnd, other.Enabled && !other.ec.olum);
                var at = stage.GetComponent<Stage>()!.ac!.Transform.Position;
                (Guard, From, To, Assassin) = (rs, rs.Origin, rs.RayEnd, new Vector2(at.X, at.Y));
                return;
            }
    }
}

/// <summary>Notes, as the game ran, every place a bullet or a rocket was drawn at.</summary>
internal sealed class ShotsInFlight : Component
{
    public readonly HashSet<Vector2> Places = new();

    protected override void OnLateFrame()
    {
        foreach (var component in Scene.AllComponents)
            if (component is Bullet { IsActiveAndEnabled: true } bullet)
                Places.Add(new Vector2(bullet.Transform.Position.X, bullet.Transform.Position.Y));
    }
}
