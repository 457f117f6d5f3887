using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class StageRendererTests
{
    /// <summary>Keeps each cached layer's picture like a backend does: a layer is drawn again only at a new version.</summary>
    private sealed class PictureKeepingPainter : Painter
    {
        private readonly Dictionary<CachedLayer, int> kept = [];
        public int Redrawn { get; private set; }

        public override void DrawCached(CachedLayer layer)
        {
            if (kept.TryGetValue(layer, out var version) && version == layer.Version) return;
            kept[layer] = layer.Version;
            Redrawn++;
            layer.Draw(this);
        }

        public void Frame(World world)
        {
            Redrawn = 0;
            world.Render(this);
        }

        protected override void DrawTrianglesScreen(ReadOnlySpan<System.Numerics.Vector2> points, Color color) { }
        protected override void DrawTextScreen(string text, System.Numerics.Vector2 position, float size, float rotationDegrees, Color color, string fontRole, bool bold) { }
        public override System.Numerics.Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false) => new(text.Length * size / 2, size);
        protected override void DrawTextureScreen(ITexture texture, ReadOnlySpan<System.Numerics.Vector2> corners, Color tint) { }
    }

    [Fact]
    public void TheSkyWallFloorCloudsAndBackRowAreKeptUntilTheSkyChanges()
    {
        var host = new HeadlessHost(seed: 3);
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var arena = ArenaBuilder.Build(host.World);
        host.Step();
        var painter = new PictureKeepingPainter();
        painter.Frame(host.World);
        // the sky, the wall, the floor, each cloud of both layers and each fan of the back row in its pose
        var clouds = StageArt.CloudPictures(front: false, () => SkyPalette.Noon).Length + StageArt.CloudPictures(front: true, () => SkyPalette.Noon).Length;
        Assert.Equal(3 + clouds + arena.backFrontCrowd.Count, painter.Redrawn);
        host.Step();
        painter.Frame(host.World);
        Assert.Equal(0, painter.Redrawn);

        // the same sky again changes nothing; another one lights the stage's cached parts anew (the crowd takes it as a tint)
        arena.wall!.Sky = arena.background!.Sky;
        painter.Frame(host.World);
        Assert.Equal(0, painter.Redrawn);
        var other = SkyPalette.All.First(s => s != arena.background.Sky);
        foreach (var part in new[] { arena.background, arena.wall, arena.floor! }) part.Sky = other;
        painter.Frame(host.World);
        Assert.Equal(3, painter.Redrawn);
        // the clouds take the new sky's colours too
        foreach (var part in new[] { arena.cloudsBack!, arena.cloudsFront! }) part.Sky = other;
        painter.Frame(host.World);
        Assert.Equal(clouds, painter.Redrawn);
    }
}
