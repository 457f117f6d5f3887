namespace Tricor;

/// <summary>How a note sounds: the layers for one note of a pitch, held so long, at a velocity. Drums ignore the pitch.</summary>
public delegate IEnumerable<Layer> Instrument(float hz, float held, float velocity);
