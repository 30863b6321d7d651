using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn in the world: a colour, a sorting layer by name and an order inside it.
/// Drawn while it is enabled, visible and its object is active; layer, then order, then the
/// order renderers joined the scene decide what is in front.
/// </summary>
public abstract class Renderer : Component, IColored
{
    private string _sortingLayer = SortingLayers.Default;

    public Color Color { get; set; } = Color.White;

    /// <summary>Hides the drawing without switching the component off.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The layer's name; setting a name the project does not have fails at once.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            SortingLayerIndex = SortingLayers.IndexOf(value);
            _sortingLayer = value;
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    /// <summary>Order inside the layer: higher is drawn later, in front.</summary>
    public int Order { get; set; }

    /// <summary>Drawn this frame: enabled, visible and on an active object.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>The world box the drawing covers under the given local-to-world map, for culling.</summary>
    public abstract Rect WorldBounds(in Matrix3x2 world);
}
