using Engine;
using Game.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>A saw's kill zone (tagged "Destere"): the assassin who touches it dies, and the zone is gone so it kills once.</summary>
public sealed class DeBolge : Component
{
    protected override void OnTriggerBegin(Contact contact)
    {
        if (contact.OtherTag != AssassinNames.Assassin) return;
        var gk = SceneObjects.FindGeneralControl(this);
        if (gk != null)
        {
            gk.PlayClip(gk.clip, 9);
            gk.PlayClip(gk.clip, 15);
        }
        Kill(contact.Other);
    }

    protected override void OnCollisionBegin(Contact contact)
    {
        if (contact.OtherTag == AssassinNames.Assassin) Kill(contact.Other);
    }

    private void Kill(GameObject other)
    {
        var assassin = other.GetComponent<AssassinControl>() ?? SceneObjects.FindAssassin(this);
        if (assassin == null) return;
        assassin.BulletZone.SetActive(true);
        assassin.Death = true;
        assassin.PubOlum(GameObject, GameObject.Tag);
        GameObject.SetActive(false);
    }
}
