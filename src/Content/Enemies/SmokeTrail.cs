using Engine;

namespace Content.Enemies;

/// <summary>Leaves a puff behind its object at a steady beat, under the stage, so a rocket draws its path in smoke.</summary>
public sealed class SmokeTrail : Component
{
    public Template Puff = null!;
    public float Every = 0.035f;

    protected override void OnCreate() => StartSequence(Trail());

    private IEnumerable<Wait> Trail()
    {
        while (true)
        {
            var stage = FindWithTag("stage");
            if (stage != null) Scene.Place(Puff, stage, Transform.Position, Transform.Rotation);
            yield return Wait.Seconds(Every);
        }
    }
}
