/*
 * Checks the limits a map must keep once its classes and properties are known to be well formed,
 * throwing a LevelFileException at the first fault. Check takes the whole map first (one start,
 * one finish, the map's own numbers), then each object's geometry and float properties.
 * StageClasses.Validate has to pass beforehand, because CheckNumbers looks each object's class up
 * in StageClasses.All and an unknown class would fail there with a bare lookup error.
 */
using System.Globalization;

namespace Content.Stages;

/// <summary>
/// What a stage needs beyond its classes and properties: one start and one exit, objects of a real size inside
/// the largest stage the game allows, a known weapon for every guard, and numbers within their bounds.
/// </summary>
public static class StageChecks
{
    /// <summary>Classes whose box is an area the game builds from (a collider, a look): neither side may be 0.</summary>
    private static readonly HashSet<string> AreaClasses = new(StringComparer.Ordinal)
    {
        "Ground", "Platform", "Wall", "ClimbZone", "Block", "Finish", "DeathZone", "StopZone", "Stone", "HintZone",
        "WallSwitch", "Door", "Decor", "Dungeon", "Pyre", "Flint", "Mine", "ElectricWire", "CheetahTrigger",
    };

    /// <summary>Bounds of the float properties that have their own: a guard's speed, how long he watches, a start's safe time.</summary>
    private static readonly Dictionary<(string Class, string Property), (float Min, float Max)> FloatBounds = new()
    {
        [("Guard", "Speed")] = (0f, 20f),
        [("Guard", "WatchExtra")] = (0f, 600f),
        [("Start", "SafeSeconds")] = (0f, 600f),
        [("Cheetah", "Speed")] = (0f, 40f),
        [("Cheetah", "Reach")] = (0f, LevelLimits.MaxWidth + 2 * LevelLimits.Margin),
    };

    private const int MaxDeath = 1000;
    private const float MaxMedalSeconds = 3600f;

    public static void Check(LevelMap map)
    {
        CheckOne(map, "Start", "where the assassin enters");
        CheckOne(map, "Finish", "the exit");
        // Only the range is judged here; a missing or unreadable value passes, as reporting that
        // is the work of StageClasses.
        if (map.Properties.TryGetValue("Death", out var death) && int.TryParse(death.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int guards)
            && guards is < 0 or > MaxDeath)
            throw new LevelFileException(map.File, $"map property 'Death' is {guards}; it counts guards, 0 to {MaxDeath}");
        float medal = map.Float("MedalSeconds");
        // NaN is neither below 0 nor above the maximum, so it needs the separate finite test; 0 is
        // allowed.
        if (!float.IsFinite(medal) || medal < 0 || medal > MaxMedalSeconds)
            throw new LevelFileException(map.File, $"map property 'MedalSeconds' is {map.Text("MedalSeconds")}; it should be from 0 to {MaxMedalSeconds}");
        foreach (var obj in map.Objects)
        {
            CheckGeometry(map, obj);
            CheckNumbers(map, obj);
            // The result is dropped: the call is made for the check of the guard's weapon.
            if (obj.Class == "Guard") Content.Enemies.GuardPiece.KindOf(obj, map.File);
        }
    }

    private static void CheckOne(LevelMap map, string cls, string what)
    {
        var found = map.Objects.Where(o => o.Class == cls).ToList();
        if (found.Count == 0) throw new LevelFileException(map.File, $"the map has no {cls} ({what}); a stage needs one");
        // The second object found is the one reported; with none there is no object to point at,
        // so the error names only the file.
        if (found.Count > 1) throw LevelFileException.ForObject(map.File, found[1], $"a second {cls}; a stage has one");
    }

    private static void CheckGeometry(LevelMap map, LevelObject obj)
    {
        LevelFileException Fail(string why) => LevelFileException.ForObject(map.File, obj, why);
        var size = obj.Size;
        if (size.X < 0 || size.Y < 0) throw Fail($"its size is {Units(size.X)} × {Units(size.Y)} units; a size cannot be negative");
        // An object with a polygon is exempt, as its outline is what gets measured below.
        if (AreaClasses.Contains(obj.Class) && obj.Polygon == null && (size.X == 0 || size.Y == 0))
            throw Fail($"its size is {Units(size.X)} × {Units(size.Y)} units; a {obj.Class} needs a width and a height above 0");

        // The map is centred on the origin, so a map 40 wide reaches 20 plus the margin to either
        // side.
        float halfW = map.Width / 2 + LevelLimits.Margin, halfH = map.Height / 2 + LevelLimits.Margin;
        // Polygon points are relative to the object's centre. For a box two opposite corners are
        // enough, since its size is not negative here and the limits are the same on both sides.
        var points = obj.Polygon?.Select(p => obj.Center + p) ?? new[] { obj.Center - size / 2, obj.Center + size / 2 };
        foreach (var point in points)
            if (Math.Abs(point.X) > halfW || Math.Abs(point.Y) > halfH)
                throw Fail($"it reaches ({Units(point.X)}, {Units(point.Y)}), more than {Units(LevelLimits.Margin)} units outside the map");
    }

    private static void CheckNumbers(LevelMap map, LevelObject obj)
    {
        // An optional property that the object leaves out is skipped, so its default is not
        // tested.
        foreach (var rule in StageClasses.All[obj.Class].Properties.Where(r => r.Kind == PropertyKind.Float && obj.Has(r.Name)))
        {
            float value = obj.Float(rule.Name);
            // The key pairs class and property, so "Speed" may reach 20 for a Guard and 40 for a
            // Cheetah; a pair without an entry gets the plain limit in both directions. Both ends
            // are allowed.
            var (min, max) = FloatBounds.TryGetValue((obj.Class, rule.Name), out var bounds) ? bounds : (-LevelLimits.MaxPlainFloat, LevelLimits.MaxPlainFloat);
            if (!float.IsFinite(value) || value < min || value > max)
                throw LevelFileException.ForObject(map.File, obj, $"property '{rule.Name}' is {obj.Text(rule.Name)}; it should be from {Units(min)} to {Units(max)}");
        }
    }

    private static string Units(float value) => LevelLimits.Units(value);
}
