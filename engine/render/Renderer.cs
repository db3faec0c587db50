using System.Numerics;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// Something the world draw system draws, in the order of <see cref="DrawOrder"/>: sorting layer,
/// sorting order, z, creation. Subclasses give their world bounds (for culling) and add their draw
/// commands; the system only calls them when enabled, active and on screen.
/// </summary>
public abstract class Renderer : Behaviour, IDrawOrdered
{
    private string _layerName = SortingLayers.Default;
    private int _layerIndex;
    private int _layerVersion = -1;

    internal int Slot = -1;
    internal WorldDrawSystem? System;
    internal DrawKey FrameKey;

    /// <summary>Name of the sorting layer; unknown names draw on "Default" (with one warning).</summary>
    public string SortingLayerName
    {
        get => _layerName;
        set
        {
            value ??= SortingLayers.Default;
            if (value == _layerName) return;
            _layerName = value;
            _layerVersion = -1;
        }
    }

    /// <summary>Index of the sorting layer in <see cref="SortingLayers"/> (0 = back-most).</summary>
    public int SortingLayerIndex
    {
        get
        {
            if (_layerVersion != SortingLayers.Version)
            {
                _layerIndex = SortingLayers.Resolve(_layerName);
                _layerVersion = SortingLayers.Version;
            }
            return _layerIndex;
        }
    }

    /// <summary>Order within the layer; higher is drawn in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World-space box around what is drawn; empty (zero size) when nothing is.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>True when the last drawn frame found it enabled and inside the main camera's view.</summary>
    public bool IsVisible { get; internal set; }

    public DrawKey GetDrawKey() => new(SortingLayerIndex, SortingOrder, Transform.Position.Z, true, InstanceId);

    /// <summary>Adds this frame's commands; <paramref name="worldToScreen"/> is the main camera's mapping.</summary>
    protected internal abstract void Draw(DrawList list, in Matrix3x2 worldToScreen);

    internal override void HandleActivated()
    {
        // Registered from first activation to destruction; the draw system skips what is disabled.
        if (System == null) WorldDrawSystem.ForRun().Add(this);
        base.HandleActivated();
    }

    internal override void HandleDestroyed()
    {
        base.HandleDestroyed();
        System?.Remove(this);
        IsVisible = false;
    }
}
