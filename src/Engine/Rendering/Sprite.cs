namespace Engine;

/// <summary>Where a sprite's picture comes from: a drawable the backend paints from code, or an image file.</summary>
public enum SpriteSource { Procedural, Image }

/// <summary>A picture by reference: a procedural drawable's name ("lock", "eagle") or an image path under assets/.</summary>
public sealed record Sprite(SpriteSource Source, string Name)
{
    public static Sprite Procedural(string name) => new(SpriteSource.Procedural, name);

    public static Sprite Image(string path) => new(SpriteSource.Image, path);

    public override string ToString() => $"{Source}:{Name}";
}

/// <summary>A component whose sprite an animation clip can switch.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
