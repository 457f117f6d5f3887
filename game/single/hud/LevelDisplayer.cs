using System.Collections;
using System.Globalization;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The floor badge: the floor number on a badge that says whether the last duel went up or down, sliding
/// down from above the top edge to show and back up to hide; blinks "new record" when the floor is a best.
/// UI heights here are y-down: hidden above the edge, shown below it.
/// </summary>
public sealed class LevelDisplayer : Behaviour
{
    public BadgeArt.Kind spriteNone = BadgeArt.Kind.None;
    public BadgeArt.Kind spriteUp = BadgeArt.Kind.Up;
    public BadgeArt.Kind spriteDown = BadgeArt.Kind.Down;
    public Text? levelLabel;
    public Color colorUp = new(0.45f, 0.95f, 0.55f);
    public Color colorDown = new(1f, 0.5f, 0.45f);
    public float yHide = -20f;
    public float yShow = 66.5f;
    public float minDistance = 10f;
    public float timeToShow = 0.1f;
    public float showNewRecordTime = 0.4f;
    private Image? image;
    private Entity? newRecord;
    private Sequence? moving;
    private BadgeArt.Kind kind = BadgeArt.Kind.None;
    private Color badgeColor = Color.White;

    /// <summary>The badge shape now shown.</summary>
    public BadgeArt.Kind Kind => kind;

    private RectTransform Rect => RectTransform.Of(Entity);

    protected override void Awake()
    {
        image = GetComponent<Image>();
        newRecord = Entity.Find("NewRecord");
        if (image != null) image.CustomDraw = (p, r) => BadgeArt.Draw(p, r, kind, badgeColor);
    }

    public void UpdateDisplayer(int level, bool isGoingUp, bool noneState, bool newRecord)
    {
        UpdateDisplayer(level.ToString(CultureInfo.InvariantCulture));
        if (noneState) kind = spriteNone;
        else
        {
            kind = isGoingUp ? spriteUp : spriteDown;
            badgeColor = isGoingUp ? colorUp : colorDown;
            if (levelLabel != null) levelLabel.Color = badgeColor;
        }
        if (newRecord) ShowNewRecord();
    }

    public void UpdateDisplayer(string name)
    {
        if (levelLabel != null) levelLabel.Value = name;
    }

    public Text? GetDisplayer() => levelLabel;

    public void Show() => MoveTo(yShow);

    public void Hide() => MoveTo(yHide);

    public void ShowNewRecord()
    {
        if (newRecord == null) return;
        newRecord.SetActive(true);
        var badge = newRecord.GetComponent<Image>();
        var text = newRecord.Find("Text")?.GetComponent<Text>();
        var clear = new Color(1, 1, 1, 0);
        World.Tweens.Color($"FadeInMove{newRecord.InstanceId}", clear, Color.White, showNewRecordTime, c =>
            {
                if (badge != null) badge.Color = c;
                if (text != null) text.Color = c;
            }, Ease.QuadOut)
            .OwnedBy(newRecord)
            .Then(clear, showNewRecordTime).Then(Color.White, showNewRecordTime).Then(clear, showNewRecordTime)
            .OnComplete(() => newRecord.SetActive(false));
    }

    public void UpdateCurrentFont()
    {
        if (levelLabel != null) levelLabel.FontRole = FontRoles.Regular;
    }

    private void MoveTo(float y)
    {
        StopSequence(moving);
        moving = StartSequence(Approach(y));
    }

    // eases in by the remaining distance per frame; the step never passes the target, however long the frame
    private IEnumerator Approach(float y)
    {
        while (MathF.Abs(Rect.AnchoredPosition.Y - y) > minDistance)
        {
            var p = Rect.AnchoredPosition;
            var remaining = y - p.Y;
            var step = remaining / timeToShow * Time.DeltaTime;
            if (MathF.Abs(step) > MathF.Abs(remaining)) step = remaining;
            Rect.AnchoredPosition = new Vector2(p.X, p.Y + step);
            yield return null;
        }
        Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, y);
    }
}
