using Tricor.Engine;

namespace Tricor;

/// <summary>One line of the achievements screen: which achievement it shows and its labels, filled by the screen's controller.</summary>
public sealed class AchievementRow : Behaviour
{
    public string id = "";
    public Text? nameLabel;
    public Text? descriptionLabel;
    public Text? statusLabel;
    /// <summary>0 to 100, as reported.</summary>
    public float progress;
    public bool earned;
}
