using Engine;

namespace Game.Show;

/// <summary>Puts its own sprite on the show's cut-out layer "Argen", in front of every figure layer.</summary>
public sealed class ABTest : Component
{
    public SpriteRenderer? ren;

    protected override void OnCreate()
    {
        ren = GetComponent<SpriteRenderer>();
        if (ren != null) ren.SortingLayer = ShowNames.CutOutLayer;
    }
}
