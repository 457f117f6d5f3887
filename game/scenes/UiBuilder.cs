using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene-data shorthands for UI: a placed rect and a label in the game's white. UI rects are y-down.</summary>
public static class UiBuilder
{
    public static Entity Rect(World world, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var e = world.CreateEntity(name, parent.Transform);
        var rt = RectTransform.Of(e);
        rt.SetAnchor(anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return e;
    }

    /// <summary>A label whose text is the UI table's entry for <paramref name="key"/> in the current language.</summary>
    public static Text LocalizedLabel(World world, Entity parent, string name, Vector2 anchor, Vector2 position, float width, string key,
        float size, bool bold = false, TextAlign align = TextAlign.Center, Color? color = null, string role = FontRoles.Regular)
    {
        var text = Label(world, parent, name, anchor, position, width, "", size, bold, align, color, role);
        LocalizationHelper.Translate(text, Localization.tables.UI.tableName, key);
        return text;
    }

    /// <summary>A one-line label of <paramref name="width"/> pixels; left-aligned labels hang from their left edge.</summary>
    public static Text Label(World world, Entity parent, string name, Vector2 anchor, Vector2 position, float width, string value,
        float size, bool bold = false, TextAlign align = TextAlign.Center, Color? color = null, string role = FontRoles.Regular)
    {
        var pivot = align == TextAlign.Left ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0.5f);
        var e = Rect(world, parent, name, anchor, position, new Vector2(width, size * 1.4f), pivot);
        var text = e.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.FontRole = role;
        text.Alignment = align;
        text.Color = color ?? HandoColors.white;
        return text;
    }
}
