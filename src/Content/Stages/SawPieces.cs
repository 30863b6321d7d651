/*
 * Builds the saw puzzle's objects from their level objects and draws them from plain shapes.
 * Puzzle makes the manager at once but leaves its wiring to a callback, which looks up the three
 * exits, takes the release point that Exit hung on each, and hands over one saw template per exit.
 * Exit turns its "Way" into a direction that places the mouth, the release point and the lever.
 * Saw assembles a moving body, a kill zone and two blades from Blade, and gives them to the
 * component that runs them.
 */
using System.Numerics;
using Engine;
using Game.Enemies;

namespace Content.Stages;

/// <summary>
/// The saw puzzle's pieces: the manager "TestereBolge", the three exits "TestereCikis1" to "TestereCikis3" with their
/// levers "TestereKol1" to "TestereKol3", the saws each exit releases, and the drain "TestereDelete" where saws end.
/// </summary>
public static class SawPieces
{
    public const string Drain = LastChapterNames.SawDrain;
    /// <summary>The point of an exit that its saws leave from, turned so they travel the exit's way.</summary>
    public const string ReleasePoint = "Release";
    public const string LeverPart = "Handle";

    /// <summary>
    /// Sizes the front blade, the back blade, the kill zone and the glow, and also how far outside
    /// its housing an exit lets a saw go, so a change here moves all of these together.
    /// </summary>
    public const float SawRadius = 0.42f;

    private static readonly Color Housing = Color.FromHex("#3A3340");
    private static readonly Color HousingRim = Color.FromHex("#6A6070");
    private static readonly Color Mouth = Color.FromHex("#120A16");
    private static readonly Color Hazard = Color.FromHex("#E8B923");
    private static readonly Color Steel = Color.FromHex("#C4CCD3");
    private static readonly Color SteelDark = Color.FromHex("#6E7780");
    private static readonly Color Hub = Color.FromHex("#2F3439");
    private static readonly Color Glow = Color.FromHex("#FF5A3C").WithAlpha(0.28f);
    private static readonly Color Blur = Color.FromHex("#E6ECF0").WithAlpha(0.22f);

    /// <summary>The manager, wired once every piece exists to its three exits and its two doors.</summary>
    public static GameObject Puzzle(LevelObject obj, StageBuildContext context)
    {
        var piece = new GameObject(obj.Name);
        piece.Transform.LocalPosition = StageBuildContext.At(obj);
        // Stays null when the kit has no loops, and the manager is then given no sound source.
        AudioSource? noise = null;
        if (context.Kit.Loops.Count > 0) noise = piece.Add(new AudioSource { Clip = context.Kit.Loops[0], Loop = true, PlayOnCreate = true, Volume = 0.6f });
        var puzzle = piece.Add(new DeYonetim { au = noise });
        // The exits and doors may be built after the manager, so they are resolved only in this
        // callback; until it runs, the manager has no release points, saws or doors.
        context.AfterAll(() =>
        {
            var exits = Enumerable.Range(1, 3).Select(k => context.Resolve(obj, $"Exit{k}")).ToArray();
            // The lookup goes by child name, so each resolved object must carry a child named
            // ReleasePoint, as those made by Exit do.
            puzzle.ck1 = exits[0].FindChild(ReleasePoint)!;
            puzzle.ck2 = exits[1].FindChild(ReleasePoint)!;
            puzzle.ck3 = exits[2].FindChild(ReleasePoint)!;
            // A saw's number follows the property it belongs to, Exit1 to Exit3, not the name of
            // the exit referred to.
            puzzle.Testere1 = Saw(1);
            puzzle.Testere2 = Saw(2);
            puzzle.Testere3 = Saw(3);
            // Doors are optional: without the property nothing is resolved and the field is left
            // as it was.
            if (obj.Has("Door1")) puzzle.kapi1 = context.Resolve(obj, "Door1").GetComponent<Animator>();
            if (obj.Has("Door2")) puzzle.kapi2 = context.Resolve(obj, "Door2").GetComponent<Animator>();
        });
        return piece;
    }

    /// <summary>An exit: a housing in the wall with a striped mouth, and its lever beside it; the knife strikes the housing's box.</summary>
    public static GameObject Exit(LevelObject obj, StageBuildContext context)
    {
        // Counts from 1, so the first name in SawExits gives lever number 1; a name outside the
        // list would give -1 + 1 = 0.
        int number = LastChapterNames.SawExits.ToList().IndexOf(obj.Name) + 1;
        var piece = new GameObject(obj.Name);
        piece.Transform.LocalPosition = StageBuildContext.At(obj);
        var size = obj.Size;
        piece.Add(new BoxCollider { Size = size, IsTrigger = true });
        Draw(piece, Shape.RoundedBox(Vector2.Zero, size, 0.08f), Housing, 20);
        Draw(piece, Shape.RoundedBox(Vector2.Zero, size - new Vector2(0.12f, 0.12f), 0.06f), HousingRim, 21);

        // A unit vector along one axis, so "way.X != 0" below means a sideways exit and anything
        // else means down.
        var way = Way(obj);
        // Left is (-1, 0): a half turn about Y makes it (1, 0) while up stays up, and a quarter
        // turn about Z makes it (0, -1).
        var release = new GameObject(ReleasePoint);
        release.SetParent(piece);
        // Saws travel towards their own left: turn the point so that left is the exit's way.
        release.Transform.LocalRotation = way.X > 0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)
            : way.Y < -0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) : Quaternion.Identity;
        // Half the housing plus the saw's radius and a small gap, so a saw starts clear of the
        // housing: one 1 unit long gives 0.5 + 0.42 + 0.05 = 0.97 from the centre.
        float edge = (way.X != 0 ? size.X : size.Y) / 2f + SawRadius + 0.05f;
        release.Transform.LocalPosition = new Vector3(way * edge, 0f);
        var mouthCentre = way * (way.X != 0 ? size.X : size.Y) * 0.4f;
        var mouthSize = way.X != 0 ? new Vector2(0.16f, size.Y * 0.8f) : new Vector2(size.X * 0.8f, 0.16f);
        Draw(piece, Shape.RoundedBox(mouthCentre, mouthSize, 0.04f), Mouth, 22);
        // Runs twice, for -1 and 1, to put a dot at either end of the mouth, across the direction
        // of travel.
        for (int i = -1; i <= 1; i += 2)
            Draw(piece, Shape.Circle(mouthCentre + (way.X != 0 ? new Vector2(0f, i * size.Y * 0.3f) : new Vector2(i * size.X * 0.3f, 0f)), 0.06f), Hazard, 23);
        Draw(piece, Shape.Circle(-way * 0.12f, 0.1f), Hazard, 22);

        var lever = new GameObject(LastChapterNames.SawLever + number);
        // Sits above the housing for every way: the plate is 0.44 high, so its lower edge is 0.35
        // - 0.22 = 0.13 over the top.
        lever.Transform.LocalPosition = new Vector3(-way.X * 0.05f, size.Y / 2f + 0.35f, 0f);
        lever.SetParent(piece);
        Draw(lever, Shape.RoundedBox(Vector2.Zero, new Vector2(0.3f, 0.44f), 0.06f), Housing, 20);
        // The shaft and knob are drawn upwards from the handle's own origin, so turning the handle
        // swings it about its lower end.
        var handle = new GameObject(LeverPart);
        handle.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        handle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 35f * EngineMath.Deg2Rad);
        handle.SetParent(lever);
        Draw(handle, Shape.Line(Vector2.Zero, new Vector2(0f, 0.26f), 0.05f), Steel, 21);
        Draw(handle, Shape.Circle(new Vector2(0f, 0.28f), 0.055f), Content.Art.Tones.Crimson, 22);
        // Added disabled, so the lever stays at rest until something enables its animator.
        lever.Add(new Animator(PieceAnimations.SawLeverController()) { Enabled = false });
        return piece;
    }

    /// <summary>The way an exit's saws travel, from its "Way" property.</summary>
    private static Vector2 Way(LevelObject obj) => obj.Text("Way") switch
    {
        "right" => Vector2.UnitX,
        "down" => -Vector2.UnitY,
        _ => -Vector2.UnitX,
    };

    /// <summary>The drain saws end in: a dark slot with a grating.</summary>
    public static void DrainLook(GameObject piece, Vector2 size)
    {
        Draw(piece, Shape.RoundedBox(Vector2.Zero, size, 0.05f), Mouth, 3);
        // Bars stand 0.2 apart: a slot 1 unit wide gets five, from x = -0.38 to 0.42, and one of
        // 0.17 or less gets none.
        for (float x = -size.X / 2f + 0.12f; x < size.X / 2f - 0.05f; x += 0.2f)
            Draw(piece, Shape.Line(new Vector2(x, -size.Y / 2f + 0.04f), new Vector2(x, size.Y / 2f - 0.04f), 0.04f), SteelDark, 4);
    }

    /// <summary>The saw of exit <paramref name="exit"/>: two counter-turning blades with a motion blur, its glowing kill zone tagged "Destere".</summary>
    public static Template Saw(int exit) => new("Testere" + exit, () =>
    {
        var saw = new GameObject("Testere" + exit);
        // Kinematic, so gravity and collisions do not push the saw; its motion has to be set
        // through this body.
        var body = saw.Add(new Rigidbody { BodyType = BodyType.Kinematic, FreezeRotation = true });
        // The tag and trigger sit on this child, not on the saw itself. Its radius, 0.42 × 0.92 =
        // 0.386, ends a little inside the tips of the teeth.
        var zone = new GameObject("DeBolge") { Tag = Game.Player.AssassinNames.Causes.Saw };
        zone.SetParent(saw);
        zone.Add(new CircleCollider { Radius = SawRadius * 0.92f, IsTrigger = true });
        Draw(zone, Shape.Circle(SawRadius + 0.12f), Glow, 29);
        zone.Add(new DeBolge());
        var back = Blade(saw, "BladeBack", yon: false, SawRadius * 0.82f, SteelDark, 30);
        var front = Blade(saw, "Blade", yon: true, SawRadius, Steel, 32);
        // Order 31 puts the blur over the back blade (30) and under the front one (32).
        Draw(front.GameObject, Shape.Circle(SawRadius + 0.06f), Blur, 31);
        // Exactly one of a, b and c is true for exits 1 to 3.
        saw.Add(new Destere { rb = body, debolge = zone, deDonus1 = front, deDonus2 = back, a = exit == 1, b = exit == 2, c = exit == 3 });
        return saw;
    });

    private static DeDonus Blade(GameObject saw, string name, bool yon, float radius, Color color, int order)
    {
        var blade = new GameObject(name);
        blade.SetParent(saw);
        const int teeth = 12;
        var outline = new Vector2[teeth * 2];
        // Even points are tips and odd ones notches at 0.8 of the radius, 15 degrees apart; the
        // front blade alternates between 0.42 and 0.336.
        for (int i = 0; i < teeth * 2; i++)
        {
            float a = i * MathF.PI / teeth;
            float r = i % 2 == 0 ? radius : radius * 0.8f;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        Draw(blade, Shape.Polygon(outline), color, order);
        Draw(blade, Shape.Circle(radius * 0.28f), Hub, order + 1);
        Draw(blade, Shape.Line(new Vector2(-radius * 0.55f, 0f), new Vector2(radius * 0.55f, 0f), 0.04f), Hub, order + 1);
        return blade.Add(new DeDonus { yon = yon });
    }

    private static void Draw(GameObject obj, Shape shape, Color color, int order) =>
        obj.Add(new ShapeRenderer(shape, color, SortingLayers.Default, order));
}
