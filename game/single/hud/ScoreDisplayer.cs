/*
 * Shows a score that counts to each new value through HudNumbers, and fades number and caption
 * together through one HudFade made on first use. The caption's font and translation are set at
 * Start and again whenever UpdateCurrentFont is called.
 */
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>The run's score, counting up to each new value; fades out while announcements and tutorials show.</summary>
public sealed class ScoreDisplayer : Behaviour
{
    public Text? scoreText;
    public Text? scoreLabel;
    public float timeToToggle = 0.2f;
    private HudFade? fade;

    private HudFade Fade => fade ??= new HudFade(this, () => [scoreText, scoreLabel]);

    protected override void Start() => UpdateCurrentFont();

    public void SetScore(int score)
    {
        // A score arriving mid-count replaces that count under the same key and goes on from the
        // number then shown.
        if (scoreText != null) HudNumbers.CountTo(World, scoreText, score, $"Score{Entity.InstanceId}");
    }

    public void Toggle(bool show) => Fade.Toggle(show, timeToToggle);

    public float GetTimeToToggle() => timeToToggle;

    public void UpdateCurrentFont()
    {
        if (scoreLabel == null) return;
        scoreLabel.FontRole = FontRoles.Title;
        LocalizationHelper.Translate(scoreLabel, tables.InGame.tableName, tables.InGame.Keys.score);
    }
}
