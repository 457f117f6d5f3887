using System.Globalization;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The desktop's own achievements screen: every achievement with its name, what earns it, and either the
/// day it was earned or how far along it is, read from the local game-services store.
/// </summary>
public sealed class AchievementsController : SceneController
{
    public List<AchievementRow> rows = [];
    public Text? summaryLabel;
    public ScrollView? scrollView;
    /// <summary>Pixels a second the list moves while an arrow key is held.</summary>
    public float keyScrollSpeed = 700;

    protected override void Update()
    {
        base.Update();
        ScreenKeys.ScrollWithArrows(World, scrollView, keyScrollSpeed);
    }

    public override void Localize()
    {
        var store = GooglePlayGamesController._this?.Store;
        foreach (var row in rows)
        {
            var record = store?.Achievement(row.id);
            row.earned = record?.IsUnlocked == true;
            row.progress = (float)(record?.progress ?? 0);
            if (row.nameLabel != null) ScreenText.Ui(row.nameLabel, GameServicesCatalogue.NameKey(row.id));
            if (row.descriptionLabel != null) ScreenText.Ui(row.descriptionLabel, GameServicesCatalogue.DescriptionKey(row.id));
            if (row.statusLabel is not { } status) continue;
            if (record?.unlockedAt is { } at) status.Value = at.ToLocalTime().ToString("d", CultureInfo.CurrentCulture);
            else if (row.progress > 0) status.Value = row.progress.ToString("0'%'", CultureInfo.CurrentCulture);
            else ScreenText.Ui(status, "achievements.locked");
        }
        if (summaryLabel != null) ScreenText.UiFormat(summaryLabel, "achievements.progress", new { unlocked = rows.Count(r => r.earned), total = rows.Count });
    }
}
