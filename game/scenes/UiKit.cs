using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The game's widgets, one call each, in the one skin (<see cref="UiSkin"/>). Every maker puts a sized element under
/// <paramref name="parent"/>; inside a row, column or grid the container places it, elsewhere it sits centred on its
/// parent until the screen moves its RectTransform. Texts are passed in already looked up in the language tables.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 ButtonSize = new(240, 72);
    public const float LabelSize = 24f;

    /// <summary>The room kept between a screen's edge and what stands against it (the HUD's corners sit this far in).</summary>
    public const float ScreenMargin = 24f;

    /// <summary>A canvas that keeps the 1280×720 reference area whole in any window shape.</summary>
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = scene.CreateEntity(name).AddComponent<Canvas>();
        canvas.Expand = true;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A navy panel of that size.</summary>
    public static Entity Panel(Entity parent, Vector2 size, string name = "Panel")
    {
        var e = Element(parent, name, size);
        e.AddComponent<Image>().CustomDraw = (p, r) => UiSkin.Panel(p, r);
        return e;
    }

    public static ColumnLayout Column(Entity parent, float spacing = 16, Padding padding = default, LayoutAlign crossAlign = LayoutAlign.Center, string name = "Column") =>
        Linear<ColumnLayout>(parent, spacing, padding, crossAlign, name);

    public static RowLayout Row(Entity parent, float spacing = 16, Padding padding = default, LayoutAlign crossAlign = LayoutAlign.Center, string name = "Row") =>
        Linear<RowLayout>(parent, spacing, padding, crossAlign, name);

    /// <summary>A grid of cells filling its parent.</summary>
    public static GridLayout Grid(Entity parent, Vector2 cellSize, Vector2 spacing, int columns = 0, string name = "Grid")
    {
        var e = Element(parent, name, Vector2.Zero);
        RectTransform.Of(e).Stretch();
        var grid = e.AddComponent<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Columns) = (cellSize, spacing, columns);
        return grid;
    }

    /// <summary>A label that sizes itself to its text (wrapping at <paramref name="wrapWidth"/> when given).</summary>
    public static Text Label(Entity parent, string value, float size = LabelSize, TextAlign align = TextAlign.Center, float wrapWidth = 0, string name = "Label")
    {
        var e = Element(parent, name, new Vector2(wrapWidth, size * 1.3f));
        var text = e.AddComponent<Text>();
        (text.Value, text.FontSize, text.Alignment, text.Color) = (value, size, align, UiPalette.Text);
        var fitter = e.AddComponent<ContentSizeFitter>();
        if (wrapWidth > 0)
        {
            text.Wrap = true;
            fitter.FitWidth = false;
        }
        return text;
    }

    /// <summary>A title in the chunky face with the outline.</summary>
    public static Text Title(Entity parent, string value, float size = 40, Color? colour = null, string name = "Title")
    {
        var text = Label(parent, value, size, name: name);
        text.FontRole = FontRoles.Title;
        text.Bold = true;
        text.Color = colour ?? UiPalette.Text;
        text.OutlineColor = Ink.Line;
        text.OutlineWidth = Math.Max(2f, size / 14f);
        return text;
    }

    /// <summary>A pressable button with a label; the accent is the screen's colour.</summary>
    public static Button Button(Entity parent, string label, Action? onClick, Color? accent = null, Vector2? size = null, string? name = null)
    {
        var button = BareButton(parent, name ?? label, size ?? ButtonSize, accent ?? UiPalette.Sun);
        var text = FillText(button.Face!.Entity, label, Math.Min(30f, (size ?? ButtonSize).Y * 0.42f));
        text.FontRole = FontRoles.Title;
        text.Bold = true;
        text.BestFit = true;
        if (onClick != null) button.OnClick += onClick;
        return button;
    }

    /// <summary>A square button showing game art (drawn into the face's rect, y down).</summary>
    public static Button IconButton(Entity parent, Action<Painter, Rect> icon, Action? onClick, Color? accent = null, float size = 96, string name = "IconButton")
    {
        var button = BareButton(parent, name, new Vector2(size, size + UiSkin.Lip), accent ?? UiPalette.Sky);
        var art = Element(button.Face!.Entity, "Icon", Vector2.Zero);
        RectTransform.Of(art).Stretch();
        var image = art.AddComponent<Image>();
        image.RaycastTarget = false;
        image.CustomDraw = icon;
        if (onClick != null) button.OnClick += onClick;
        return button;
    }

    /// <summary>An icon button with one of the game's icons (the hands, the super powers).</summary>
    public static Button IconButton(Entity parent, ArtIcon icon, Action? onClick, Color? accent = null, float size = 96) =>
        IconButton(parent, (p, r) =>
        {
            // the icons are drawn y up, like the world
            p.Push(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(r.Center));
            AttackIconArt.Draw(p, icon, Vector2.Zero, r.Height * 0.62f);
            p.Pop();
        }, onClick, accent, size, icon.ToString());

    /// <summary>A language button showing that language's flag.</summary>
    public static Button FlagButton(Entity parent, string languageCode, Action? onClick, float width = 92)
    {
        var button = IconButton(parent, (p, r) => FlagArt.Draw(p, languageCode, new Rect(r.X + 10, r.Y + 10, r.Width - 20, r.Height - 20)),
            onClick, UiPalette.Field, width, "Flag " + languageCode);
        RectTransform.Of(button.Entity).SizeDelta = new Vector2(width, width * 0.72f + UiSkin.Lip);
        return button;
    }

    /// <summary>A labelled on/off switch; the whole row takes the tap.</summary>
    public static Toggle Toggle(Entity parent, string label, bool isOn, Action<bool>? onChanged, float width = 380, string? name = null)
    {
        var row = Element(parent, name ?? label, new Vector2(width, 56));
        var toggle = row.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        var look = Look(row, toggle, UiPalette.Mint);
        RowLabel(row, label, width - 110);
        var pill = Element(row, "Switch", new Vector2(96, 48));
        PinRight(pill);
        pill.AddComponent<Image>().CustomDraw = (p, r) => UiSkin.Toggle(p, r, look, toggle);
        if (onChanged != null) toggle.OnValueChanged += onChanged;
        return toggle;
    }

    /// <summary>A choice between two (or more) options side by side, such as left or right.</summary>
    public static Choice Choice(Entity parent, IReadOnlyList<string> options, int selected, Action<int>? onChanged, float width = 300, string name = "Choice")
    {
        var e = Element(parent, name, new Vector2(width, 56));
        var choice = e.AddComponent<Choice>();
        // the options keep their order, as the highlight and the left/right keys step them
        RectTransform.Of(e).KeepLeftToRight = true;
        choice.Count = options.Count;
        choice.SetSelectedWithoutNotify(selected);
        var look = Look(e, choice, UiPalette.Grape);
        e.AddComponent<Image>().CustomDraw = (p, r) => UiSkin.Choice(p, r, look, choice);
        for (var i = 0; i < options.Count; i++)
        {
            var part = Element(e, options[i], Vector2.Zero);
            var rt = RectTransform.Of(part);
            (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.AnchoredPosition) = (new(i / (float)options.Count, 0), new((i + 1f) / options.Count, 1), new(-12, -6), new(0, -2));
            var text = part.AddComponent<Text>();
            (text.Value, text.FontSize, text.Alignment, text.Bold, text.BestFit, text.Color) = (options[i], 22, TextAlign.Center, true, true, UiPalette.Text);
            text.OutlineColor = Ink.Line;
        }
        if (onChanged != null) choice.OnValueChanged += onChanged;
        return choice;
    }

    /// <summary>A labelled slider in one line: range, value and what to do as it moves (and, for settings, when it is let go).</summary>
    private const float SliderCaptionGap = 20;

    public static Slider Slider(Entity parent, string label, float value, Action<float>? onChanged, float min = 0, float max = 1,
        Action<float>? onCommitted = null, float width = 440, string? name = null)
    {
        var row = Element(parent, name ?? label, new Vector2(width, 56));
        // a fitted caption reaches the end of its box: the box stops short of the track's knob at its lowest
        RowLabel(row, label, width * 0.42f - SliderCaptionGap);
        var track = Element(row, "Track", new Vector2(width * 0.58f, 48));
        PinRight(track);
        var slider = track.AddComponent<Slider>();
        (slider.MinValue, slider.MaxValue) = (min, max);
        slider.SetValueWithoutNotify(value);
        var look = Look(track, slider, UiPalette.Sky);
        track.AddComponent<Image>().CustomDraw = (p, r) => UiSkin.Slider(p, r, look, slider);
        if (onChanged != null) slider.OnValueChanged += onChanged;
        if (onCommitted != null) slider.OnValueCommitted += onCommitted;
        return slider;
    }

    public static ProgressBar ProgressBar(Entity parent, float value, Vector2? size = null, Color? accent = null, string name = "Progress")
    {
        var e = Element(parent, name, size ?? new Vector2(400, 32));
        var bar = e.AddComponent<ProgressBar>();
        bar.Value = value;
        bar.Snap();
        var colour = accent ?? UiPalette.Mint;
        e.AddComponent<Image>().CustomDraw = (p, r) => UiSkin.Progress(p, r, colour, bar.ShownValue);
        return bar;
    }

    /// <summary>A count on a badge ("x3"); on a button it sits on the face's top-right corner and moves with the press.</summary>
    public static CounterLabel Counter(Entity parent, int count, Color? colour = null, string format = "x{0}")
    {
        var onButton = parent.GetComponent<Button>();
        var e = Element(onButton?.Face?.Entity ?? parent, "Counter", new Vector2(60, 38));
        if (onButton != null)
        {
            var rt = RectTransform.Of(e);
            rt.SetAnchor(new Vector2(1, 0));
            rt.AnchoredPosition = new Vector2(-8, 4);
        }
        var fill = colour ?? UiPalette.Coral;
        var badge = e.AddComponent<Image>();
        badge.RaycastTarget = false;
        badge.CustomDraw = (p, r) => UiSkin.Badge(p, r, fill);
        var text = FillText(e, "", 24);
        text.FontRole = FontRoles.Numbers;
        var counter = e.AddComponent<CounterLabel>();
        (counter.Label, counter.Format) = (text, format);
        counter.Count = count;
        return counter;
    }

    /// <summary>A one-line text entry; <paramref name="onSubmit"/> runs on Enter only (not when focus just moves on).</summary>
    public static TextField TextField(Entity parent, string placeholder, Action<string>? onSubmit, float width = 440, int characterLimit = 0, string name = "Field")
    {
        var e = Element(parent, name, new Vector2(width, 60));
        // graphics on one entity draw in the order they were added: the box goes under the field's text
        var box = e.AddComponent<Image>();
        var field = e.AddComponent<TextField>();
        (field.Placeholder, field.FontSize, field.CharacterLimit, field.Padding) = (placeholder, 26, characterLimit, 18);
        (field.Color, field.PlaceholderColor) = (UiPalette.DarkText, UiPalette.DarkText.WithAlpha(0.45f));
        var look = Look(e, field, UiPalette.Sky);
        box.CustomDraw = (p, r) => UiSkin.Field(p, r, look, field);
        if (onSubmit != null) field.OnSubmit += onSubmit;
        return field;
    }

    /// <summary>
    /// A closed modal dialog over the whole canvas: a dimmer, a panel with a title, a wrapped message and a row of buttons.
    /// Each button closes the dialog, then runs its action. Open it with <see cref="Dialog.Open"/>; Escape or B close it.
    /// </summary>
    public static Dialog Dialog(Entity canvas, string title, string message, params (string Label, Action? OnClick)[] buttons)
    {
        var root = Element(canvas, "Dialog " + title, Vector2.Zero);
        RectTransform.Of(root).Stretch();
        var dimmer = root.AddComponent<Image>();
        dimmer.Color = UiPalette.Dimmer;
        var dialog = root.AddComponent<Dialog>();
        dialog.Dimmer = dimmer;
        var panel = Panel(root, new Vector2(600, 300));
        dialog.Panel = panel.Transform;
        var column = panel.AddComponent<ColumnLayout>();
        (column.Padding, column.Spacing, column.CrossAlign) = (new Padding(40, 32, 40, 34), 22, LayoutAlign.Center);
        panel.AddComponent<ContentSizeFitter>().FitWidth = false;
        Title(panel, title, 40, UiPalette.Sun);
        Label(panel, message, 24, wrapWidth: 520);
        var row = Element(panel, "Buttons", Vector2.Zero);
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 24;
        row.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, action) = buttons[i];
            var button = Button(row, label, () => { dialog.Close(); action?.Invoke(); }, i == 0 ? UiPalette.Sun : UiPalette.Sky, new Vector2(220, 68));
            dialog.DefaultFocus ??= button;
        }
        root.SetActive(false);
        return dialog;
    }

    // ---- parts ----

    private static Button BareButton(Entity parent, string name, Vector2 size, Color accent)
    {
        var e = Element(parent, name, size);
        var button = e.AddComponent<Button>();
        button.TintsTarget = false;
        button.PressDepth = UiSkin.Lip;
        var look = Look(e, button, accent);
        e.AddComponent<Image>().CustomDraw = (p, r) => UiSkin.ButtonBase(p, r, look);
        var face = Element(e, "Face", Vector2.Zero);
        var rt = RectTransform.Of(face);
        (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.AnchoredPosition) = (Vector2.Zero, Vector2.One, new(0, -UiSkin.Lip), new(0, -UiSkin.Lip / 2));
        var faceLook = face.AddComponent<Image>();
        faceLook.RaycastTarget = false;
        faceLook.CustomDraw = (p, r) => UiSkin.ButtonFace(p, r, look, button.HoverAmount);
        button.Face = face.Transform;
        return button;
    }

    private static WidgetLook Look(Entity e, UiControl control, Color accent)
    {
        var look = e.AddComponent<WidgetLook>();
        (look.Control, look.Accent) = (control, accent);
        return look;
    }

    /// <summary>White outlined text filling its parent's rect.</summary>
    private static Text FillText(Entity parent, string value, float size)
    {
        var e = Element(parent, "Label", Vector2.Zero);
        RectTransform.Of(e).Stretch();
        RectTransform.Of(e).SizeDelta = new Vector2(-16, 0);
        var text = e.AddComponent<Text>();
        (text.Value, text.FontSize, text.Alignment, text.Color, text.OutlineColor) = (value, size, TextAlign.Center, Color.White, Ink.Line);
        text.OutlineWidth = 2.2f;
        return text;
    }

    private static void RowLabel(Entity row, string label, float width)
    {
        var e = Element(row, "Caption", new Vector2(width, 40));
        var rt = RectTransform.Of(e);
        // from the row's very edge, so it lines up with the plain labels of the same column
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition) = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), Vector2.Zero);
        var text = e.AddComponent<Text>();
        (text.Value, text.FontSize, text.Alignment, text.Color, text.BestFit) = (label, LabelSize, TextAlign.Left, UiPalette.Text, true);
    }

    private static void PinRight(Entity e)
    {
        var rt = RectTransform.Of(e);
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition) = (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), Vector2.Zero);
    }

    private static T Linear<T>(Entity parent, float spacing, Padding padding, LayoutAlign crossAlign, string name) where T : LinearLayout, new()
    {
        var e = Element(parent, name, Vector2.Zero);
        RectTransform.Of(e).Stretch();
        var layout = e.AddComponent<T>();
        (layout.Spacing, layout.Padding, layout.CrossAlign) = (spacing, padding, crossAlign);
        return layout;
    }

    private static Entity Element(Entity parent, string name, Vector2 size)
    {
        var e = parent.World.CreateEntity(name, parent.Transform);
        RectTransform.Of(e).SizeDelta = size;
        return e;
    }
}
