using Tricor.Engine;

namespace Tricor;

/// <summary>The colour of a hand and what it wears at the wrist.</summary>
public readonly record struct HandLook(Color Fill, HandCuff Cuff = HandCuff.None, Color CuffColor = default);
