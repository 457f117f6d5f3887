using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The attack controls' own colours and the slots of the per-turn attack stacks, drawn in UI space (reference
/// pixels, y down); the buttons themselves wear the UI kit's skin in each attack's accent.
/// </summary>
public static class ControlsArt
{
    private static readonly Color Face = Color.Hex("#fff6da");
    private static readonly Color TimeMasterAccent = Color.Hex("#3fd6d0");
    private static readonly Color TricorAccent = Color.Hex("#ffd23f");

    public static Color AccentOf(ArtIcon icon) => icon switch
    {
        ArtIcon.Rock => AttackIconArt.RockColor,
        ArtIcon.Paper => AttackIconArt.PaperColor,
        ArtIcon.Scissors => AttackIconArt.ScissorsColor,
        ArtIcon.MagicWand => AttackIconArt.WandColor,
        ArtIcon.TimeMaster => TimeMasterAccent,
        _ => TricorAccent,
    };

    /// <summary>A stack slot: the attack's icon on a small round plate.</summary>
    public static void Slot(Painter p, Rect rect, ArtIcon icon)
    {
        var r = MathF.Min(rect.Width, rect.Height) / 2f - 3f;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        p.Circle(centre, r, Face, Ink.Line, 3f);
        p.Push(Matrix3x2.CreateScale(r * 1.3f, -r * 1.3f) * Matrix3x2.CreateTranslation(centre));
        AttackIconArt.Draw(p, icon, Vector2.Zero, 1f);
        p.Pop();
    }
}
