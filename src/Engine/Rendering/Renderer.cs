using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// Base of everything drawn: a named sorting layer and an order in that layer. Renderers register while
/// enabled and emit their commands into the frame's draw list.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    private int _layerIndex;
    // The index is looked up again whenever the layer list changes, so renderers made before the game
    // configured its layers (or left on "Default") sort where their name says.
    private int _layerVersion = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; _layerIndex = SortingLayers.IndexOf(value); _layerVersion = SortingLayers.Version; }
    }

    public int SortingLayerIndex
    {
        get
        {
            if (_layerVersion != SortingLayers.Version)
            {
                _layerIndex = SortingLayers.IndexOf(_sortingLayerName);
                _layerVersion = SortingLayers.Version;
            }
            return _layerIndex;
        }
    }
    public int SortingOrder { get; set; }
    public DrawSpace Space { get; set; } = DrawSpace.World;

    /// <summary>Lower-case aliases, as the game layer spells these members.</summary>
    public string sortingLayerName { get => SortingLayerName; set => SortingLayerName = value; }
    public int sortingOrder { get => SortingOrder; set => SortingOrder = value; }

    /// <summary>The renderer's own switch, separate from the component's enabled flag for backends' clarity.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    internal override void EngineEnable() => Runtime.Current.Rendering.Register(this);
    internal override void EngineDisable() => Runtime.Current.Rendering.Unregister(this);

    /// <summary>Adds this renderer's commands to the list.</summary>
    public abstract void Emit(DrawList list);

    /// <summary>World-space bounds, for culling and picking.</summary>
    public virtual Rect Bounds => new(transform.Position.X, transform.Position.Y, 0, 0);

    internal int RegistrySlot = -1;

    protected void Stamp(ref DrawCommand c)
    {
        c.Layer = SortingLayerIndex;
        c.Order = SortingOrder;
        c.Space = Space;
        c.Owner = this;
    }
}
