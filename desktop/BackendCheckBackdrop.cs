using Tricor.Engine;

namespace Tricor.Desktop;

/// <summary>
/// The check scene's ground, a still picture in the camera's backdrop: drawn at window resolution under the
/// supersampled rest, it must show through where the shapes leave it bare and blend under a translucent one.
/// </summary>
public sealed class BackendCheckBackdrop : Renderer
{
    public static readonly Color Ground = Color.Hex("#6b8f3a");

    private readonly CachedLayer ground = new(new Rect(-9, -5, 18, 1.6f), p => p.FillRect(-9, -5, 18, 1.6f, Ground), opaque: true);

    public BackendCheckBackdrop() => SortingLayer = BackendCheck.BackdropLayer;

    public override void Draw(Painter painter) => painter.DrawCached(ground);
}
