/*
 * Builds a small canvas in a scene and keeps its echo line in step with what the window reports.
 * Build assembles the entities and hooks the button to Clicked, while Update reads the world's
 * input. Both paths change the private state and end in Show, which rewrites the label from it, so
 * label has to be set before Show is reached.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Desktop;

/// <summary>
/// A UI button and a line of text that show the window's input arrives: clicks are counted and typed
/// characters echoed (Backspace removes one).
/// </summary>
public sealed class BackendCheckInput : Behaviour
{
    private static readonly Color Ink = Color.Hex("#1d1b2a");
    private Text label = null!;
    private int clicks;
    private string typed = "";

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateEntity("Canvas").AddComponent<Canvas>();
        var check = canvas.Entity.AddComponent<BackendCheckInput>();

        var image = Element(canvas.Entity, "Button", new(130, 40), new(220, 50)).AddComponent<Image>();
        (image.Color, image.CornerRadius) = (Color.Hex("#3caea3"), 14);
        var button = image.Entity.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += check.Clicked;
        var caption = Element(image.Entity, "Caption", new(110, 25), new(220, 50)).AddComponent<Text>();
        (caption.Value, caption.FontSize, caption.Alignment, caption.FontRole) = ("Click me", 24, TextAlign.Center, FontRoles.Title);

        // as the UI draws: window pixels with y down, where the same shapes turn the other way round
        var screen = Element(canvas.Entity, "ScreenSpace", new(640, 38), new(280, 44)).AddComponent<Image>();
        screen.CustomDraw = (p, r) =>
        {
            p.RoundedRect(r.X, r.Y, r.Width, r.Height, 12, Color.Hex("#f4f1de"), Ink, 3);
            p.Circle(new(r.X + 26, r.Center.Y), 12, Color.Hex("#e94f37"), Ink, 2);
            p.DrawText("screen space, y down", new(r.X + 48, r.Center.Y), 20, Ink);
        };

        check.label = Element(canvas.Entity, "Echo", new(370, 40), new(240, 50)).AddComponent<Text>();
        (check.label.FontSize, check.label.Color) = (20, Ink);
        check.Show();
    }

    protected override void Update()
    {
        var input = World.Input;
        // Backspace is applied before the new characters: with "ab" typed, Backspace and "c" in
        // one frame give "ac". The length test is needed because slicing an empty string this way
        // throws.
        if (input.GetKeyDown(Key.Backspace) && typed.Length > 0) typed = typed[..^1];
        // A frame with neither text nor Backspace ends here, so the label isn't rebuilt for
        // nothing.
        if (input.TypedText.Length == 0 && !input.GetKeyDown(Key.Backspace)) return;
        typed += input.TypedText;
        Show();
    }

    private void Clicked()
    {
        clicks++;
        Show();
    }

    private void Show() => label.Value = $"clicks {clicks} · typed \"{typed}\"";

    private static Entity Element(Entity parent, string name, Vector2 topLeftCentre, Vector2 size)
    {
        var e = parent.World.CreateEntity(name, parent.Transform);
        var rt = e.AddComponent<RectTransform>();
        // Every element hangs from the same anchor point of its parent. The caption at (110, 25)
        // is therefore centred on its 220 by 50 button.
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = topLeftCentre;
        rt.SizeDelta = size;
        return e;
    }
}
