namespace Tricor.Engine;

/// <summary>
/// Draws its entity in local space through the painter. Sorted by sorting layer, then order in layer,
/// then tree order. Tint multiplies every colour; greyscale blends colours toward their luminance.
/// </summary>
public abstract class Renderer : Behaviour, IRegistered
{
    private string sortingLayer = "Default";

    public string SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingLayerIndex { get; private set; }
    public int OrderInLayer { get; set; }
    public Color Tint { get; set; } = Color.White;
    public float Greyscale { get; set; }
    /// <summary>Hidden renderers keep running but draw nothing.</summary>
    public bool Visible { get; set; } = true;
    /// <summary>UI graphics draw through their canvas, not the world camera.</summary>
    public virtual bool IsScreenSpace => false;

    /// <summary>Draw in the entity's local space; the painter already holds the world transform.</summary>
    public abstract void Draw(Painter painter);

    void IRegistered.OnRegistered(bool running)
    {
        if (running) World.RenderList.Add(this); else World.RenderList.Remove(this);
    }
}
