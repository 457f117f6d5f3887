namespace Tricor.Engine.Raylib;

/// <summary>The writing systems that need a face of their own; everything else is set in the Latin face.</summary>
public enum TextScript { Latin, Arabic, Japanese, Korean, Chinese }
