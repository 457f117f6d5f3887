namespace Tricor;

/// <summary>One world's progress through the menu's first-visit welcome, which runs once per run.</summary>
internal sealed class MenuWelcome
{
    public bool FirstTime = true;
    public bool FirstTimeRunning;
    public bool AnimationStart;
}
