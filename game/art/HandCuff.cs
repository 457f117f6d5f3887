namespace Tricor;

/// <summary>What sits at a hand's wrist: nothing, a wool puff, or a work glove's cuff.</summary>
public enum HandCuff
{
    None,
    Wool,
    Glove,
}
