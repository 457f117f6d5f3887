namespace Tricor.Engine;

/// <summary>A picture the backend holds (rendered once, drawn many times).</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
