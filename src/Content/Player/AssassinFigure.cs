using System.Numerics;
using Content.Rigs;
using Engine;
using Game.Core;
using Game.Player;

namespace Content.Player;

/// <summary>
/// Builds the assassin of a stage copy from the stick-figure rig: his body and its box, the body sensor with its
/// hands' reach above the head, the second sensor over his whole reach, the knife's strike area "KnifeZone", the
/// eight knife skins, his sounds and the controller wired to all of it.
/// </summary>
public static class AssassinFigure
{
    /// <summary>Drawn on one numbered layer so his limbs never interleave with a guard's; in front of the stage's props.</summary>
    public static readonly string SortingLayer = SortingLayers.Numbered(10);

    /// <summary>
    /// The box of the body: from the feet to the shoulders. It stays clear below a platform 0.375 thick while his
    /// hands hold its top, so letting go drops him instead of pushing him up through it.
    /// </summary>
    public static readonly Vector2 BodySize = new(0.5f, 1.4f);

    /// <summary>
    /// The box stands on his feet alone: its bottom corners are cut away, so past a board's end he slides off its
    /// corner as soon as his feet have left it, instead of standing on the edge of the box.
    /// </summary>
    private const float FootWidth = 0.1f;

    /// <summary>The hands' reach above the head: a platform entering it is grabbed; the hanging grips sit in it.</summary>
    public static readonly Vector2 GrabCentre = new(0.08f, 1.93f);
    public static readonly Vector2 GrabSize = new(0.5f, 0.2f);

    /// <summary>
    /// The hands themselves, inside their reach: a platform pressed against them is felt as solid. Lying inside
    /// the reach, they never meet a platform before the reach does, so a jump or a drop into one always grabs it.
    /// </summary>
    private static readonly Vector2 CapCentre = GrabCentre;
    private static readonly Vector2 CapSize = new(0.4f, 0.1f);

    /// <summary>The second sensor covers him from the feet to the hands' reach.</summary>
    private static readonly Vector2 ReachSize = new(0.56f, 2.1f);

    /// <summary>The strike's reach in front of him, at chest height.</summary>
    public static readonly Vector2 StrikeCentre = new(0.75f, 1.05f);
    public static readonly Vector2 StrikeSize = new(1.1f, 1.0f);

    private const float BodyMass = 1f;
    private const int KnifeOrder = 58;
    private const int SwooshOrder = 70;

    private static readonly Color Swoosh = Color.White.WithAlpha(0.35f);

    /// <summary>A fresh assassin standing on his origin; the level's start object says where.</summary>
    public static GameObject Build(IReadOnlyList<AudioClip> sounds, bool faceLeft = false)
    {
        var rig = StickFigure.Build(FigureKind.Assassin, SortingLayer);
        var root = rig.Root;
        root.Name = AssassinNames.Assassin;
        root.Tag = AssassinNames.Assassin;
        root.Layer = PhysicsLayers.AssassinBody;
        if (faceLeft) root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var body = root.Add(new Rigidbody { FreezeRotation = true, Mass = BodyMass });
        // No friction: walking into a wall while falling must not hold him on it.
        var box = root.Add(new BoxCollider { Size = BodySize, BottomWidth = FootWidth, Offset = new Vector2(0f, BodySize.Y / 2f), Friction = 0f });

        var sensor = Rider("BodyControl", root, fullContacts: true);
        var grab = sensor.Add(new BoxCollider { Size = GrabSize, Offset = GrabCentre, IsTrigger = true });
        var cap = sensor.Add(new BoxCollider { Size = CapSize, Offset = CapCentre });
        var reach = Rider("TutunmaBody", root, fullContacts: false);
        var reachBox = reach.Add(new BoxCollider { Size = ReachSize, Offset = new Vector2(0f, ReachSize.Y / 2f), IsTrigger = true });
        var strike = Rider(AssassinNames.KnifeZone, root, fullContacts: false);
        var strikeBox = strike.Add(new BoxCollider { Size = StrikeSize, Offset = StrikeCentre, IsTrigger = true });
        strike.Add(new ShapeRenderer(SwooshShape(), Swoosh, SortingLayer, SwooshOrder));
        strike.Add(new Knife { kivilcimSag = AssassinEffects.SparkRight, KivilcimSol = AssassinEffects.SparkLeft });
        strike.SetActive(false);

        var knife = rig.Weapon!;
        var handKnife = knife.GetComponent<SpriteRenderer>();
        if (handKnife != null) handKnife.Visible = false;
        var skins = KnifeSkins.Attach(knife, SortingLayer, KnifeOrder);
        var knifeTip = KnifeTip(knife, rig.WeaponBody!);

        var sound = root.Add(new AudioSource());
        var soundEffects = root.Add(new SoundEffects { ses = sound, clip = sounds.ToList() });

        var control = root.Add(new AssassinControl
        {
            assasintrigger = box,
            SilinecekCollider1 = box,
            rgb = body,
            animator = rig.Animator,
            YedekBody = rig[Parts.HangBody],
            soundeffects = soundEffects,
            Bicak = strike,
            Knife0 = skins[0], Knife1 = skins[1], Knife2 = skins[2], Knife3 = skins[3],
            Knife4 = skins[4], Knife5 = skins[5], Knife6 = skins[6], Knife7 = skins[7],
            KnifeM = skins[0],
            Mchka = skins[7].FindChild(KnifeSkins.Decoration),
            LiveHead = rig[Parts.LiveFace],
            DeathHead = rig[Parts.DeadFace],
            Knife = knife,
            KnifeCollider = knifeTip,
            VucutCollider = rig.Colliders.ToList(),
            Vucut = rig.Bodies.ToList(),
            Body = rig.Body(Parts.Chest),
            Kafa = rig.Body(Parts.Head),
            olumdurma = AssassinEffects.DeathMarker,
            bdcollider = sensor,
            MineDeath = rig[Parts.MineDeath],
            MinePatlama = AssassinEffects.MineBlast,
            BulletZone = rig[Parts.BulletZone],
            DeathZone = rig[Parts.DeathZone],
            Spear = rig[Parts.StuckSpear],
            Axe = rig[Parts.StuckAxe],
            spearkan = Wound(rig[Parts.SpearBlood]),
            spearkan1 = Wound(rig[Parts.SpearBlood1]),
            spearkan2 = Wound(rig[Parts.SpearBlood2]),
            axekan = Wound(rig[Parts.AxeBlood]),
            axekan1 = Wound(rig[Parts.AxeBlood1]),
            axekan2 = Wound(rig[Parts.AxeBlood2]),
            ElectricEffect = rig[Parts.ElectricEffect],
            Imgs = rig.Charred.ToList(),
        });
        control.bd = sensor.Add(new BodyControl { ac = control, YedekBody = control.YedekBody, animator = rig.Animator, Reach = grab });
        reach.Add(new TutunmaBody { AssassinControl = control });

        var own = new List<Collider> { box, grab, cap, reachBox, strikeBox, knifeTip.GetComponent<Collider>()! };
        if (rig.WeaponCollider != null) own.Add(rig.WeaponCollider);
        root.Add(new OwnColliders(own));
        return root;
    }

    /// <summary>A weapon's blood shows with the weapon stuck in the body, unless the death hides it.</summary>
    private static GameObject Wound(GameObject blood)
    {
        blood.SetActive(true);
        return blood;
    }

    /// <summary>A sensor on a kinematic body of its own, kept in its seat on the assassin, so it reports while his body is off.</summary>
    private static GameObject Rider(string name, GameObject root, bool fullContacts)
    {
        var rider = new GameObject(name);
        rider.SetParent(root);
        rider.Add(new Rigidbody { BodyType = BodyType.Kinematic, FullKinematicContacts = fullContacts });
        rider.Add(new SensorSeat());
        return rider;
    }

    /// <summary>The knife's second body at its point, joined stiffly to the blade, which lands it point first after a death.</summary>
    private static GameObject KnifeTip(GameObject knife, Rigidbody knifeBody)
    {
        var tip = new GameObject("KnifeCollider");
        tip.SetParent(knife);
        tip.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        tip.Add(new Rigidbody { Mass = 0.05f });
        tip.Add(new CircleCollider { Radius = 0.04f, Friction = 0.8f });
        tip.Add(new HingeJoint { ConnectedBody = knifeBody, UseLimits = true });
        tip.SetActive(false);
        return tip;
    }

    /// <summary>The slash's trail: a crescent sweeping down in front of him.</summary>
    private static Shape SwooshShape()
    {
        var points = new List<Vector2>();
        const int steps = 10;
        for (int i = 0; i <= steps; i++)
        {
            float a = (70f - 140f * i / steps) * EngineMath.Deg2Rad;
            points.Add(new Vector2(0.2f, 1.05f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.85f);
        }
        for (int i = steps - 1; i >= 1; i--)
        {
            float a = (70f - 140f * i / steps) * EngineMath.Deg2Rad;
            float thin = MathF.Sin(MathF.PI * i / steps);
            points.Add(new Vector2(0.2f, 1.05f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.85f - 0.16f * thin));
        }
        return Shape.Polygon(points.ToArray());
    }
}
