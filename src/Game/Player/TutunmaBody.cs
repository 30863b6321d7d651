using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>The assassin's second sensor, over his whole reach: electric wires, and the areas that wake a scene when he comes.</summary>
public sealed class TutunmaBody : Component
{
    public AssassinControl AssassinControl = null!;

    protected override void OnTriggerBegin(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag == StageNames.ElectricWire) StartSequence(AssassinControl.ElectricDeath(other, other.Tag));
        if (other.Tag == StageNames.WakeArea)
        {
            var scene = other.GetComponent<Animator>();
            if (scene != null) scene.Enabled = true;
        }
    }
}
