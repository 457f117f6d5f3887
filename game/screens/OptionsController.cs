namespace Tricor;

/// <summary>The "Options" screen: the options panel, the language flags and a way back to the screen that opened it.</summary>
public sealed class OptionsController : SceneController;
