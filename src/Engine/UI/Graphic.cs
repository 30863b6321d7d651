namespace Engine;

/// <summary>Something drawn on a canvas in its object's box: a colour, and whether it catches pointer presses.</summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches presses over its box: a button under it gets none, as a page's backdrop must stop clicks to the map below.</summary>
    public bool RaycastTarget { get; set; } = true;
}
