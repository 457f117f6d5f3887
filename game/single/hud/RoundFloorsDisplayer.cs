/*
 * Writes a round's progress and its caption into two texts and fades them together. The progress
 * is formatted directly, while the caption goes through localization with the round as its
 * argument. The HudFade is made on the first Toggle and then kept, since it remembers the running
 * fade.
 */
using System.Globalization;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>The round's progress: "won / needed" under the caption "Round N".</summary>
public sealed class RoundFloorsDisplayer : Behaviour
{
    public Text? floorText;
    public Text? floorLabel;
    public float timeToToggle = 0.2f;
    private HudFade? fade;

    /// <summary>
    /// The lambda reads the fields at each call, so a text assigned later is faded too.
    /// </summary>
    private HudFade Fade => fade ??= new HudFade(this, () => [floorText, floorLabel]);

    public void SetFloor(int level, int levelsRequired)
    {
        if (floorText != null) floorText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", level, levelsRequired);
    }

    public void SetRound(int round)
    {
        if (floorLabel != null) LocalizationHelper.FormatTranslate(floorLabel, tables.InGame.tableName, tables.InGame.Keys.round, new { round });
    }

    public void Toggle(bool show) => Fade.Toggle(show, timeToToggle);

    public float GetTimeToToggle() => timeToToggle;

    public void UpdateCurrentFont()
    {
        if (floorLabel != null) floorLabel.FontRole = FontRoles.Title;
    }
}
