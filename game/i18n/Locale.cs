namespace Tricor;

/// <summary>One interface language, by its code ("pt-BR").</summary>
public sealed record Locale(string Identifier);
