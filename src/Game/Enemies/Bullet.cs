using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;

namespace Game.Enemies;

/// <summary>
/// A projectile: flies straight along its own facing, kills the assassin or a villager it touches, bursts into a
/// spark (an explosion for a rocket) against anything solid, and passes through every other trigger area.
/// </summary>
public sealed class Bullet : Component
{
    private Progress? _progress;
    private Progress Progress => _progress ??= Progress.Of(this);

    public float speed = 200f;
    public Rigidbody rb = null!;
    public Template? Duman;
    public Template? Kivilcim;
    public Template? RoketPatlama;
    public bool Roket;
    /// <summary>A short-lived projectile: no smoke at creation, gone 0.5 s after it.</summary>
    public bool roketmermi;

    public const float ShortLife = 0.5f;
    /// <summary>Effects appear a little above the projectile's line.</summary>
    private static readonly Vector3 EffectLift = new(0f, 0.5f, 0f);

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>()!;
        if (roketmermi)
        {
            Remove(GameObject, ShortLife);
            return;
        }
        if (Duman != null) PlaceEffect(Duman);
    }

    protected override void OnPhysicsStep()
    {
        var right = Transform.Right;
        rb.Velocity = new Vector2(right.X, right.Y) * speed;
    }

    protected override void OnTriggerBegin(Contact contact)
    {
        if (contact.OtherTag == AssassinNames.Assassin)
        {
            HitAssassin(contact.Other, Roket ? Marks.Burns : Marks.Blood);
        }
        else if (contact.OtherTag == GuardNames.Villager)
        {
            Log.Info("var");
            HitVillager(contact.Other);
            Remove(GameObject);
        }
    }

    protected override void OnCollisionBegin(Contact contact)
    {
        // Gone already: a rocket meeting two guards in one step explodes once.
        if (!GameObject.ActiveSelf || GameObject.IsMarkedForRemoval) return;
        Template? effect;
        if (contact.OtherTag == GuardNames.Villager)
        {
            HitVillager(contact.Other);
            effect = Duman;
        }
        else if (contact.OtherTag == AssassinNames.Assassin)
        {
            HitAssassin(contact.Other, Marks.Blood);
            return;
        }
        else effect = Roket ? RoketPatlama : Kivilcim;
        if (effect != null) PlaceEffect(effect);
        Remove(GameObject);
    }

    private enum Marks { Blood, Burns }

    private void HitAssassin(GameObject other, Marks marks)
    {
        var assassin = other.GetComponent<AssassinControl>() ?? SceneObjects.FindAssassin(this);
        if (assassin == null) return;
        assassin.bulletx = Transform.Position.X;
        if (Progress.BloodShown) (marks == Marks.Burns ? assassin.MineDeath : assassin.BulletZone).SetActive(true);
        assassin.Death = true;
        assassin.PubOlum(GameObject, GameObject.Tag);
        if (Roket && RoketPatlama != null) PlaceEffect(RoketPatlama);
        GameObject.SetActive(false);
    }

    private void HitVillager(GameObject villager)
    {
        foreach (var target in villager.GetComponents<IShotTarget>()) target.Shot(Transform.Position.X);
    }

    private void PlaceEffect(Template effect)
    {
        var stage = FindWithTag(SceneNames.StageTag);
        if (stage == null) return;
        Scene.Place(effect, stage, Transform.Position + EffectLift, Transform.Rotation);
    }
}
