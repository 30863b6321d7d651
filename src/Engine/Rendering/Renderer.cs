using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn in the world: a colour, a sorting layer by name and an order inside it.
/// Drawn while it is enabled, visible and its object is active; layer, then order, then the
/// order renderers joined the scene decide what is in front.
/// </summary>
public abstract class Renderer : Component, IColored
{
    private string _sortingLayer = SortingLayerList.Default;

    // The layer's position, found in the host's list the first time it is needed after a change.
    private SortingLayerList? _resolvedIn;
    private int _layerIndex;

    public Color Color { get; set; } = Color.White;

    /// <summary>Hides the drawing without switching the component off.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// The layer's name. On an object in a scene a name the game's list lacks fails at once; a renderer built
    /// before its object is placed is checked when it is created in the scene.
    /// </summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            _resolvedIn = null;
            if (GameObject?.Host is { } host) LayerIndexIn(host.SortingLayers);
        }
    }

    /// <summary>The layer's drawing position in the list of the host it is drawn by.</summary>
    public int SortingLayerIndex => LayerIndexIn(Host.SortingLayers);

    internal int LayerIndexIn(SortingLayerList layers)
    {
        if (!ReferenceEquals(layers, _resolvedIn))
        {
            _layerIndex = layers.IndexOf(_sortingLayer);
            _resolvedIn = layers;
        }
        return _layerIndex;
    }

    protected override void OnCreate() => LayerIndexIn(Host.SortingLayers);

    /// <summary>Order inside the layer: higher is drawn later, in front.</summary>
    public int Order { get; set; }

    /// <summary>Drawn this frame: enabled, visible and on an active object.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>The world box the drawing covers under the given local-to-world map, for culling.</summary>
    public abstract Rect WorldBounds(in Matrix3x2 world);
}
