using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Stages;

/// <summary>
/// The level editor's project for our stages, two files written by tools/stages/write-project.sh into assets/stages:
/// the project, and the object types it names, one for every class of <see cref="StageClasses"/> with its properties,
/// their kinds and defaults, so a designer picks "Guard" from the list and sees its "Weapon", "Stop1"... with the
/// game's defaults; a property that names another object is an object reference. The editor of Debian's package
/// reads object types from that file; later editors take them in as classes when they open the project. The map's
/// own properties are the class "Stage" of the project.
/// </summary>
public static class TiledProject
{
    public const string FileName = "stages.tiled-project";
    public const string ObjectTypesFileName = "objecttypes.json";

    /// <summary>The class the map itself carries.</summary>
    public const string MapClass = "Stage";

    public static string Text()
    {
        var mapClass = new JsonObject
        {
            ["color"] = "#ff808080",
            ["drawFill"] = true,
            ["id"] = 1,
            ["members"] = Members(StageClasses.MapProperties),
            ["name"] = MapClass,
            ["type"] = "class",
            ["useAs"] = new JsonArray("map"),
        };
        var project = new JsonObject
        {
            ["automappingRulesFile"] = "",
            ["commands"] = new JsonArray(),
            ["extensionsPath"] = "extensions",
            ["folders"] = new JsonArray("."),
            ["objectTypesFile"] = ObjectTypesFileName,
            ["propertyTypes"] = new JsonArray(mapClass),
        };
        return Written(project);
    }

    public static string ObjectTypesText()
    {
        var types = new JsonArray();
        foreach (var cls in StageClasses.All.Values)
            types.Add(new JsonObject { ["color"] = ColourOf(cls.Name), ["name"] = cls.Name, ["properties"] = Members(cls.Properties) });
        return Written(types);
    }

    private static string Written(JsonNode node) =>
        node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Replace("\r\n", "\n") + "\n";

    private static JsonArray Members(IReadOnlyList<PropertySpec> properties)
    {
        var members = new JsonArray();
        foreach (var property in properties) members.Add(Member(property));
        return members;
    }

    private static JsonObject Member(PropertySpec property)
    {
        var culture = CultureInfo.InvariantCulture;
        string text = property.Default;
        (string type, JsonNode? value) = property.Kind switch
        {
            PropertyKind.Int => ("int", JsonValue.Create(text.Length == 0 ? 0 : int.Parse(text, culture))),
            PropertyKind.Float => ("float", JsonValue.Create(text.Length == 0 ? 0.0 : double.Parse(text, culture))),
            PropertyKind.Bool => ("bool", JsonValue.Create(text == "true")),
            PropertyKind.Reference => ("object", JsonValue.Create(text.Length == 0 ? 0 : int.Parse(text, culture))),
            _ => ("string", JsonValue.Create(text)),
        };
        return new JsonObject { ["name"] = property.Name, ["type"] = type, ["value"] = value };
    }

    /// <summary>Each class keeps one colour in the editor, taken from its name, so the list stays steady as classes are added.</summary>
    private static string ColourOf(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return $"#ff{(hash >> 16) & 0xff | 0x40:x2}{(hash >> 8) & 0xff | 0x40:x2}{hash & 0xff | 0x40:x2}";
    }
}
