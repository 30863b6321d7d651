using System.Numerics;
using Engine;
using Game.Core;
using Game.Enemies;
using Game.UI;

namespace Game.Player;

/// <summary>
/// What the assassin's body does when it meets the world: ground and platforms, climbable walls, the tutorial
/// hints, the hazards that kill him, the death zone and the exit.
/// </summary>
public sealed partial class AssassinControl
{
    /// <summary>The scream of a fall into the death zone, in the general controller's list of voices.</summary>
    private const int FallScream = 7;
    /// <summary>A boss kill keeps the kill window open this long.</summary>
    public const float BossKillWindow = 0.1f;

    protected override void OnTriggerBegin(Contact contact)
    {
        var other = contact.Other;
        string tag = other.Tag;
        if (other.Name == StageNames.Tutorial) Hints(true);
        if (tag == StageNames.ClimbableWall) ClimbWalkingDegmeDurumu = true;
        if (tag == StageNames.Mine)
        {
            // The mine vanishes in its own blast: its look goes before the blast is placed on it.
            foreach (var look in other.GetComponents<Renderer>()) look.Enabled = false;
            foreach (var child in other.Children) child.SetActive(false);
            Death = true;
            StartSequence(Olum(other, tag));
        }
        if (tag == StageNames.ElectricWire && !Death) StartSequence(ElectricDeath(other, tag));
        if (tag == GuardNames.Spear) SpearStrike(other);
        if (tag == StageNames.DeathZone && !OutOfHarm)
        {
            if (!Death) gk.PlayClip(gk.sound, FallScream);
            StartSequence(gk.AssassinDeath(Progress.StageInPlay));
            FailedStageNotice();
        }
        if (tag == StageNames.Cheetah)
        {
            rgb.BodyType = BodyType.Dynamic;
            rgb.Simulated = true;
            Death = true;
            StartSequence(Olum(other, tag));
        }
        if (tag == StageNames.CheetahTrigger) StartSequence(Tetik());
        if (!Death) LastStageZones(other);
        // The last stage ends from its win test, so its exit does nothing.
        if (tag == StageNames.OpenExit && !nextlevel && stage.StageNo != Chapters.LastStage) LevelBitiris();
    }

    /// <summary>The last stage's cues: the robot's zone, the robot and the boss woken, the boss's zone, the throwing cue.</summary>
    private void LastStageZones(GameObject other)
    {
        var robot = Find(LastChapterNames.Robot);
        switch (other.Name)
        {
            case LastChapterNames.RobotZone:
                var rolling = robot?.GetComponent<Robot>();
                rolling?.Robotdurma();
                StartSequence(ElectricDeath(other, AssassinNames.Causes.ElectricWire));
                if (rolling != null)
                {
                    rolling.stoped = true;
                    rolling.AssassinDeyme = true;
                }
                break;
            case LastChapterNames.AssassinCame:
                var wheels = robot?.GetComponent<Animator>();
                if (wheels != null) wheels.Enabled = true;
                robot?.GetComponent<Robot>()?.Basla();
                Find(LastChapterNames.Boss)?.GetComponent<Animator>()?.SetTrigger(LastChapterNames.Parameters.GetUp);
                other.SetActive(false);
                break;
            case LastChapterNames.BossZone:
                animator.SetTrigger(AssassinNames.Parameters.Strike);
                bicak = Clock.Time + StrikeSeconds;
                Find(LastChapterNames.Boss)?.GetComponent<Badman>()?.Die(withoutBlood: false);
                BossKilled();
                break;
            case LastChapterNames.RobotAnimationStop when robot?.GetComponent<Robot>() is { Durdu: true }:
                other.SetActive(false);
                var boss = Find(LastChapterNames.Boss)?.GetComponent<Badman>();
                boss?.StartSequence(boss.AtisStart());
                break;
        }
    }

    /// <summary>The boss is down: a kill in the window, counted by the stage.</summary>
    public void BossKilled()
    {
        DusmanSayisi++;
        dusmansayisizamanlama = Clock.Time + BossKillWindow;
        stage.EnemyDeath++;
        stage.GameFinish();
    }

    protected override void OnTriggerEnd(Contact contact)
    {
        var other = contact.Other;
        string tag = other.Tag;
        if (other.Name == StageNames.Tutorial) Hints(false);
        if (tag == StageNames.Platform && ziplama && tutunma) StandUpOnPlatform();
        if (tag == StageNames.ClimbableWall) LeaveClimb();
        if (tag == StageNames.OpenExit && !nextlevel && stage.StageNo != Chapters.LastStage)
        {
            stage.NextLevel();
            nextlevel = true;
        }
    }

    protected override void OnCollisionBegin(Contact contact)
    {
        var other = contact.Other;
        string tag = other.Tag;
        if (tag == StageNames.Ground)
        {
            YereDegmeDurumu = true;
            bd.deymeyukari = false;
            bd.TrigerExit = false;
        }
        if (tag is GuardNames.Bullet or GuardNames.Rocket) Struck(other, tag);
        if (tag is GuardNames.Spear or GuardNames.Axe)
        {
            Struck(other, AssassinNames.Causes.SpearAxe);
            StartSequence(SpearSilinme(other));
        }
        if (tag == StageNames.Platform || (tag == StageNames.Ground && !animator.GetBool(AssassinNames.Parameters.PullUp)))
        {
            animator.SetBool(AssassinNames.Parameters.Falling, false);
            bd.deymeyukari = false;
        }
    }

    protected override void OnCollisionStay(Contact contact)
    {
        if (contact.OtherTag is StageNames.Platform or StageNames.Ground) animator.SetBool(AssassinNames.Parameters.Falling, false);
    }

    protected override void OnCollisionEnd(Contact contact)
    {
        string tag = contact.OtherTag;
        if (tag == StageNames.Ground)
        {
            YereDegmeDurumu = false;
            bd.TrigerExit = true;
            animator.SetBool(AssassinNames.Parameters.Falling, true);
            animator.SetBool(AssassinNames.Parameters.Hanging, false);
        }
        if (tag == StageNames.Platform || (tag == StageNames.Ground && animator.GetBool(AssassinNames.Parameters.PullUp))) animator.SetBool(AssassinNames.Parameters.Falling, true);
    }

    /// <summary>The tutorial's "Sag" and "Ust" hints, woken and turned on inside the "Instructive" zone, off outside it.</summary>
    private void Hints(bool on)
    {
        foreach (var name in new[] { StageNames.RightHint, StageNames.UpHint })
        {
            var hint = Find(name)?.GetComponent<Animator>();
            if (hint == null) continue;
            if (on) hint.Enabled = true;
            hint.SetBool(UiNames.HintOn, on);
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
        animator.SetBool(AssassinNames.Parameters.Falling, false);
        animator.SetBool(AssassinNames.Parameters.Hanging, false);
        animator.SetBool(AssassinNames.Parameters.PullUp, false);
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
        animator.SetBool(AssassinNames.Parameters.Climbing, false);
        animator.SetBool(AssassinNames.Parameters.Falling, true);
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
        StartSequence(Olum(spear, AssassinNames.Causes.SpearAxe));
        spear.SendMessage(nameof(Game.Enemies.SpearAxe.Death));
    }
}
