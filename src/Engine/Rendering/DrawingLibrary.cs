namespace Engine;

/// <summary>One coloured shape of a drawing, in the drawing's unit box (−0.5 to 0.5 each way, y up).</summary>
public readonly record struct DrawingPart(Shape Shape, Color Color);

/// <summary>A vector picture that a procedural sprite names: its parts are drawn in order, tinted by the sprite's colour.</summary>
public sealed record Drawing(string Name, IReadOnlyList<DrawingPart> Parts);

/// <summary>The procedural pictures of a game by name; content fills it at start-up and the backend draws from it.</summary>
public sealed class DrawingLibrary
{
    private readonly Dictionary<string, Drawing> _drawings = new(StringComparer.Ordinal);

    public void Add(Drawing drawing) => _drawings[drawing.Name] = drawing;

    public Drawing? Find(string name) => _drawings.GetValueOrDefault(name);

    public bool Contains(string name) => _drawings.ContainsKey(name);

    public IReadOnlyCollection<string> Names => _drawings.Keys;
}
