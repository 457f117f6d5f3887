using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Developer scene "SoundBoard": every clip and track by name, played when selected or tapped.</summary>
public static class SoundBoard
{
    public const string Name = "SoundBoard";
    private const int Rows = 15;
    private const float RowHeight = 34;
    private const float Top = 88;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var speakers = scene.CreateEntity("Speakers");
        var board = speakers.AddComponent<SoundBoardController>();
        board.effects = speakers.AddComponent<AudioSource>();
        board.musicIntro = speakers.AddComponent<AudioSource>();
        board.musicLoop = speakers.AddComponent<AudioSource>();
        board.musicLoop.Loop = true;
        board.effects.Volume = MasterAudioPlayer.StoredSfxVolume(world);
        board.musicIntro.Volume = board.musicLoop.Volume = MasterAudioPlayer.StoredMusicVolume(world);

        var canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = Ui(world, canvas, "Backdrop", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(820, 680), new Vector2(0.5f, 0));
        var back = backdrop.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.07f, 0.14f, 0.9f);
        back.CornerRadius = 22f;
        Label(world, backdrop, "Title", new Vector2(0, 40), "Sound board", 34, bold: true);
        board.status = Label(world, backdrop, "Status", new Vector2(0, 648), "", 20);

        for (var i = 0; i < Rows; i++)
        {
            var row = Ui(world, backdrop, $"Row{i}", new Vector2(0.5f, 0), new Vector2(0, Top + i * RowHeight), new Vector2(760, RowHeight - 4), new Vector2(0.5f, 0));
            var face = row.AddComponent<Image>();
            face.CornerRadius = 8f;
            var button = row.AddComponent<Button>();
            button.TargetGraphic = face;
            button.PlaysClickSound = false;
            var index = i;
            button.OnClick += () => board.PlayRow(index);
            board.rowBacks.Add(face);
            var label = Label(world, row, "Label", new Vector2(20, (RowHeight - 4) / 2), "", 22, anchor: new Vector2(0, 0));
            label.Alignment = TextAlign.Left;
            board.rows.Add(label);
        }
    }

    private static Entity Ui(World world, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var e = world.CreateEntity(name, parent.Transform);
        var rt = RectTransform.Of(e);
        rt.SetAnchor(anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return e;
    }

    private static Text Label(World world, Entity parent, string name, Vector2 position, string value, float size, bool bold = false, Vector2? anchor = null)
    {
        var pivot = anchor is { X: 0 } ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0.5f);
        var e = Ui(world, parent, name, anchor ?? new Vector2(0.5f, 0), position, new Vector2(720, size * 1.4f), pivot);
        var text = e.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = TextAlign.Center;
        text.Color = HandoColors.white;
        return text;
    }
}
