using System.Numerics;
using Engine;
using Game.Core;

namespace Content.Enemies;

/// <summary>
/// Lays puffs along the path its object travels, evenly spaced however far it went in a step, under the stage: a
/// rocket that crosses the stage in a tenth of a second still draws an unbroken line of smoke that lingers and fades
/// where it flew. The first puff goes down where the trail starts, with the launch's blast when there is one.
/// </summary>
public sealed class SmokeTrail : Component
{
    public Template Puff = null!;
    /// <summary>Placed once where the trail starts, facing the way its object flies.</summary>
    public Template? Launch;
    /// <summary>Units between two puffs along the path; less than a puff's size, so the line shows no gaps.</summary>
    public float Spacing = 0.08f;

    private Vector3 _laidUpTo;

    protected override void OnCreate()
    {
        _laidUpTo = Transform.Position;
        var stage = FindWithTag(SceneNames.StageTag);
        if (stage == null) return;
        if (Launch != null) Scene.Place(Launch, stage, _laidUpTo, Transform.Rotation);
        Scene.Place(Puff, stage, _laidUpTo, Transform.Rotation);
    }

    protected override void OnPhysicsStep() => LayAlongPath();

    // A rocket bursts in the contacts after a step, or is hidden there when it meets the assassin: the frame that
    // follows, or the hiding, still lays the stretch of that step.
    protected override void OnFrame() => LayAlongPath();

    protected override void OnDisable() => LayAlongPath();

    private void LayAlongPath()
    {
        var path = Transform.Position - _laidUpTo;
        int puffs = (int)(path.Length() / Spacing);
        if (puffs == 0) return;
        var stage = FindWithTag(SceneNames.StageTag);
        var between = Vector3.Normalize(path) * Spacing;
        if (stage != null)
            for (int i = 1; i <= puffs; i++) Scene.Place(Puff, stage, _laidUpTo + between * i, Transform.Rotation);
        _laidUpTo += between * puffs;
    }
}
