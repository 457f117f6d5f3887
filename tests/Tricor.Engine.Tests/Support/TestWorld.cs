namespace Tricor.Engine.Tests;

/// <summary>A real world on a fake platform, stepped in frames of 1/60 s, with its log lines kept.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly FakePlatform platform = new();

    public TestWorld(int seed = 1)
    {
        World = new World(platform, seed);
        World.Log.Line += Log.Add;
    }

    public World World { get; }
    public List<string> Log { get; } = [];
    public IEnumerable<string> Errors => Log.Where(l => l.Contains(" error ") || l.Contains(" warn "));

    public Entity Create(string name) => World.CreateEntity(name);

    public void Frames(int count, float frameTime = FrameTime)
    {
        for (var i = 0; i < count; i++) World.Frame(frameTime);
    }

    /// <summary>Whole frames of 1/60 s covering <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public void Dispose() => platform.Dispose();
}
