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
            Set(row.nameLabel, ScreenText.Ui(World, GameServicesCatalogue.NameKey(row.id)));
            Set(row.descriptionLabel, ScreenText.Ui(World, GameServicesCatalogue.DescriptionKey(row.id)));
            Set(row.statusLabel, record?.unlockedAt is { } at
                ? at.ToLocalTime().ToString("d", CultureInfo.CurrentCulture)
                : row.progress > 0 ? $"{row.progress:0}%" : ScreenText.Ui(World, "achievements.locked"));
        }
        Set(summaryLabel, ScreenText.Ui(World, "achievements.progress", ("unlocked", rows.Count(r => r.earned)), ("total", rows.Count)));
    }

    private static void Set(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }
}
