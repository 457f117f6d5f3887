namespace Tricor.Engine.Tests;

/// <summary>A headless world stepped in frames (1/60 s unless told), with its log lines kept for asserts.</summary>
internal sealed class TestWorld
{
    public const float FrameTime = 1f / 60f;

    public TestWorld()
    {
        World.Log.Line += Log.Add;
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public List<string> Log { get; } = [];

    public Entity Create(string name) => World.CreateEntity(name);

    public void Frames(int count, float frameTime = FrameTime)
    {
        Host.FrameTime = frameTime;
        Host.Step(count);
    }

    /// <summary>Whole frames of 1/60 s covering <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));
}
