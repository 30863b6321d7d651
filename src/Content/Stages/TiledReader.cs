using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Content.Stages;

/// <summary>Reads the level editor's JSON map format (orthogonal maps with object layers) into a <see cref="LevelMap"/>.</summary>
public static class TiledReader
{
    public static LevelMap Read(string path)
    {
        string file = Path.GetFileName(path);
        if (!File.Exists(path)) throw new LevelFileException(file, $"the level file is missing (looked for {path})");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true });
            return Read(document.RootElement, file);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, $"not valid JSON ({e.Message})");
        }
    }

    public static LevelMap Read(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFileException(file, "the file is not a map");
        var orientation = OptionalString(root, "orientation");
        if (orientation != "orthogonal") throw new LevelFileException(file, $"the map must be orthogonal, not '{orientation}'");
        int tileWidth = RequiredInt(root, "tilewidth", file);
        int tileHeight = RequiredInt(root, "tileheight", file);
        float widthPx = RequiredInt(root, "width", file) * tileWidth;
        float heightPx = RequiredInt(root, "height", file) * tileHeight;

        var objects = new List<LevelObject>();
        if (root.TryGetProperty("layers", out var layers) && layers.ValueKind == JsonValueKind.Array)
            foreach (var layer in layers.EnumerateArray())
                ReadLayer(layer, file, widthPx, heightPx, objects);

        var duplicate = objects.GroupBy(o => o.Id).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new LevelFileException(file, $"object id {duplicate.Key} is used twice");

        return new LevelMap(file, widthPx / LevelMap.PixelsPerUnit, heightPx / LevelMap.PixelsPerUnit,
            ReadProperties(root, file, "the map"), objects);
    }

    private static void ReadLayer(JsonElement layer, string file, float widthPx, float heightPx, List<LevelObject> into)
    {
        string type = OptionalString(layer, "type") ?? "";
        string layerName = OptionalString(layer, "name") ?? "";
        if (type == "group" && layer.TryGetProperty("layers", out var inner))
        {
            foreach (var child in inner.EnumerateArray()) ReadLayer(child, file, widthPx, heightPx, into);
            return;
        }
        if (type != "objectgroup" || !layer.TryGetProperty("objects", out var objects)) return;
        foreach (var element in objects.EnumerateArray())
            into.Add(ReadObject(element, file, layerName, widthPx, heightPx));
    }

    private static LevelObject ReadObject(JsonElement element, string file, string layer, float widthPx, float heightPx)
    {
        int id = RequiredInt(element, "id", file);
        string name = OptionalString(element, "name") ?? "";
        // Tiled 1.9 writes the class as "class", earlier versions as "type".
        string cls = OptionalString(element, "class") is { Length: > 0 } c ? c : OptionalString(element, "type") ?? "";
        float x = OptionalFloat(element, "x"), y = OptionalFloat(element, "y");
        float w = OptionalFloat(element, "width"), h = OptionalFloat(element, "height");
        float rotation = OptionalFloat(element, "rotation");
        bool visible = !element.TryGetProperty("visible", out var v) || v.ValueKind != JsonValueKind.False;

        List<Vector2>? polygon = null;
        if (element.TryGetProperty("polygon", out var points))
        {
            polygon = points.EnumerateArray()
                .Select(p => new Vector2(OptionalFloat(p, "x"), -OptionalFloat(p, "y")) / LevelMap.PixelsPerUnit)
                .ToList();
        }

        // Tiled anchors rectangles at their top-left corner; the game wants centres with y up.
        var center = polygon != null || (w == 0 && h == 0)
            ? ToWorld(x, y, widthPx, heightPx)
            : ToWorld(x + w / 2, y + h / 2, widthPx, heightPx);
        var size = new Vector2(w, h) / LevelMap.PixelsPerUnit;
        string where = $"object {id} '{name}'";
        return new LevelObject(id, name, cls, layer, center, size, rotation, visible, polygon, ReadProperties(element, file, where));
    }

    private static Vector2 ToWorld(float x, float y, float widthPx, float heightPx) =>
        new((x - widthPx / 2) / LevelMap.PixelsPerUnit, (heightPx / 2 - y) / LevelMap.PixelsPerUnit);

    private static Dictionary<string, LevelProperty> ReadProperties(JsonElement owner, string file, string where)
    {
        var found = new Dictionary<string, LevelProperty>(StringComparer.Ordinal);
        if (!owner.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Array) return found;
        foreach (var p in properties.EnumerateArray())
        {
            string name = OptionalString(p, "name") ?? throw new LevelFileException(file, $"{where}: a property has no name");
            string type = OptionalString(p, "type") ?? "string";
            if (!p.TryGetProperty("value", out var value)) throw new LevelFileException(file, $"{where}: property '{name}' has no value");
            string text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number => value.GetDouble().ToString(CultureInfo.InvariantCulture),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw new LevelFileException(file, $"{where}: property '{name}' has a value of kind {value.ValueKind}"),
            };
            if (!found.TryAdd(name, new LevelProperty(name, type, text)))
                throw new LevelFileException(file, $"{where}: property '{name}' is given twice");
        }
        return found;
    }

    private static string? OptionalString(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static float OptionalFloat(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : 0f;

    private static int RequiredInt(JsonElement element, string name, string file) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? i
            : throw new LevelFileException(file, $"'{name}' is missing or not a whole number");
}
