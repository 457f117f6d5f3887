/*
 * Shows and hides a combo count by sliding its rectangle and fading two texts with keyed tweens.
 * SetValue leads to Hide for zero and otherwise writes the number and leads to Show, with the
 * record blink on top when asked. The entity's active flag doubles as the shown state, so Show
 * acts only on an inactive entity and Hide only on an active one. Both slide between two positions
 * that ReadyVectors captures once, before the first move.
 */
using System.Globalization;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The combo counter: slides in from the left while a combo runs, out when it breaks; blinks on a record.</summary>
public sealed class ComboDisplayer : Behaviour
{
    public Text? value;
    public Text? label;
    public Color labelColor = HandoColors.white;
    public Color labelColorHide = HandoColors.clearWhite;
    public float distance = 20f;
    public Color mainColor = HandoColors.white;
    public Color mainColorHide = HandoColors.clearWhite;
    public float showNewRecordTime = 0.6f;
    private Vector2 showPosition;
    private Vector2 hidePosition;
    private bool readyVectors;
    private Image? newRecord;
    private Text? newRecordText;

    private RectTransform Rect => RectTransform.Of(Entity);

    /// <summary>
    /// Show and Hide call ReadyVectors too, since either may come before Start; whichever runs
    /// first fixes the positions.
    /// </summary>
    protected override void Start() => ReadyVectors();

    public void SetValue(int combo, bool newRecord)
    {
        if (combo == 0) Hide();
        else
        {
            if (value != null) value.Value = combo.ToString(CultureInfo.InvariantCulture);
            Show();
        }
        if (newRecord) ShowNewRecord();
    }

    public void Show()
    {
        if (Entity.ActiveSelf) return;
        Entity.SetActive(true);
        ReadyVectors();
        var id = Entity.InstanceId;
        World.Tweens.Vector($"Show{id}", hidePosition, showPosition, 0.5f, p => Rect.AnchoredPosition = p, Ease.QuadOut).OwnedBy(Entity);
        FadeText(value, "FadeIn", mainColorHide, mainColor);
        FadeText(label, "FadeIn", labelColorHide, labelColor);
    }

    public void Hide()
    {
        if (!Entity.ActiveSelf) return;
        ReadyVectors();
        var id = Entity.InstanceId;
        // Stops a slide-in still running, because both tweens write AnchoredPosition and would
        // pull it two ways.
        World.Tweens.Cancel($"Show{id}");
        // The entity stays active until the slide ends, so the exit can be seen; only then does it
        // count as hidden for Show.
        World.Tweens.Vector($"Hide{id}", showPosition, hidePosition, 0.5f, p => Rect.AnchoredPosition = p, Ease.QuadOut)
            .OwnedBy(Entity)
            .OnComplete(() => Entity.SetActive(false));
        FadeText(value, "FadeOut", mainColor, mainColorHide);
        FadeText(label, "FadeOut", labelColor, labelColorHide);
    }

    public void ShowNewRecord()
    {
        newRecord ??= Entity.Find("NewRecord")?.GetComponent<Image>();
        newRecordText ??= Entity.Find("NewRecord/Text")?.GetComponent<Text>();
        if (newRecord == null) return;
        newRecord.Entity.SetActive(true);
        var clear = new Color(1, 1, 1, 0);
        // Four legs of showNewRecordTime each: in, out, in, out, so 2.4 seconds at the default
        // 0.6, ending clear.
        World.Tweens.Color($"FadeInMove{newRecord.Entity.InstanceId}", clear, mainColor, showNewRecordTime, PaintRecord, Ease.QuadOut)
            .OwnedBy(newRecord.Entity)
            .Then(clear, showNewRecordTime).Then(mainColor, showNewRecordTime).Then(clear, showNewRecordTime);
    }

    private void PaintRecord(Color c)
    {
        if (newRecord != null) newRecord.Color = c;
        if (newRecordText != null) newRecordText.Color = c;
    }

    private void FadeText(Text? text, string prefix, Color from, Color to)
    {
        if (text == null) return;
        World.Tweens.Color($"{prefix}{text.Entity.InstanceId}", from, to, 0.5f, c => text.Color = c, Ease.QuadOut).OwnedBy(text.Entity);
    }

    private void ReadyVectors()
    {
        if (readyVectors) return;
        readyVectors = true;
        showPosition = Rect.AnchoredPosition;
        // With distance 20, a shown x of 100 gives a hidden x of 80.
        hidePosition = showPosition - new Vector2(distance, 0);
    }
}
