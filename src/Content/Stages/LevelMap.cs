using System.Numerics;

namespace Content.Stages;

/// <summary>A custom property of a map or an object: a plain value or a reference to another object.</summary>
public sealed record LevelProperty(string Name, string Type, string Value)
{
    public bool IsReference => Type == "object";
}

/// <summary>One object of an object layer, in world units: the centre, the size and its properties.</summary>
public sealed record LevelObject(
    int Id, string Name, string Class, string Layer, Vector2 Center, Vector2 Size, float Rotation,
    bool Visible, IReadOnlyList<Vector2>? Polygon, IReadOnlyDictionary<string, LevelProperty> Properties)
{
    public bool Has(string property) => Properties.ContainsKey(property);
}

/// <summary>A level file read into world units: 32 pixels make one unit, y points up, (0, 0) is the map's centre.</summary>
public sealed record LevelMap(
    string File, float Width, float Height,
    IReadOnlyDictionary<string, LevelProperty> Properties, IReadOnlyList<LevelObject> Objects)
{
    public const float PixelsPerUnit = 32f;

    public LevelObject? ById(int id) => Objects.FirstOrDefault(o => o.Id == id);

    /// <summary>A map property's text, or its default when the file leaves it out.</summary>
    public string Text(string name) =>
        Properties.TryGetValue(name, out var p) ? p.Value
            : StageClasses.MapProperties.FirstOrDefault(s => s.Name == name)?.Default ?? throw new KeyNotFoundException($"maps have no property '{name}'");

    public int Int(string name) => int.Parse(Text(name), System.Globalization.CultureInfo.InvariantCulture);

    public float Float(string name) => float.Parse(Text(name), System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Typed reads of a level object's properties, falling back to the class's defaults.</summary>
public static class LevelObjectReads
{
    private static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    public static string Text(this LevelObject obj, string name)
    {
        if (obj.Properties.TryGetValue(name, out var p)) return p.Value;
        var rule = StageClasses.All[obj.Class].Properties.FirstOrDefault(s => s.Name == name)
            ?? throw new KeyNotFoundException($"class {obj.Class} has no property '{name}'");
        return rule.Default;
    }

    public static int Int(this LevelObject obj, string name) => int.Parse(obj.Text(name), Invariant);
    public static float Float(this LevelObject obj, string name) => float.Parse(obj.Text(name), Invariant);
    public static bool Bool(this LevelObject obj, string name) => obj.Text(name) == "true";
    public static int Reference(this LevelObject obj, string name) => obj.Int(name);
}
