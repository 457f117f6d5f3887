namespace Tricor.Engine;

/// <summary>A face asked of the system's fonts: a family, bold or not, and the language it must cover (fontconfig's "lang").</summary>
public sealed record FontFace(string Family, bool Bold, string Lang);
