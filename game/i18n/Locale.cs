namespace Tricor;

/// <summary>One interface language: its code ("pt-BR") and its own name for itself ("Português (Brasil)").</summary>
public sealed record Locale(string Identifier, string NativeName);
