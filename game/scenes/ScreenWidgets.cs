using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The kit's widgets (<see cref="UiKit"/>) placed where a screen wants them: anchored to a point of the parent
/// and moved from it (UI rects, y down). Also the few pieces the menus share: a scrolling list and the back button.
/// </summary>
public static class ScreenWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0);

    /// <summary>The widest a centred panel reaching the bottom row may be and still leave the back button's corner free.</summary>
    public const float ContentWidth = 1280 - 2 * (BackButtonLeft + BackButtonWidth / 2 + 10);

    private const float BackButtonLeft = 110;
    private const float BackButtonWidth = 180;

    public static T Place<T>(T widget, Vector2 anchor, Vector2 position) where T : Behaviour
    {
        Place(widget.Entity, anchor, position);
        return widget;
    }

    public static Entity Place(Entity e, Vector2 anchor, Vector2 position)
    {
        var rt = RectTransform.Of(e);
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
        return e;
    }

    /// <summary>A button whose caption is the "UI" text of <paramref name="key"/>.</summary>
    public static Button Button(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color accent, string key, Action onClick)
    {
        var button = Place(UiKit.Button(parent, "", onClick, accent, size, name), anchor, position);
        ScreenText.Ui(Caption(button), key);
        return button;
    }

    public static Text Caption(Button button) => button.Face!.Entity.Find("Label")!.GetComponent<Text>()!;

    public static Entity Panel(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(UiKit.Panel(parent, size, name), anchor, position);

    /// <summary>A screen title at the top centre, the "UI" text of <paramref name="key"/>.</summary>
    public static Text Heading(Entity parent, string key, float y = 56, float size = 54) =>
        ScreenText.Ui(Place(UiKit.Title(parent, "", size, name: "Title"), Top, new Vector2(0, y)), key);

    /// <summary>A panel holding a vertical scroll view (clipped to it) whose content, returned, is <paramref name="contentHeight"/> tall.</summary>
    public static ScrollView ScrollList(Entity parent, string name, Vector2 size, Vector2 position, float contentHeight, out Entity content)
    {
        var world = parent.World;
        var panel = Panel(parent, name, Centre, position, size);
        var view = UiBuilder.Rect(world, panel, "View", Centre, Vector2.Zero, size - new Vector2(20, 20), Centre);
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        content = UiBuilder.Rect(world, view, "Content", Top, Vector2.Zero, new Vector2(size.X - 20, contentHeight), Top);
        scroll.Content = RectTransform.Of(content);
        scroll.Movement = ScrollMovement.Clamped;
        return scroll;
    }

    /// <summary>The back button every screen has in its lower left corner.</summary>
    public static Button BackButton(Entity canvas, SceneLoaderManager loader) =>
        Button(canvas, "Back", new Vector2(0, 1), new Vector2(BackButtonLeft, -52), new Vector2(BackButtonWidth, 70), UiPalette.Sun, "common.back", loader.Back);
}
