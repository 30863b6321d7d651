/*
 * Turns one level file into a LevelMap in world units, without judging whether its classes make a
 * playable stage; StageLibrary.Load runs StageClasses.Validate and StageChecks.Check on the
 * result. Control runs from the path overload, which guards the file itself, to the JsonElement
 * overload, which measures the map and walks its layers, and from there down to objects and their
 * properties. The map's pixel size has to be known first, because each object's position is
 * converted against it. Objects from nested layers gather in a single list passed down the calls.
 * No state is kept between calls, which lets StageLibrary.LoadAll read stages in parallel.
 */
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
        // The length is checked before any content is read, so an oversized file is refused
        // without being loaded into memory.
        long length = new FileInfo(path).Length;
        if (length > LevelLimits.MaxFileBytes)
            throw new LevelFileException(file, $"the file is {length} bytes; a level file may have at most {LevelLimits.MaxFileBytes}");
        try
        {
            // The depth limit also bounds the recursion in ReadLayer. An object's property sits
            // seven levels deep in a plain layer and each enclosing group adds two, so twelve
            // nested groups reach 31 and pass, while a thirteenth makes 33 and is reported as
            // invalid JSON. The elements are only readable until the document is disposed, so the
            // map must be complete, with nothing left to evaluate lazily, when the inner Read
            // returns.
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = 32 });
            return Read(document.RootElement, file);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, $"not valid JSON ({e.Message})");
        }
        catch (IOException e)
        {
            throw new LevelFileException(file, $"cannot be read ({e.Message})");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new LevelFileException(file, $"cannot be read ({e.Message})");
        }
    }

    public static LevelMap Read(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFileException(file, "the file is not a map");
        var orientation = OptionalString(root, "orientation");
        if (orientation != "orthogonal") throw new LevelFileException(file, $"the map must be orthogonal, not '{orientation}'");
        // Whole numbers multiplied as longs: two large ones must not wrap round into a small map.
        long widthPx = (long)RequiredInt(root, "width", file) * RequiredInt(root, "tilewidth", file);
        long heightPx = (long)RequiredInt(root, "height", file) * RequiredInt(root, "tileheight", file);
        LevelLimits.CheckMapSize(file, widthPx / LevelMap.PixelsPerUnit, heightPx / LevelMap.PixelsPerUnit);

        var objects = new List<LevelObject>();
        // A missing or malformed layer list is not reported here; it leaves the object list empty,
        // which the next check refuses.
        if (root.TryGetProperty("layers", out var layers) && layers.ValueKind == JsonValueKind.Array)
            foreach (var layer in layers.EnumerateArray())
                ReadLayer(layer, file, widthPx, heightPx, objects);
        if (objects.Count == 0) throw new LevelFileException(file, "the map has no objects; a stage needs at least a Start and a Finish");

        // Ids must be unique across all layers, since StageBuildContext files built pieces by id
        // and a reference would otherwise reach whichever was built last. Groups keep the order of
        // first appearance: ids 3, 5, 5, 3 report 3.
        var duplicate = objects.GroupBy(o => o.Id).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new LevelFileException(file, $"object id {duplicate.Key} is used twice");

        return new LevelMap(file, widthPx / LevelMap.PixelsPerUnit, heightPx / LevelMap.PixelsPerUnit,
            ReadProperties(root, file, "the map"), objects);
    }

    /// <summary>
    /// Walks depth first and appends in file order, the contents of a group taking the group's
    /// place. Layers that are neither groups nor object layers are passed over without an error.
    /// </summary>
    private static void ReadLayer(JsonElement layer, string file, long widthPx, long heightPx, List<LevelObject> into)
    {
        string type = OptionalString(layer, "type") ?? "";
        string layerName = OptionalString(layer, "name") ?? "";
        if (type == "group" && layer.TryGetProperty("layers", out var inner))
        {
            if (inner.ValueKind != JsonValueKind.Array) throw new LevelFileException(file, $"layer '{layerName}': 'layers' is not a list");
            foreach (var child in inner.EnumerateArray()) ReadLayer(child, file, widthPx, heightPx, into);
            return;
        }
        if (type != "objectgroup" || !layer.TryGetProperty("objects", out var objects)) return;
        if (objects.ValueKind != JsonValueKind.Array) throw new LevelFileException(file, $"layer '{layerName}': 'objects' is not a list");
        foreach (var element in objects.EnumerateArray())
        {
            // The count spans all layers because the list is shared. Testing before the add
            // accepts exactly the maximum and refuses the next object before it is converted.
            if (into.Count == LevelLimits.MaxObjects)
                throw new LevelFileException(file, $"more than {LevelLimits.MaxObjects} objects; a stage may have at most {LevelLimits.MaxObjects}");
            into.Add(ReadObject(element, file, layerName, widthPx, heightPx));
        }
    }

    private static LevelObject ReadObject(JsonElement element, string file, string layer, long widthPx, long heightPx)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFileException(file, $"layer '{layer}': an object is not an object but a {element.ValueKind}");
        int id = RequiredInt(element, "id", file);
        string name = OptionalString(element, "name") ?? "";
        // Tiled 1.9 writes the class as "class", earlier versions as "type".
        string cls = OptionalString(element, "class") is { Length: > 0 } c ? c : OptionalString(element, "type") ?? "";
        string where = $"object {id} '{name}' ({cls})";
        float x = OptionalNumber(element, "x", file, where), y = OptionalNumber(element, "y", file, where);
        float w = OptionalNumber(element, "width", file, where), h = OptionalNumber(element, "height", file, where);
        float rotation = OptionalNumber(element, "rotation", file, where);
        // Only an explicit false hides an object; an absent value counts as visible.
        bool visible = !element.TryGetProperty("visible", out var v) || v.ValueKind != JsonValueKind.False;

        List<Vector2>? polygon = null;
        if (element.TryGetProperty("polygon", out var points))
        {
            if (points.ValueKind != JsonValueKind.Array) throw new LevelFileException(file, $"{where}: 'polygon' is not a list of points");
            if (points.GetArrayLength() > LevelLimits.MaxPolygonPoints)
                throw new LevelFileException(file, $"{where}: a polygon of {points.GetArrayLength()} points; at most {LevelLimits.MaxPolygonPoints}");
            // Points are offsets from the object's own position, so they are flipped and scaled
            // but not shifted by half the map: (32, 64) becomes (32, -64) before the division.
            // ToList forces the conversion now, while the document is open and a bad point can
            // still be reported.
            polygon = points.EnumerateArray()
                .Select(p => new Vector2(OptionalNumber(p, "x", file, where), -OptionalNumber(p, "y", file, where)) / LevelMap.PixelsPerUnit)
                .ToList();
        }

        // Tiled anchors rectangles at their top-left corner; the game wants centres with y up.
        var center = polygon != null || (w == 0 && h == 0)
            ? ToWorld(x, y, widthPx, heightPx)
            : ToWorld(x + w / 2, y + h / 2, widthPx, heightPx);
        var size = new Vector2(w, h) / LevelMap.PixelsPerUnit;
        return new LevelObject(id, name, cls, layer, center, size, rotation, visible, polygon, ReadProperties(element, file, where));
    }

    /// <summary>
    /// Moves the origin from the map's top-left corner to its middle and turns y upwards. On a map
    /// of 1280 by 640 pixels, (0, 0) becomes (-640, 320) and (1280, 640) becomes (640, -320), both
    /// then divided by PixelsPerUnit.
    /// </summary>
    private static Vector2 ToWorld(float x, float y, long widthPx, long heightPx) =>
        new((x - widthPx / 2) / LevelMap.PixelsPerUnit, (heightPx / 2 - y) / LevelMap.PixelsPerUnit);

    private static Dictionary<string, LevelProperty> ReadProperties(JsonElement owner, string file, string where)
    {
        // Ordinal comparison makes names case-sensitive, so "Weapon" and "weapon" are two
        // properties.
        var found = new Dictionary<string, LevelProperty>(StringComparer.Ordinal);
        if (!owner.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Array) return found;
        foreach (var p in properties.EnumerateArray())
        {
            string name = OptionalString(p, "name") ?? throw new LevelFileException(file, $"{where}: a property has no name");
            string type = OptionalString(p, "type") ?? "string";
            if (!p.TryGetProperty("value", out var value)) throw new LevelFileException(file, $"{where}: property '{name}' has no value");
            // Values are stored as text whatever their declared type, which is kept beside them
            // unchecked. Numbers are written in the invariant culture, so 1.5 stays "1.5" on a
            // machine that uses decimal commas, and 3.0 becomes "3". Null, lists and objects are
            // refused.
            string text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number => value.TryGetDouble(out var number) && double.IsFinite(number)
                    ? number.ToString(CultureInfo.InvariantCulture)
                    : throw new LevelFileException(file, $"{where}: property '{name}' is a number beyond any the game can hold"),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw new LevelFileException(file, $"{where}: property '{name}' has a value of kind {value.ValueKind}"),
            };
            if (!found.TryAdd(name, new LevelProperty(name, type, text)))
                throw new LevelFileException(file, $"{where}: property '{name}' is given twice");
        }
        return found;
    }

    /// <summary>
    /// A value of another kind reads as null, just like an absent one, so each caller decides
    /// whether that means a default or an error.
    /// </summary>
    private static string? OptionalString(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A coordinate or size: absent reads 0; a string, or a number too large for the game's floats, is refused.</summary>
    private static float OptionalNumber(JsonElement element, string name, string file, string where)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out var value)) return 0f;
        if (value.ValueKind != JsonValueKind.Number)
            throw new LevelFileException(file, $"{where}: '{name}' should be a number, not {Shown(value)}");
        // A number such as 1e999 can parse to infinity, hence the finite test. The limit is in
        // pixels, before scaling, and holds for both signs; rotation passes through it too.
        double number = value.GetDouble();
        if (!double.IsFinite(number) || Math.Abs(number) > LevelLimits.MaxCoordinatePixels)
            throw new LevelFileException(file, $"{where}: '{name}' is {number.ToString(CultureInfo.InvariantCulture)}, beyond the largest stage the game allows");
        return (float)number;
    }

    /// <summary>
    /// Text is quoted so that '12' in a message is recognisable as a string; other values are named
    /// by kind, such as null or array.
    /// </summary>
    private static string Shown(JsonElement value) => value.ValueKind == JsonValueKind.String ? $"'{value.GetString()}'" : value.ValueKind.ToString().ToLowerInvariant();

    /// <summary>
    /// Fractions, numbers beyond the int range and forms such as 32.0 are refused, while zero and
    /// negatives pass.
    /// </summary>
    private static int RequiredInt(JsonElement element, string name, string file) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? i
            : throw new LevelFileException(file, $"'{name}' is missing or not a whole number");
}
