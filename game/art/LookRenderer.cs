using Tricor.Engine;

namespace Tricor;

/// <summary>A renderer that draws whatever look it is given, with the game seconds since it was enabled.</summary>
public sealed class LookRenderer : Renderer
{
    public Action<Painter, float>? Look { get; set; }
    public float Age { get; private set; }

    protected override void OnEnable() => Age = 0;

    protected override void Update() => Age += Time.DeltaTime;

    public override void Draw(Painter painter) => Look?.Invoke(painter, Age);
}
