using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Player;

/// <summary>
/// What the assassin's body does when it meets the world: ground and platforms, climbable walls, the tutorial
/// hints, the hazards that kill him, the death zone and the exit.
/// </summary>
public sealed partial class AssassinControl
{
    /// <summary>The scream of a fall into the death zone, in the general controller's list of voices.</summary>
    private const int FallScream = 7;

    protected override void OnTriggerBegin(Contact contact)
    {
        var other = contact.Other;
        string tag = other.Tag;
        if (other.Name == "Instructive") Hints(true);
        if (tag == "ClimbWalking") ClimbWalkingDegmeDurumu = true;
        if (tag == "Mine")
        {
            // The mine vanishes in its own blast: its look goes before the blast is placed on it.
            foreach (var look in other.GetComponents<Renderer>()) look.Enabled = false;
            foreach (var child in other.Children) child.SetActive(false);
            Death = true;
            StartSequence(Olum(other, tag));
        }
        if (tag == "ElectricWire" && !Death) StartSequence(ElectricDeath(other, tag));
        if (tag == "Spear") SpearStrike(other);
        if (tag == "GameDeathZone")
        {
            if (!Death) gk.PlayClip(gk.sound, FallScream);
            StartSequence(gk.AssassinDeath(Progress.StageInPlay));
            FailedStageNotice();
        }
        if (tag == "Cheetah")
        {
            rgb.BodyType = BodyType.Dynamic;
            rgb.Simulated = true;
            Death = true;
            StartSequence(Olum(other, tag));
        }
        if (tag == "CheetahTetik") StartSequence(Tetik());
        // The last stage ends from its win test, so its exit does nothing.
        if (tag == "GameFinishZone" && !nextlevel && stage.StageNo != Chapters.LastStage) LevelBitiris();
    }

    protected override void OnTriggerEnd(Contact contact)
    {
        var other = contact.Other;
        string tag = other.Tag;
        if (other.Name == "Instructive") Hints(false);
        if (tag == "TriggerObject" && ziplama && tutunma) StandUpOnPlatform();
        if (tag == "ClimbWalking") LeaveClimb();
        if (tag == "GameFinishZone" && !nextlevel && stage.StageNo != Chapters.LastStage)
        {
            stage.NextLevel();
            nextlevel = true;
        }
    }

    protected override void OnCollisionBegin(Contact contact)
    {
        var other = contact.Other;
        string tag = other.Tag;
        if (tag == "Place")
        {
            YereDegmeDurumu = true;
            bd.deymeyukari = false;
            bd.TrigerExit = false;
        }
        if (tag is "Mermi" or "Roket") Struck(other, tag);
        if (tag is "Spear" or "Axe")
        {
            Struck(other, "SpearAxe");
            StartSequence(SpearSilinme(other));
        }
        if (tag == "TriggerObject" || (tag == "Place" && !animator.GetBool("yukariz")))
        {
            animator.SetBool("dusme", false);
            bd.deymeyukari = false;
        }
    }

    protected override void OnCollisionStay(Contact contact)
    {
        if (contact.OtherTag is "TriggerObject" or "Place") animator.SetBool("dusme", false);
    }

    protected override void OnCollisionEnd(Contact contact)
    {
        string tag = contact.OtherTag;
        if (tag == "Place")
        {
            YereDegmeDurumu = false;
            bd.TrigerExit = true;
            animator.SetBool("dusme", true);
            animator.SetBool("tutunma", false);
        }
        if (tag == "TriggerObject" || (tag == "Place" && animator.GetBool("yukariz"))) animator.SetBool("dusme", true);
    }

    /// <summary>The tutorial's "Sag" and "Ust" hints, woken and turned on inside the "Instructive" zone, off outside it.</summary>
    private void Hints(bool on)
    {
        foreach (var name in new[] { "Sag", "Ust" })
        {
            var hint = Find(name)?.GetComponent<Animator>();
            if (hint == null) continue;
            if (on) hint.Enabled = true;
            hint.SetBool("On", on);
        }
    }

    /// <summary>The body has passed up out of the platform it hung from: the pull-up ends standing on it.</summary>
    private void StandUpOnPlatform()
    {
        assasintrigger.IsTrigger = false;
        triggeratlama = false;
        rgb.Velocity = Vector2.Zero;
        tutunma = false;
        YedekBody.SetActive(false);
        animator.SetBool("dusme", false);
        animator.SetBool("tutunma", false);
        animator.SetBool("yukariz", false);
    }

    /// <summary>Off the top of a climbable wall: gravity again, a hop when no side moves him, and the side kept by a held button.</summary>
    private void LeaveClimb()
    {
        ClimbWalkingDegmeDurumu = false;
        if (!TirmanmaDurumu) return;
        Tridinal = 0;
        rgb.GravityScale = 1f;
        TirmanmaDurumu = false;
        ziplama = true;
        animator.SetBool("tirman", false);
        animator.SetBool("dusme", true);
        if (atlayrum)
        {
            atlayrum = false;
            rgb.AddImpulse(new Vector2(0f, jumpamount));
        }
        if (Horizonal != 0) return;
        rgb.AddImpulse(new Vector2(0f, jumpamount));
        if (solextra)
        {
            Horizonal = -1;
            FaceLeft();
        }
        else if (sagextra)
        {
            Horizonal = 1;
            FaceRight();
        }
    }

    /// <summary>A bullet, a rocket, a spear or an axe hits the body.</summary>
    private void Struck(GameObject other, string cause)
    {
        rgb.BodyType = BodyType.Dynamic;
        rgb.Simulated = true;
        Death = true;
        StartSequence(Olum(other, cause));
    }

    /// <summary>A spear guard's thrust: the spear stays in the body, turned towards the side it came from.</summary>
    private void SpearStrike(GameObject spear)
    {
        DeathZone.Transform.Rotation = spear.Transform.Position.X > Transform.Position.X ? Quaternion.Identity : LeftTurn;
        if (Progress.BloodHidden)
        {
            spearkan?.SetActive(false);
            spearkan1?.SetActive(false);
            spearkan2?.SetActive(false);
        }
        Spear.SetActive(true);
        Death = true;
        StartSequence(Olum(spear, "SpearAxe"));
        spear.SendMessage("Death");
    }
}
