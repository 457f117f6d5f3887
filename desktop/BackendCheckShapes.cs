/*
 * Draws a fixed set of shapes and texts in immediate calls, of which the spinning arrow alone
 * depends on time. Star already holds world positions, while Arrow lies around the origin and is
 * placed by a Push. Each Push is closed by a Pop before the next shape, or later coordinates would
 * be read in the moved frame.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Desktop;

/// <summary>The shapes and texts of the backend check scene, in world units (the camera shows 10 units high).</summary>
public sealed class BackendCheckShapes : Renderer
{
    private static readonly Color Ink = Color.Hex("#1d1b2a");
    private static readonly Vector2[] Star = MakeStar();
    private static readonly Vector2[] Arrow = [new(-1, -0.4f), new(0.2f, -0.4f), new(0.2f, -0.9f), new(1.2f, 0), new(0.2f, 0.9f), new(0.2f, 0.4f), new(-1, 0.4f)];

    public override void Draw(Painter p)
    {
        p.Circle(new(-7, 2.5f), 1.1f, Color.Hex("#e94f37"), Ink, 0.12f);
        p.Circle(new(-4.6f, 2.5f), 0.7f, Color.Hex("#f6d55c"), Ink, 0.08f);
        p.Circle(new(-3.2f, 2.5f), 0.35f, Color.Hex("#3caea3"), Ink, 0.05f);
        p.RoundedRect(-1.8f, 1.4f, 3.6f, 2.2f, 0.5f, Color.Hex("#f4f1de"), Ink, 0.1f);
        // The text sits at the panel's middle: x is -1.8 + 3.6 / 2 = 0 and y is 1.4 + 2.2 / 2 =
        // 2.5.
        p.DrawText("Panel", new(0, 2.5f), 0.6f, Ink, TextAlign.Center, FontRoles.Title);
        p.Polygon(Star, Color.Hex("#f6d55c"), Ink, 0.06f);

        // Turns 20 degrees per unit of time and wraps at 360: at time 20, 400 leaves 40, and the
        // arrow stands at 70 degrees.
        var spin = (float)(Time.UnscaledTime * 20 % 360);
        p.Push(new Vector2(5.5f, 2.5f), 30 + spin);
        p.Polygon(Arrow, Color.Hex("#3caea3"), Ink, 0.06f);
        p.Pop();
        p.Push(new Vector2(5.5f, -0.2f), 0, new Vector2(-1, 1)); // mirrored: the arrow points left
        p.Polygon(Arrow, Color.Hex("#ed553b"), Ink, 0.06f);
        p.Pop();
        p.Ellipse(new(-6.5f, -0.5f), 1.2f, 0.6f, Color.Hex("#a06cd5"), Ink, 0.08f, 25);
        p.StrokeArc(new(-3.2f, -0.5f), 0.8f, 0, 270, 0.15f, Ink);
        p.Line(new(-1.6f, -0.2f), new(1.6f, 0.6f), 0.1f, Ink);

        p.DrawText("Tricor 123", new(-8.5f, -2.9f + 0.5f), 0.9f, Ink, TextAlign.Left, FontRoles.Numbers);
        p.DrawText("Regular text, 0.45 units", new(-8.5f, -3.7f + 0.3f), 0.45f, Ink);
        p.DrawText("small bold text · äöü é ñ Привет", new(-8.5f, -4.1f + 0.2f), 0.28f, Ink, bold: true);
        p.Push(new Vector2(2.5f, -2.6f), 20);
        // Drawn at zero because the Push has moved the origin, so the text turns about its own
        // anchor.
        p.DrawText("turned 20°", Vector2.Zero, 0.5f, Color.White, TextAlign.Center, FontRoles.Title);
        p.Pop();

        p.DrawText("じゃんけんぽん", new(1.0f, -3.9f), 0.4f, Ink, TextAlign.Center);
        p.DrawText("가위바위보", new(3.4f, -3.9f), 0.4f, Ink, TextAlign.Center);
        p.DrawText("石头剪刀布", new(5.6f, -3.9f), 0.4f, Ink, TextAlign.Center);
        // half a glass over the backdrop's ground
        p.FillCircle(new(7.5f, -4.5f), 0.4f, Color.White.WithAlpha(0.5f));
    }

    private static Vector2[] MakeStar()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps by 36 degrees, with even points as tips and odd ones as
            // notches: i = 0 gives (3, 3.4), i = 5 gives (3, 2.12).
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 0.9f : 0.38f;
            points[i] = new Vector2(3 + MathF.Cos(a) * r, 2.5f + MathF.Sin(a) * r);
        }
        return points;
    }
}
