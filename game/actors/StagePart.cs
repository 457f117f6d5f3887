namespace Tricor;

/// <summary>The painted pieces of the stage, back to front.</summary>
public enum StagePart
{
    Sky,
    CloudsBack,
    CloudsFront,
    Wall,
    Floor,
}
