/*
 * Assembles one figure as a tree of joints with flat shapes drawn on them, and hands the result
 * over as a Rig. Build runs its steps in a fixed order: the skeleton first, then face, gear,
 * weapon and blood, which hang from its joints, then the extras of the two assassin kinds, and
 * last the ragdoll, scarf lag and animators, which work on the assembled parts. Objects go through
 * Part, which files them under unique names, and shapes through Draw, which gathers their
 * renderers; the Rig receives both collections. A builder serves for one Build, since a second
 * would meet its own names again and throw. HangGrip holds the two points where the hanging
 * assassin's fists are drawn.
 */
using System.Numerics;
using Engine;
using static Content.Rigs.Proportions;

namespace Content.Rigs;

/// <summary>Builds one figure's object tree: skeleton, face, gear, weapon, blood and props, recording the named parts.</summary>
internal sealed class FigureBuilder
{
    // Drawing order inside the figure's sorting layer, back to front.
    private const int BackLegOrder = 0;
    /// <summary>
    /// The gaps between these values leave room for offsets added where the shapes are drawn. An
    /// arm takes +0, +1 and +3, so this one fills 10, 11 and 13 and still lies behind the scarf at
    /// 17 and 18. Check those offsets before moving a value closer to its neighbour.
    /// </summary>
    private const int BackArmOrder = 10;
    private const int ScarfOrder = 18;
    private const int TorsoOrder = 20;
    private const int ClothOrder = 24;
    private const int HeadOrder = 30;
    private const int FaceOrder = 32;
    private const int GearOrder = 34;
    private const int FrontLegOrder = 40;
    /// <summary>
    /// Weapons carried on the chest are drawn from here, 48, so the front forearm (51) and hand
    /// (53) pass in front of them. Weapons in the hand add about 10 and land near 58, in front of
    /// that whole arm.
    /// </summary>
    private const int HeldOrder = 48;
    private const int FrontArmOrder = 50;
    /// <summary>
    /// The stuck weapons use this minus 2 and minus 1, so 56 and 57: in front of the hand at 53 but
    /// behind the blood at 60.
    /// </summary>
    private const int MarkOrder = 58;
    private const int BloodOrder = 60;
    private const int EffectOrder = 70;

    private readonly FigureKind _kind;
    private readonly string _layer;
    /// <summary>
    /// Filled by Part and read back while building, for instance to find the front hand. This same
    /// dictionary goes to the Rig, so a name used here is the name the part is looked up by later.
    /// </summary>
    private readonly Dictionary<string, GameObject> _parts = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<ParticleBurst> _particles = new();
    /// <summary>
    /// Stays empty except for the two assassin kinds, whose head, chest, hips and scarf shapes are
    /// put in. Their limbs, neck and face strokes are left out.
    /// </summary>
    private readonly List<Renderer> _charred = new();
    /// <summary>
    /// Set by Held. It remains null for the villager, the boss and the show assassin, so Rig.Weapon
    /// can be null.
    /// </summary>
    private GameObject? _weapon;

    public FigureBuilder(FigureKind kind, string sortingLayer)
    {
        _kind = kind;
        _layer = sortingLayer;
    }

    /// <summary>
    /// The boss alone wears a suit: his torso and limbs take the suit colours through Front and
    /// Back, while Arm and Leg keep his hands and feet in ink.
    /// </summary>
    private bool Suited => _kind == FigureKind.Boss;
    private Color Front => Suited ? RigPalette.Suit : RigPalette.Ink;
    private Color Back => Suited ? RigPalette.SuitShade : RigPalette.InkBack;

    /// <summary>
    /// Gear and Weapon read the front hand out of the part table, so the arms have to be built
    /// before them.
    /// </summary>
    public Rig Build()
    {
        // The root is made directly rather than through Part, so it is not in the part table; the
        // Rig gets it as an argument of its own.
        var root = new GameObject(_kind.ToString());
        // The scale sits on the root, so the boss is built with the same measures as the others
        // and grows as a whole: an offset of 0.1 inside him spans 0.122 outside.
        if (_kind == FigureKind.Boss) root.Transform.LocalScale = new Vector3(1.22f, 1.22f, 1f);

        // Each part's origin is its joint. The chest starts where the pelvis line ends and the
        // head where the chest line ends, so turning the hips carries the whole upper body along
        // without opening a gap.
        var hips = Part(Parts.Hips, root, HipsRest);
        Draw(hips, Shape.Line(Vector2.Zero, new Vector2(0f, Pelvis), Stroke), Front, TorsoOrder);
        var chest = Part(Parts.Chest, hips, new Vector2(0f, Pelvis));
        var chestShape = Draw(chest, Shape.Line(Vector2.Zero, new Vector2(0f, Chest), Stroke), Front, TorsoOrder + 1);
        var head = Part(Parts.Head, chest, new Vector2(0f, Chest));
        var headShape = Draw(head, Shape.Circle(HeadCentre, HeadRadius), RigPalette.Ink, HeadOrder);
        // The neck is a child of the head and starts at the head's own origin, so it tilts with
        // the head; one order lower, its upper end disappears behind the head's circle.
        Draw(Part(Parts.Neck, head, Vector2.Zero), Shape.Line(Vector2.Zero, new Vector2(0.01f, Neck + 0.03f), Stroke * 0.9f), RigPalette.Ink, HeadOrder - 1);

        // Both arms hang from this one point, a little below the top of the chest. In this side
        // view only the drawing order tells the near arm from the far one.
        var shoulder = new Vector2(0f, Chest - ShoulderDrop);
        Arm(chest, shoulder, Parts.UpperArmBack, Parts.LowerArmBack, Parts.HandBack, Back, BackArmOrder);
        Arm(chest, shoulder, Parts.UpperArmFront, Parts.LowerArmFront, Parts.HandFront, Front, FrontArmOrder);
        Leg(hips, Parts.UpperLegBack, Parts.LowerLegBack, Parts.FootBack, Back, BackLegOrder);
        Leg(hips, Parts.UpperLegFront, Parts.LowerLegFront, Parts.FootFront, Front, FrontLegOrder);

        Faces(head);
        Gear(head, chest, hips);
        Weapon(root);
        Blood(hips, chest, head);
        if (_kind is FigureKind.Assassin or FigureKind.ShowAssassin)
        {
            _charred.Add(headShape);
            _charred.Add(chestShape);
            // The hips object already carries the pelvis line drawn at the start of Build, which
            // is why the lookup cannot come back null here.
            _charred.Add(hips.GetComponent<ShapeRenderer>()!);
            Scarf(chest);
        }
        if (_kind == FigureKind.Assassin) AssassinMarks(root, chest);
        if (_kind == FigureKind.ShowAssassin) ShowProps(root);

        var rig = new Rig(_kind, root, _parts)
        {
            Renderers = _renderers,
            Particles = _particles,
            Weapon = _weapon,
            Charred = _charred,
        };
        // This must come before the scarf step below, which asks the scarf's tail for its
        // Rigidbody: a body added afterwards would not be picked up by ScarfLag.
        if (_kind.HasRagdoll()) Ragdoll.Add(rig);
        // The tail is present only on figures that went through Scarf, which makes the tail and
        // its end together, so finding the first is enough to index the second.
        if (_parts.TryGetValue(Parts.ScarfTail, out var scarfTail))
            scarfTail.Add(new ScarfLag(scarfTail, _parts[Parts.ScarfEnd], scarfTail.GetComponent<Rigidbody>()));
        // Reads the kind and root from the finished rig and writes the animators back into it;
        // guards get a second one for the legs.
        Animators.Attach(rig);
        return rig;
    }

    // ---- skeleton ----

    private void Arm(GameObject chest, Vector2 shoulder, string upper, string lower, string hand, Color color, int order)
    {
        // Limbs are drawn straight down from their joint, so a rotation of zero means a hanging
        // arm, and the next joint sits exactly at the end of the line. Changing UpperArm or
        // LowerArm therefore moves the drawing and the joint together.
        var upperArm = Part(upper, chest, shoulder);
        Draw(upperArm, Shape.Line(Vector2.Zero, new Vector2(0f, -UpperArm), Stroke), color, order);
        var lowerArm = Part(lower, upperArm, new Vector2(0f, -UpperArm));
        Draw(lowerArm, Shape.Line(Vector2.Zero, new Vector2(0f, -LowerArm), Stroke * 0.95f), color, order + 1);
        var handObject = Part(hand, lowerArm, new Vector2(0f, -LowerArm));
        // The hand skips order +2, which leaves a place between forearm and hand. The show
        // assassin's pencil uses it: 52, with the forearm at 51 and the hand at 53.
        Draw(handObject, Shape.Circle(HandRadius), Suited ? RigPalette.Ink : color, order + 3);
    }

    private void Leg(GameObject hips, string upper, string lower, string foot, Color color, int order)
    {
        var upperLeg = Part(upper, hips, Vector2.Zero);
        Draw(upperLeg, Shape.Line(Vector2.Zero, new Vector2(0f, -UpperLeg), Stroke * 1.05f), color, order);
        var lowerLeg = Part(lower, upperLeg, new Vector2(0f, -UpperLeg));
        Draw(lowerLeg, Shape.Line(Vector2.Zero, new Vector2(0f, -LowerLeg), Stroke), color, order + 1);
        var footObject = Part(foot, lowerLeg, new Vector2(0f, -LowerLeg));
        // The foot runs from the ankle towards +X, the side the face is drawn on as well: that is
        // the way a figure faces before anything turns it.
        Draw(footObject, Shape.Line(Vector2.Zero, new Vector2(FootLength, 0f), Stroke * 0.95f), Suited ? RigPalette.Ink : color, order + 2);
    }

    private void Scarf(GameObject chest)
    {
        var knot = Part(Parts.Scarf, chest, new Vector2(-0.02f, Chest - 0.03f));
        _charred.Add(Draw(knot, Shape.RoundedBox(new Vector2(0.01f, 0f), new Vector2(0.17f, 0.085f), 0.04f), RigPalette.Crimson, HeadOrder + 1));
        var tail = Part(Parts.ScarfTail, knot, new Vector2(-0.05f, 0f));
        // The tail is drawn along -X, so a positive turn swings it down behind the back: 28
        // degrees below level. The end piece adds its own 16 on top and hangs at 44.
        tail.Transform.LocalRotation = ZTurn(28f);
        _charred.Add(Draw(tail, Tapered(0.26f, 0.045f, 0.034f), RigPalette.Crimson, ScarfOrder));
        // The tail's strip is 0.26 long but the end is joined at 0.24, and the end's shape begins
        // 0.01 before its joint. The overlap keeps the cloth closed when the two pieces bend
        // against each other.
        var end = Part(Parts.ScarfEnd, tail, new Vector2(-0.24f, 0f));
        end.Transform.LocalRotation = ZTurn(16f);
        // One order below the tail, so the darker piece shows from under it; both stay behind the
        // torso at 20.
        _charred.Add(Draw(end, Shape.Polygon(new(0.01f, 0.034f), new(-0.2f, 0.03f), new(-0.16f, 0f), new(-0.22f, -0.026f), new(0.01f, -0.03f)),
            RigPalette.CrimsonDark, ScarfOrder - 1));
    }

    // ---- face ----

    private static Vector2 Eye => HeadCentre + new Vector2(0.075f, 0.035f);
    /// <summary>
    /// Measured from the head's centre like Eye, with +X towards the front. The strokes below are
    /// offsets from these two points, so moving a point moves each expression built on it.
    /// </summary>
    private static Vector2 Mouth => HeadCentre + new Vector2(0.1f, -0.088f);

    private void Faces(GameObject head)
    {
        // Two schemes. Assassins, rocket man and boss have complete faces, of which one is shown
        // at the start. The remaining kinds have eyes and mouths as separate parts, so that dead
        // eyes, for example, can be combined with a different mouth. Both start with the live or
        // calm look visible.
        switch (_kind)
        {
            case FigureKind.Assassin:
                WholeFace(head, Parts.LiveFace, true, SlitEye, CalmMouth);
                WholeFace(head, Parts.DeadFace, false, DeadEye, DeadMouth);
                break;
            case FigureKind.ShowAssassin:
                WholeFace(head, Parts.CalmFace, true, SlitEye, CalmMouth);
                WholeFace(head, Parts.AngryFace, false, SlitEye, AngryBrow, AngryMouth);
                WholeFace(head, Parts.LaughFace, false, HappyEye, LaughMouth);
                break;
            case FigureKind.RocketMan:
            case FigureKind.Boss:
                WholeFace(head, Parts.CalmFace, true, DotEye, CalmMouth);
                WholeFace(head, Parts.AngryFace, false, DotEye, AngryBrow, AngryMouth);
                WholeFace(head, Parts.DeadFace, false, DeadEye, DeadMouth);
                break;
            default:
                // Guards and villagers switch single strokes.
                FacePart(head, Parts.EyesLive, true, DotEye);
                FacePart(head, Parts.EyesDead, false, DeadEye);
                FacePart(head, Parts.MouthCalm, true, CalmMouth);
                // The brow belongs to the mouth part, so showing this one part gives the whole
                // angry look while the eyes stay as they are.
                FacePart(head, Parts.MouthAngry, false, AngryBrow, AngryMouth);
                FacePart(head, Parts.MouthDead, false, DeadMouth);
                if (_kind == FigureKind.Villager) FacePart(head, Parts.MouthSmile, false, SmileMouth);
                break;
        }
    }

    /// <summary>
    /// Makes one switchable parent with a numbered child per stroke: a face named F with three
    /// strokes gets F0, F1 and F2. The children are left active, so switching the parent shows or
    /// hides the lot. The face's name in front keeps the children's names unique across the figure.
    /// </summary>
    private void WholeFace(GameObject head, string name, bool shown, params Func<IEnumerable<Shape>>[] strokes)
    {
        var face = Part(name, head, Vector2.Zero, shown);
        for (int i = 0; i < strokes.Length; i++)
            FacePart(face, $"{name}{i}", true, strokes[i]);
    }

    /// <summary>
    /// The strokes come as functions that yield shapes, and a stroke may yield several: HappyEye
    /// gives two lines. Each shape becomes a renderer on this one part, so they are shown and
    /// hidden together.
    /// </summary>
    private void FacePart(GameObject parent, string name, bool shown, params Func<IEnumerable<Shape>>[] strokes)
    {
        var part = Part(name, parent, Vector2.Zero, shown);
        foreach (var stroke in strokes)
            foreach (var shape in stroke())
                Draw(part, shape, RigPalette.Face, FaceOrder);
    }

    private static IEnumerable<Shape> DotEye() => [Shape.Circle(Eye, 0.027f)];
    private static IEnumerable<Shape> SlitEye() => [Shape.Line(Eye + new Vector2(-0.03f, 0.004f), Eye + new Vector2(0.035f, -0.006f), 0.034f)];
    /// <summary>
    /// Two lines meet at a raised middle, 0.016 above the eye's point with the outer ends 0.01
    /// below it, which reads as an eye shut in laughter. SmileMouth uses the same construction with
    /// the middle lowered.
    /// </summary>
    private static IEnumerable<Shape> HappyEye() => [Shape.Line(Eye + new Vector2(-0.032f, -0.01f), Eye + new Vector2(0f, 0.016f), 0.026f), Shape.Line(Eye + new Vector2(0f, 0.016f), Eye + new Vector2(0.032f, -0.01f), 0.026f)];

    private static IEnumerable<Shape> DeadEye() =>
    [
        Shape.Line(Eye + new Vector2(-0.03f, -0.03f), Eye + new Vector2(0.03f, 0.03f), 0.022f),
        Shape.Line(Eye + new Vector2(-0.03f, 0.03f), Eye + new Vector2(0.03f, -0.03f), 0.022f),
    ];

    private static IEnumerable<Shape> AngryBrow() => [Shape.Line(Eye + new Vector2(-0.045f, 0.07f), Eye + new Vector2(0.04f, 0.035f), 0.026f)];
    private static IEnumerable<Shape> CalmMouth() => [Shape.Line(Mouth + new Vector2(-0.018f, 0.002f), Mouth + new Vector2(0.016f, -0.002f), 0.02f)];
    private static IEnumerable<Shape> AngryMouth() => [Shape.Line(Mouth + new Vector2(-0.03f, -0.012f), Mouth + new Vector2(0f, 0.006f), 0.022f), Shape.Line(Mouth + new Vector2(0f, 0.006f), Mouth + new Vector2(0.024f, -0.012f), 0.022f)];
    private static IEnumerable<Shape> DeadMouth() => [Shape.Circle(Mouth + new Vector2(-0.004f, -0.004f), 0.024f)];
    private static IEnumerable<Shape> SmileMouth() => [Shape.Line(Mouth + new Vector2(-0.034f, 0.014f), Mouth + new Vector2(-0.004f, -0.012f), 0.022f), Shape.Line(Mouth + new Vector2(-0.004f, -0.012f), Mouth + new Vector2(0.026f, 0.016f), 0.022f)];
    private static IEnumerable<Shape> LaughMouth() => [Shape.Polygon(Mouth + new Vector2(-0.038f, 0.012f), Mouth + new Vector2(0.03f, 0.012f), Mouth + new Vector2(0.016f, -0.03f), Mouth + new Vector2(-0.016f, -0.036f))];

    // ---- headgear and clothes ----

    private void Gear(GameObject head, GameObject chest, GameObject hips)
    {
        var c = HeadCentre;
        // The two assassin kinds have no case here and get no gear. Plain names such as "Helmet"
        // appear under several kinds, which is fine because one case runs per figure and names
        // need to be unique only within it.
        switch (_kind)
        {
            case FigureKind.PistolGuard:
            {
                var cap = Part("Cap", head, Vector2.Zero);
                // Thirteen points run over the crown from front to back, and the polygon's closing
                // edge makes the straight lower rim. The extra 0.018 of radius lets the cap cover
                // the edge of the head.
                Draw(cap, Shape.Polygon(Arc(c, HeadRadius + 0.018f, -2f, 182f, 12)), RigPalette.SteelBlue, GearOrder);
                Draw(cap, Shape.Line(c + new Vector2(0.11f, 0.05f), c + new Vector2(0.27f, 0.035f), 0.045f), RigPalette.SteelBlueDark, GearOrder + 1);
                Draw(cap, Shape.Line(c + new Vector2(-0.17f, 0.02f), c + new Vector2(0.14f, 0.05f), 0.03f), RigPalette.SteelBlueDark, GearOrder + 1);
                break;
            }
            case FigureKind.RifleGuard:
            {
                var helmet = Part("Helmet", head, Vector2.Zero);
                Draw(helmet, Shape.Polygon(Arc(c + new Vector2(-0.01f, 0.01f), HeadRadius + 0.04f, -8f, 188f, 14)), RigPalette.Olive, GearOrder);
                Draw(helmet, Shape.Line(c + new Vector2(-0.22f, -0.02f), c + new Vector2(0.22f, -0.02f), 0.04f), RigPalette.OliveDark, GearOrder + 1);
                Draw(helmet, Shape.Line(c + new Vector2(0.05f, -0.03f), c + new Vector2(0.08f, -0.2f), 0.018f), RigPalette.OliveDark, GearOrder + 1);
                break;
            }
            case FigureKind.SpearGuard:
            {
                var helmet = Part("Helmet", head, Vector2.Zero);
                // The outer arc runs from 30 to 175 degrees and the inner one back from 175 to 30,
                // so the 22 points follow the crest's outline in one round. With both arcs in the
                // same direction the outline would cross itself.
                var plume = Arc(c, HeadRadius + 0.14f, 30f, 175f, 10).Concat(Arc(c, HeadRadius + 0.03f, 175f, 30f, 10));
                // Order 33, one below the dome, so the bronze covers the foot of the crest.
                Draw(helmet, Shape.Polygon(plume.ToArray()), RigPalette.Plume, GearOrder - 1);
                Draw(helmet, Shape.Polygon(Arc(c, HeadRadius + 0.03f, -20f, 200f, 14)), RigPalette.Bronze, GearOrder);
                Draw(helmet, Shape.Polygon(c + new Vector2(-0.2f, 0.0f), c + new Vector2(-0.14f, -0.16f), c + new Vector2(-0.04f, -0.12f), c + new Vector2(-0.06f, 0.02f)), RigPalette.BronzeDark, GearOrder + 1);
                Draw(helmet, Shape.Line(c + new Vector2(0.17f, 0.06f), c + new Vector2(0.19f, -0.06f), 0.03f), RigPalette.BronzeDark, GearOrder + 1);
                break;
            }
            case FigureKind.AxeGuard:
            {
                // Over the crown and the back of the head, down the neck; the face stays open in front.
                var hood = Part("Hood", head, Vector2.Zero);
                // Angles growing from 78 to 262 pass through 180, the back of the head. The five
                // added points then lead from the nape up the front edge to the starting point,
                // giving 20 points in one round.
                var outline = Arc(c, HeadRadius + 0.04f, 78f, 262f, 14)
                    .Concat([c + new Vector2(-0.15f, -0.33f), c + new Vector2(-0.02f, -0.24f), c + new Vector2(0.02f, -0.13f), c + new Vector2(0.0f, 0.02f), c + new Vector2(0.03f, 0.15f)]);
                Draw(hood, Shape.Polygon(outline.ToArray()), RigPalette.HoodBrown, GearOrder);
                Draw(hood, Shape.Line(c + new Vector2(0.04f, 0.2f), c + new Vector2(0.0f, 0.02f), 0.035f), RigPalette.HoodBrownDark, GearOrder + 1);
                Draw(hood, Shape.Line(c + new Vector2(0.0f, 0.02f), c + new Vector2(0.02f, -0.14f), 0.035f), RigPalette.HoodBrownDark, GearOrder + 1);
                break;
            }
            case FigureKind.RocketMan:
            {
                var helmet = Part("Helmet", head, Vector2.Zero);
                Draw(helmet, Shape.Polygon(Arc(c + new Vector2(-0.01f, 0.015f), HeadRadius + 0.035f, -6f, 186f, 14)), RigPalette.Yellow, GearOrder);
                Draw(helmet, Shape.RoundedBox(c + new Vector2(0.1f, 0.1f), new Vector2(0.16f, 0.07f), 0.03f), RigPalette.YellowDark, GearOrder + 1);
                Draw(helmet, Shape.Line(c + new Vector2(-0.21f, 0.0f), c + new Vector2(0.2f, 0.0f), 0.035f), RigPalette.YellowDark, GearOrder + 1);
                break;
            }
            case FigureKind.Villager:
            {
                var robe = Part(Parts.Robe, chest, Vector2.Zero);
                Draw(robe, Shape.RoundedBox(new Vector2(0f, Chest * 0.5f - 0.02f), new Vector2(0.3f, Chest + 0.1f), 0.08f), RigPalette.Robe, ClothOrder);
                // The rope is part of the robe but takes order 46, because the skirt below is
                // drawn at 44 and 45 and would otherwise cover it.
                Draw(robe, Shape.Line(new Vector2(-0.15f, -0.02f), new Vector2(0.15f, -0.02f), 0.045f), RigPalette.Rope, FrontLegOrder + 6);
                // The skirt of the robe hangs over the thighs, so it is drawn in front of the near leg.
                var skirt = Part("Skirt", hips, Vector2.Zero);
                Draw(skirt, Shape.Polygon(new(-0.14f, Pelvis + 0.02f), new(0.14f, Pelvis + 0.02f), new(0.22f, -0.44f), new(-0.22f, -0.44f)), RigPalette.Robe, FrontLegOrder + 4);
                Draw(skirt, Shape.Line(new Vector2(-0.19f, -0.42f), new Vector2(0.19f, -0.42f), 0.04f), RigPalette.RobeShade, FrontLegOrder + 5);
                var hood = Part("Headscarf", head, Vector2.Zero);
                Draw(hood, Shape.Polygon(Arc(c, HeadRadius + 0.025f, 70f, 250f, 12).Append(c + new Vector2(-0.16f, -0.22f)).ToArray()), RigPalette.RobeShade, GearOrder);
                // Hung on the front hand so the rope follows it, and drawn at 56 to lie over the
                // hand at 53. This needs the arms to be in the part table already.
                var bonds = Part(Parts.Bonds, _parts[Parts.HandFront], Vector2.Zero);
                Draw(bonds, Shape.RoundedBox(new Vector2(0f, 0.03f), new Vector2(0.16f, 0.06f), 0.03f), RigPalette.Rope, FrontArmOrder + 6);
                break;
            }
            case FigureKind.Boss:
            {
                var jacket = Part("Jacket", chest, Vector2.Zero);
                Draw(jacket, Shape.RoundedBox(new Vector2(0.005f, Chest * 0.5f - 0.03f), new Vector2(0.24f, Chest + 0.13f), 0.07f), RigPalette.Suit, ClothOrder);
                Draw(jacket, Shape.Polygon(new(0.07f, Chest - 0.02f), new(0.11f, Chest - 0.03f), new(0.1f, Chest - 0.2f), new(0.075f, Chest - 0.24f), new(0.05f, Chest - 0.2f)), RigPalette.Tie, ClothOrder + 1);
                Draw(jacket, Shape.Line(new Vector2(-0.1f, Chest - 0.01f), new Vector2(0.1f, Chest - 0.01f), 0.05f), RigPalette.SuitShade, ClothOrder + 1);
                var trousers = Part("Waist", hips, Vector2.Zero);
                // Order 23, one below the jacket, so the jacket's hem overlaps the waist although
                // the two hang from different joints and move apart.
                Draw(trousers, Shape.RoundedBox(new Vector2(0f, 0.06f), new Vector2(0.22f, 0.2f), 0.06f), RigPalette.Suit, ClothOrder - 1);
                break;
            }
        }
    }

    // ---- weapons ----

    private void Weapon(GameObject root)
    {
        // The parent chosen in each case decides what moves the weapon. Knife, pistol, spear and
        // axe follow the front hand; rifle and launcher follow the chest, placed near the
        // shoulder, and stay put when only the arm moves.
        var hand = _parts[Parts.HandFront];
        var chest = _parts[Parts.Chest];
        var shoulder = new Vector2(0f, Chest - ShoulderDrop);
        switch (_kind)
        {
            case FigureKind.Assassin:
            {
                // The knife's picture is its sprite, so the chosen skin can replace it.
                var knife = Held(Parts.Knife, hand, Vector2.Zero);
                var sprite = knife.Add(new SpriteRenderer
                {
                    Sprite = Sprite.Procedural(RigDrawings.Knife),
                    Size = new Vector2(0.11f, 0.44f),
                    Pivot = new Vector2(0.5f, 0.78f),
                    SortingLayer = _layer,
                    Order = HeldOrder + 10,
                });
                // This sprite bypasses Draw, so it has to be added to the list by hand; otherwise
                // the Rig's renderers would lack the knife.
                _renderers.Add(sprite);
                break;
            }
            case FigureKind.PistolGuard:
            {
                var pistol = Held(Parts.Pistol, hand, Vector2.Zero);
                Draw(pistol, Shape.RoundedBox(new Vector2(0.005f, -0.1f), new Vector2(0.075f, 0.23f), 0.02f), RigPalette.Gunmetal, HeldOrder + 10);
                Draw(pistol, Shape.RoundedBox(new Vector2(-0.045f, -0.02f), new Vector2(0.1f, 0.065f), 0.02f), RigPalette.SteelDark, HeldOrder + 9);
                // The point comes from the clips, not from the shapes above, so redrawing the
                // pistol longer or shorter does not move where the shot starts.
                Exit(Parts.Muzzle, root, Content.Animations.GuardClips.MuzzleFor(_kind));
                break;
            }
            case FigureKind.RifleGuard:
            {
                var rifle = Held(Parts.Rifle, chest, shoulder + new Vector2(0.02f, -0.05f));
                Draw(rifle, Shape.Polygon(new(-0.2f, -0.03f), new(-0.06f, 0.04f), new(-0.02f, -0.05f), new(-0.18f, -0.11f)), RigPalette.Wood, HeldOrder);
                Draw(rifle, Shape.RoundedBox(new Vector2(0.2f, 0f), new Vector2(0.5f, 0.1f), 0.025f), RigPalette.Olive, HeldOrder + 1);
                Draw(rifle, Shape.Line(new Vector2(0.4f, 0.01f), new Vector2(0.8f, 0.01f), 0.04f), RigPalette.Gunmetal, HeldOrder + 1);
                Draw(rifle, Shape.Polygon(new(0.18f, -0.04f), new(0.26f, -0.04f), new(0.3f, -0.2f), new(0.22f, -0.22f)), RigPalette.Gunmetal, HeldOrder + 2);
                Draw(rifle, Shape.Polygon(new(0.02f, -0.04f), new(0.08f, -0.04f), new(0.06f, -0.14f), new(0.0f, -0.13f)), RigPalette.Gunmetal, HeldOrder + 2);
                Exit(Parts.Muzzle, root, Content.Animations.GuardClips.MuzzleFor(_kind));
                break;
            }
            case FigureKind.SpearGuard:
            {
                var spear = Held(Parts.Spear, hand, Vector2.Zero);
                // The grip is at zero: the shaft reaches 0.75 behind the hand and 1.05 in front.
                // The head starts at 1.0 to overlap the shaft and ends at 1.32, so the whole spear
                // is 2.07 long.
                Draw(spear, Shape.Line(new Vector2(-0.75f, 0f), new Vector2(1.05f, 0f), 0.05f), RigPalette.Wood, HeldOrder + 10);
                Draw(spear, Shape.Polygon(new(1.0f, 0.045f), new(1.12f, 0.06f), new(1.32f, 0f), new(1.12f, -0.06f), new(1.0f, -0.045f)), RigPalette.Steel, HeldOrder + 11);
                break;
            }
            case FigureKind.AxeGuard:
            {
                var axe = Held(Parts.Axe, hand, Vector2.Zero);
                Draw(axe, Shape.Line(new Vector2(-0.18f, 0f), new Vector2(0.82f, 0f), 0.06f), RigPalette.Wood, HeldOrder + 10);
                Draw(axe, Shape.Polygon(new(0.58f, -0.02f), new(0.8f, -0.02f), new(0.9f, -0.26f), new(0.7f, -0.2f), new(0.5f, -0.27f)), RigPalette.Steel, HeldOrder + 11);
                Draw(axe, Shape.Polygon(new(0.62f, 0.02f), new(0.76f, 0.02f), new(0.72f, 0.1f), new(0.66f, 0.1f)), RigPalette.SteelDark, HeldOrder + 11);
                break;
            }
            case FigureKind.RocketMan:
            {
                var launcher = Held(Parts.Launcher, chest, shoulder + new Vector2(0f, 0.04f));
                Draw(launcher, Shape.RoundedBox(new Vector2(0.08f, 0.03f), new Vector2(1.0f, 0.16f), 0.05f), RigPalette.LauncherGreen, HeldOrder);
                Draw(launcher, Shape.Line(new Vector2(-0.38f, -0.06f), new Vector2(-0.38f, 0.12f), 0.05f), RigPalette.Gunmetal, HeldOrder + 1);
                Draw(launcher, Shape.Line(new Vector2(0.54f, -0.06f), new Vector2(0.54f, 0.12f), 0.05f), RigPalette.Gunmetal, HeldOrder + 1);
                // The rocket's tip is drawn behind the tube, whose front end lies at 0.08 + 0.5 =
                // 0.58. The tip begins right there and sticks out to 0.7.
                Draw(launcher, Shape.Polygon(new(0.58f, 0.09f), new(0.7f, 0.03f), new(0.58f, -0.03f)), RigPalette.RocketRed, HeldOrder - 1);
                Draw(launcher, Shape.RoundedBox(new Vector2(0.16f, 0.14f), new Vector2(0.12f, 0.06f), 0.02f), RigPalette.Gunmetal, HeldOrder + 1);
                Draw(launcher, Shape.Line(new Vector2(0.22f, -0.04f), new Vector2(0.2f, -0.15f), 0.05f), RigPalette.Gunmetal, HeldOrder + 1);
                Exit(Parts.RocketZone, root, Content.Animations.CharacterClips.RocketExit);
                break;
            }
            case FigureKind.Boss:
                // Made with Part and not Held, so the boss has no weapon in the Rig. Unlike the
                // exits on the root, this point rides on the hand and moves with the throwing arm.
                Part(Parts.ThrowPoint, hand, new Vector2(0f, -0.06f));
                break;
        }
    }

    /// <summary>
    /// A point projectiles leave from. It hangs on the root, not on the animated arm, so a shot flies straight
    /// along the way the figure faces whatever pose it is in; it sits where the aiming pose puts the barrel's end.
    /// </summary>
    private void Exit(string name, GameObject root, Vector2 at) => Part(name, root, at);

    private GameObject Held(string name, GameObject parent, Vector2 at)
    {
        // Remembers the part as the figure's weapon. A later call would replace the earlier one,
        // so a kind should hold one weapon.
        _weapon = Part(name, parent, at);
        return _weapon;
    }

    // ---- blood and marks ----

    private void Blood(GameObject hips, GameObject chest, GameObject head)
    {
        // The wounds made here start inactive and stay unseen until their part is switched on. The
        // show assassin has none, and the assassin's own are made in AssassinMarks.
        if (_kind is FigureKind.ShowAssassin) return;
        if (_kind != FigureKind.Assassin)
        {
            Burst(Parts.BloodChest, chest, new Vector2(0.05f, Chest * 0.55f), 60f, 90f, 14);
            Burst(Parts.BloodNeck, chest, new Vector2(0.02f, Chest), 105f, 70f, 12);
            Burst(Parts.BloodBody, hips, new Vector2(0f, Pelvis * 0.6f), 90f, 160f, 12);
            var pool = Splat(Parts.BloodPool, chest, new Vector2(0.02f, Chest * 0.5f), 0.11f);
            // The burst is added to the pool's own object, so activating that one part brings both
            // the stain and the spray.
            Burst(pool, 90f, 140f, 10);
            Splat(Parts.BloodPool2, head, new Vector2(0.0f, Neck * 0.6f), 0.08f);
        }
        if (_kind.IsGuard())
        {
            // Sits just above the top of the chest, where the head joins. The higher speed gives
            // drops between 2.4 and 6, against 1.6 and 4 with the default.
            Burst(Parts.BloodStump, chest, new Vector2(0.01f, Chest + 0.02f), 90f, 40f, 22, speed: 6f);
            Burst(Parts.BloodHead, head, new Vector2(0.01f, 0.02f), -90f, 70f, 12);
        }
    }

    private void AssassinMarks(GameObject root, GameObject chest)
    {
        var bullet = Part(Parts.BulletZone, chest, new Vector2(0.03f, Chest * 0.5f), active: false);
        Blob(bullet, Vector2.Zero, 0.08f, RigPalette.Blood, BloodOrder);
        Blob(bullet, new Vector2(-0.05f, -0.12f), 0.05f, RigPalette.Blood, BloodOrder);
        Burst(bullet, 20f, 120f, 12);

        var burns = Part(Parts.MineDeath, chest, Vector2.Zero, active: false);
        Blob(burns, new Vector2(0.02f, 0.12f), 0.1f, RigPalette.Burn, MarkOrder);
        Blob(burns, new Vector2(-0.03f, -0.08f), 0.09f, RigPalette.Burn, MarkOrder);
        // Placed above the chest's top, so this burn lies over the head, yet it is a child of the
        // chest and does not follow the head when that tilts.
        Blob(burns, new Vector2(0.04f, Chest + 0.2f), 0.08f, RigPalette.Burn, MarkOrder + 1);

        // Turned about the vertical axis by the game to face the weapon that struck.
        var zone = Part(Parts.DeathZone, chest, new Vector2(0f, Chest * 0.5f));
        // The zone itself is active but draws nothing, so it can be turned at once; the two
        // weapons under it are inactive and are switched on separately.
        var spear = Part(Parts.StuckSpear, zone, Vector2.Zero, active: false);
        Draw(spear, Shape.Line(new Vector2(-0.35f, 0.05f), new Vector2(0.9f, -0.08f), 0.05f), RigPalette.Wood, MarkOrder - 2);
        // The steel lies at -X and the shaft runs out to +0.9: the spear came in from the +X side
        // and its point shows behind the body.
        Draw(spear, Shape.Polygon(new(-0.3f, 0.09f), new(-0.46f, 0.07f), new(-0.3f, 0.0f)), RigPalette.Steel, MarkOrder - 2);
        WoundBlood(spear, Parts.SpearBlood, Parts.SpearBlood1, Parts.SpearBlood2);
        var axe = Part(Parts.StuckAxe, zone, Vector2.Zero, active: false);
        Draw(axe, Shape.Line(new Vector2(0.05f, 0.02f), new Vector2(0.7f, 0.3f), 0.06f), RigPalette.Wood, MarkOrder - 2);
        Draw(axe, Shape.Polygon(new(0.14f, 0.14f), new(-0.05f, 0.16f), new(-0.08f, -0.06f), new(0.12f, 0.0f)), RigPalette.Steel, MarkOrder - 1);
        WoundBlood(axe, Parts.AxeBlood, Parts.AxeBlood1, Parts.AxeBlood2);

        var electric = Part(Parts.ElectricEffect, chest, Vector2.Zero, active: false);
        Bolt(electric, "Bolt1", new Vector2(-0.22f, 0.35f), new Vector2(0.06f, -0.07f), 4);
        Bolt(electric, "Bolt2", new Vector2(0.2f, 0.05f), new Vector2(-0.05f, -0.08f), 4);
        Bolt(electric, "Bolt3", new Vector2(-0.18f, -0.4f), new Vector2(0.07f, -0.06f), 5);
        Bolt(electric, "Bolt4", new Vector2(0.22f, 0.55f), new Vector2(-0.06f, 0.05f), 3);

        // The grip on the ledge while hanging; the hanging clips put both hands on these fists.
        var hang = Part(Parts.HangBody, root, Vector2.Zero, active: false);
        // These fists are children of the root, not of the arms, so they stay at the grip points
        // while the body swings. Being 5% larger and drawn at 55, they cover the real front hand
        // at 53.
        foreach (var (name, at) in new[] { ("GripBack", HangGrip.Back), ("GripFront", HangGrip.Front) })
            Draw(Part(name, hang, at), Shape.Circle(HandRadius * 1.05f), RigPalette.Ink, FrontArmOrder + 5);
    }

    private void WoundBlood(GameObject weapon, string first, string second, string third)
    {
        // The two stains start inactive even once their weapon is shown, so they need switching on
        // themselves. The spray's part is active and therefore follows the weapon.
        Splat(first, weapon, new Vector2(0.02f, 0f), 0.07f);
        Splat(second, weapon, new Vector2(-0.06f, -0.09f), 0.045f);
        var spray = Part(third, weapon, new Vector2(0.0f, 0.02f));
        Burst(spray, 120f, 80f, 10);
    }

    private void Bolt(GameObject parent, string name, Vector2 from, Vector2 step, int segments)
    {
        var bolt = Part(name, parent, Vector2.Zero);
        var at = from;
        for (int i = 0; i < segments; i++)
        {
            // The sidestep alternates between +0.05 and -0.05 to make the zigzag. Bolt1 starts at
            // (-0.22, 0.35) with step (0.06, -0.07) and goes to (-0.11, 0.28), (-0.10, 0.21),
            // (0.01, 0.14) and (0.02, 0.07). Over an even number of segments the sidesteps cancel
            // out.
            var next = at + step + new Vector2(i % 2 == 0 ? 0.05f : -0.05f, 0f);
            Draw(bolt, Shape.Line(at, next, 0.028f), i % 2 == 0 ? RigPalette.Spark : RigPalette.SparkCore, EffectOrder);
            at = next;
        }
    }

    // ---- the idle show ----

    private void ShowProps(GameObject root)
    {
        // The props are inactive at first. Those on the root measure their height from the
        // figure's own zero, so the desk top at 0.72 does not move with the body's pose.
        var desk = Part(Parts.ExamDesk, root, new Vector2(0.62f, 0f), active: false);
        Draw(desk, Shape.RoundedBox(new Vector2(0f, 0.72f), new Vector2(0.62f, 0.06f), 0.02f), RigPalette.Desk, HeldOrder);
        Draw(desk, Shape.Line(new Vector2(-0.24f, 0.7f), new Vector2(-0.24f, 0.02f), 0.05f), RigPalette.Desk, HeldOrder);
        Draw(desk, Shape.Line(new Vector2(0.24f, 0.7f), new Vector2(0.24f, 0.02f), 0.05f), RigPalette.Desk, HeldOrder);
        Draw(desk, Shape.Polygon(new(-0.2f, 0.755f), new(0.16f, 0.755f), new(0.2f, 0.775f), new(-0.16f, 0.775f)), RigPalette.Paper, HeldOrder + 1);
        // A child of the front hand, so it writes along with it; order 52 puts it over the forearm
        // and under the hand, which seems to close around it.
        var pencil = Part(Parts.Pencil, _parts[Parts.HandFront], Vector2.Zero, active: false);
        Draw(pencil, Shape.Line(new Vector2(0f, 0.05f), new Vector2(0f, -0.16f), 0.03f), RigPalette.Yellow, FrontArmOrder + 2);

        var marks = Part(Parts.SleepMarks, root, new Vector2(0.45f, 0.55f), active: false);
        ZMark(marks, Vector2.Zero, 0.1f);
        ZMark(marks, new Vector2(0.16f, 0.16f), 0.14f);

        var box = Part(Parts.SurpriseBox, root, new Vector2(1.0f, 0f), active: false);
        Draw(box, Shape.RoundedBox(new Vector2(0f, 0.22f), new Vector2(0.44f, 0.44f), 0.04f), RigPalette.Box, HeldOrder);
        Draw(box, Shape.Line(new Vector2(0f, 0.02f), new Vector2(0f, 0.44f), 0.07f), RigPalette.Ribbon, HeldOrder + 1);
        Draw(box, Shape.RoundedBox(new Vector2(0f, 0.46f), new Vector2(0.5f, 0.08f), 0.03f), RigPalette.Box, HeldOrder + 1);
        Draw(box, Shape.Polygon(new(0f, 0.5f), new(-0.14f, 0.62f), new(-0.1f, 0.5f)), RigPalette.Ribbon, HeldOrder + 2);
        Draw(box, Shape.Polygon(new(0f, 0.5f), new(0.14f, 0.62f), new(0.1f, 0.5f)), RigPalette.Ribbon, HeldOrder + 2);
    }

    private void ZMark(GameObject parent, Vector2 at, float size)
    {
        // The name counts the parent's children so far: the first mark is Z0, the second Z1. Marks
        // under another parent would start at Z0 again and be refused by Part as duplicates.
        var z = Part($"Z{parent.Children.Count}", parent, at);
        Draw(z, Shape.Line(new Vector2(0f, size), new Vector2(size, size), 0.025f), RigPalette.Face, EffectOrder);
        Draw(z, Shape.Line(new Vector2(size, size), new Vector2(0f, 0f), 0.025f), RigPalette.Face, EffectOrder);
        Draw(z, Shape.Line(new Vector2(0f, 0f), new Vector2(size, 0f), 0.025f), RigPalette.Face, EffectOrder);
    }

    // ---- helpers ----

    private GameObject Part(string name, GameObject parent, Vector2 at, bool active = true)
    {
        // The position is an offset in the parent's space, with Z left at zero because depth is
        // decided by the drawing order. A repeated name throws here, during building, instead of
        // quietly replacing the earlier part in the table.
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.SetParent(parent);
        if (!active) obj.SetActive(false);
        if (!_parts.TryAdd(name, obj)) throw new InvalidOperationException($"a {_kind} figure has two parts named '{name}'");
        return obj;
    }

    private ShapeRenderer Draw(GameObject obj, Shape shape, Color color, int order)
    {
        // Each call adds a further renderer, so one object can carry several shapes. The renderer
        // is returned for callers that also list it as charred.
        var renderer = obj.Add(new ShapeRenderer(shape, color, _layer, order));
        _renderers.Add(renderer);
        return renderer;
    }

    private GameObject Splat(string name, GameObject parent, Vector2 at, float radius)
    {
        var splat = Part(name, parent, at, active: false);
        Blob(splat, Vector2.Zero, radius, RigPalette.Blood, BloodOrder);
        return splat;
    }

    /// <summary>A round, slightly uneven drop of colour.</summary>
    private void Blob(GameObject obj, Vector2 centre, float radius, Color color, int order)
    {
        // Ten points go round an ellipse flattened to 0.8 of its height, with the radius varied by
        // up to 16% either way. The variation is computed from the index and the centre's X, so a
        // blob looks the same in each game while blobs at different X differ. With centre zero and
        // radius 0.08, point 0 is (0.08, 0) and point 1 about (0.069, 0.040).
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.Tau / points.Length;
            float wobble = 1f + 0.16f * MathF.Sin(i * 2.7f + centre.X * 9f);
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f) * radius * wobble;
        }
        Draw(obj, Shape.Polygon(points), color, order);
    }

    /// <summary>
    /// Makes a new hidden part and puts the burst on it; the overload below adds one to an object
    /// that already exists and leaves its active state alone.
    /// </summary>
    private void Burst(string name, GameObject parent, Vector2 at, float direction, float spread, int count, float speed = 4f) =>
        Burst(Part(name, parent, at, active: false), direction, spread, count, speed);

    private void Burst(GameObject obj, float direction, float spread, int count, float speed = 4f)
    {
        // The slowest drops get 40% of the given speed. Order 61 puts the spray in front of the
        // stains at 60.
        var burst = obj.Add(new ParticleBurst
        {
            Color = RigPalette.Blood,
            Count = count,
            Direction = direction,
            Spread = spread,
            MinSpeed = speed * 0.4f,
            MaxSpeed = speed,
            Size = 0.075f,
            EndSizeFactor = 0.5f,
            MinLifetime = 0.35f,
            MaxLifetime = 0.7f,
            SortingLayer = _layer,
            Order = BloodOrder + 1,
        });
        _particles.Add(burst);
    }

    /// <summary>
    /// A strip towards -X with half-widths given, so 0.045 makes it 0.09 wide at the root. It
    /// starts at +0.02, a little past the joint, to hide the seam when turned, and its corners go
    /// round the outline in order.
    /// </summary>
    private static Shape Tapered(float length, float rootHalf, float tipHalf) =>
        Shape.Polygon(new(0.02f, rootHalf), new(-length, tipHalf), new(-length, -tipHalf), new(0.02f, -rootHalf));

    private static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        // Both ends are included, hence one point more than steps: 30 to 175 degrees in 10 steps
        // gives 11 points 14.5 degrees apart. Passing the larger angle first walks the arc
        // backwards, which the plume relies on. Steps must be at least 1, as zero would divide
        // zero by zero and yield NaN.
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * EngineMath.Deg2Rad;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    /// <summary>
    /// Takes degrees, converted because the quaternion call expects radians; positive values turn
    /// counterclockwise, from +X towards +Y.
    /// </summary>
    internal static Quaternion ZTurn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * EngineMath.Deg2Rad);
}

/// <summary>Where the hanging assassin's fists hold the ledge, in the figure's own space.</summary>
public static class HangGrip
{
    /// <summary>
    /// AssassinMarks draws the fists at these points under a part with no offset from the root. The
    /// hanging clips have to agree with them, or the arms would end beside the drawn fists.
    /// </summary>
    public static readonly Vector2 Back = new(0.02f, 1.93f);
    public static readonly Vector2 Front = new(0.14f, 1.92f);
}
