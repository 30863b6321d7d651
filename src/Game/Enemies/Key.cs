using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

// A namespace of its own, so the thrown key never clashes with the keyboard's keys where both are in use.
namespace Game.Enemies.Keys;

/// <summary>
/// A key the boss throws: flies straight at 7 units a second towards its local left until the knife knocks it away
/// (counted for the last stage's medal), it reaches the assassin (who dies) or it lands on anything else.
/// </summary>
public sealed class Key : Component
{
    public Rigidbody rb = null!;
    /// <summary>Stopped flying: every contact rule ignores it from then on.</summary>
    public bool stoped;
    /// <summary>The key's own look, turned and moved to the loose layer when it stops.</summary>
    public GameObject Kendim = null!;
    /// <summary>Trigger "bit" when it stops.</summary>
    public Animator? an;

    public const float Speed = 7f;
    /// <summary>Where a stopped key lies: it no longer meets the assassin or the knife as a flying key does.</summary>
    public const int LooseLayer = 17;
    private const int KnockedAwaySound = 7;
    /// <summary>A key's kill: no impulses throw his body.</summary>
    public const string KeyCause = "Bullet";

    protected override void OnPhysicsStep()
    {
        if (stoped) return;
        var right = Transform.Right;
        rb.Velocity = new Vector2(right.X, right.Y) * -Speed;
    }

    protected override void OnTriggerBegin(Contact contact)
    {
        if (stoped || contact.OtherName != AssassinNames.KnifeZone) return;
        var stage = SceneObjects.FindStageRecord(this);
        if (stage != null) stage.AnahtarSayisi++;
        Stop();
        Finish();
        var gk = SceneObjects.FindGeneralControl(this);
        gk?.PlayClip(gk.bodys, KnockedAwaySound);
    }

    protected override void OnCollisionBegin(Contact contact)
    {
        if (stoped) return;
        if (contact.OtherTag == AssassinNames.Assassin)
        {
            var gk = SceneObjects.FindGeneralControl(this);
            if (gk != null)
            {
                gk.PlayClip(gk.bodys, 5);
                gk.PlayClip(gk.bodys, 6);
            }
            Stop();
            var assassin = contact.Other.GetComponent<AssassinControl>() ?? SceneObjects.FindAssassin(this);
            if (assassin != null)
            {
                assassin.bulletx = Transform.Position.X;
                assassin.BulletZone.SetActive(true);
                assassin.Death = true;
                assassin.PubOlum(GameObject, KeyCause);
            }
            Finish();
            return;
        }
        Stop();
        Finish();
    }

    /// <summary>The first half of stopping: the flag and the turn of the key's look.</summary>
    private void Stop()
    {
        stoped = true;
        float turn = Random.Range(-90f, 90f) * EngineMath.Deg2Rad;
        Kendim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * Kendim.Transform.LocalRotation;
    }

    /// <summary>The rest: it drops as a loose body, bounced up and to the right.</summary>
    private void Finish()
    {
        rb.Velocity = Vector2.Zero;
        rb.GravityScale = 1f;
        rb.FreezeRotation = false;
        Kendim.Layer = LooseLayer;
        an?.SetTrigger(LastChapterNames.Parameters.KeyDone);
        rb.AddImpulse(Vector2.UnitX * 2f);
        rb.AddImpulse(Vector2.UnitY * 5f);
    }
}
