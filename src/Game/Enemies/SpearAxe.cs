using Engine;
using Game.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>A spear's or an axe's kill area (tagged "Spear" or "Axe"): the assassin who touches it while the guard strikes dies.</summary>
public sealed class SpearAxe : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    /// <summary>The guard's body controller, which plays "OLDURME" after the kill.</summary>
    public Animator animator = null!;
    /// <summary>The weapon in the guard's hand, hidden once it is stuck in the assassin.</summary>
    public GameObject spear = null!;

    private static readonly System.Numerics.Quaternion HalfTurn =
        System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI);

    protected override void OnTriggerBegin(Contact contact)
    {
        if (contact.OtherTag != AssassinNames.Assassin) return;
        var assassin = contact.Other.GetComponent<AssassinControl>() ?? SceneObjects.FindAssassin(this);
        if (assassin == null) return;
        bool assassinOnLeft = assassin.Transform.Position.X < Transform.Position.X;
        assassin.DeathZone.Transform.LocalRotation = assassinOnLeft ? System.Numerics.Quaternion.Identity : HalfTurn;
        bool bloodOff = Progress.BloodHidden;
        if (GameObject.Tag == GuardNames.Axe)
        {
            if (bloodOff) HideAll(assassin.axekan, assassin.axekan1, assassin.axekan2);
            assassin.Axe.SetActive(true);
        }
        else if (GameObject.Tag == GuardNames.Spear)
        {
            if (bloodOff) HideAll(assassin.spearkan, assassin.spearkan1, assassin.spearkan2);
            assassin.Spear.SetActive(true);
        }
        assassin.Death = true;
        assassin.PubOlum(GameObject, AssassinNames.Causes.SpearAxe);
        Death();
    }

    /// <summary>After the kill the guard plays its triumph, its weapon now stuck in the assassin.</summary>
    public void Death()
    {
        animator.SetBool(GuardNames.Parameters.Triumph, true);
        spear.SetActive(false);
    }

    private static void HideAll(params GameObject?[] marks)
    {
        foreach (var mark in marks) mark?.SetActive(false);
    }
}
