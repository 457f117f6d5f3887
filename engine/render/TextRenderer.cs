namespace Tricor.Engine;

/// <summary>A line of text in the world (bubbles, banners), centred on its entity by default.</summary>
public sealed class TextRenderer : Renderer
{
    public string Value { get; set; } = "";
    /// <summary>Height of the letters in world units.</summary>
    public float Size { get; set; } = 0.4f;
    public Color Color { get; set; } = Color.White;
    public string FontRole { get; set; } = FontRoles.Regular;
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    private (string value, ILineShaper? shaper) shapedFor;
    private string shaped = "";

    public override void Draw(Painter painter)
    {
        // shaped once per new value, at the last step before drawing
        var shaper = World.LineShaper;
        if (shapedFor != (Value, shaper))
        {
            shapedFor = (Value, shaper);
            shaped = shaper?.Shape(Value) ?? Value;
        }
        painter.DrawText(shaped, System.Numerics.Vector2.Zero, Size, Color, Alignment, FontRole, Bold);
    }
}
