using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Orthographic camera on its entity: <see cref="Size"/> is half the visible height in world units,
/// the entity's position is the view centre and its z rotation turns the view.
/// </summary>
public sealed class Camera2D : Behaviour, IRegistered
{
    void IRegistered.OnRegistered(bool running)
    {
        if (running) World.Cameras.Add(this); else World.Cameras.Remove(this);
    }

    public float Size { get; set; } = 5f;
    public Color Background { get; set; } = Color.FromBytes(30, 30, 40);
    /// <summary>
    /// The last sorting layer of the backdrop, or null for none. A backend that supersamples may draw the backdrop
    /// straight at window resolution and the rest supersampled over it: art it keeps as pictures (made supersampled)
    /// loses nothing, live shapes in the backdrop lose their smoothing. Nothing in the backdrop may need to draw
    /// over what comes after it.
    /// </summary>
    public string? BackdropLayer { get; set; }

    /// <summary>Entity layers whose colliders receive taps (bit mask).</summary>
    public int TapLayerMask { get; set; } = ~0;

    /// <summary>World units to screen pixels (y up in the world, down on screen).</summary>
    public Matrix3x2 WorldToScreen(Vector2 screen)
    {
        var ppu = screen.Y / (2f * Size);
        return Matrix3x2.CreateTranslation(-Transform.Position) *
               Matrix3x2.CreateRotation(-Transform.Rotation * MathF.PI / 180f) *
               Matrix3x2.CreateScale(ppu, -ppu) *
               Matrix3x2.CreateTranslation(screen / 2f);
    }

    public Vector2 ScreenToWorld(Vector2 point, Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreen(screen), out var inv);
        return Vector2.Transform(point, inv);
    }

    public Vector2 WorldToScreenPoint(Vector2 world, Vector2 screen) => Vector2.Transform(world, WorldToScreen(screen));

    public float HalfWidth(Vector2 screen) => Size * screen.X / screen.Y;
}
