/*
 * Builds a developer screen for listening to the game's sounds: three audio sources and a fixed
 * set of rows, all handed to one SoundBoardController. Build only lays out and wires; the row
 * labels start empty, and a tap reaches the controller as PlayRow with the row's index.
 */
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
        // Intro and loop have a source each, since only the second may repeat; they share the
        // stored music volume.
        board.musicIntro = speakers.AddComponent<AudioSource>();
        board.musicLoop = speakers.AddComponent<AudioSource>();
        board.musicLoop.Loop = true;
        board.effects.Volume = MasterAudioPlayer.StoredSfxVolume(world);
        board.musicIntro.Volume = board.musicLoop.Volume = MasterAudioPlayer.StoredMusicVolume(world);

        var canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = UiBuilder.Rect(world, canvas, "Backdrop", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(820, 680), new Vector2(0.5f, 0));
        var back = backdrop.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.07f, 0.14f, 0.9f);
        back.CornerRadius = 22f;
        UiBuilder.LocalizedLabel(world, backdrop, "Title", new Vector2(0.5f, 0), new Vector2(0, 40), 720, Localization.tables.UI.Keys.devSoundboardTitle, 34, bold: true);
        board.status = UiBuilder.Label(world, backdrop, "Status", new Vector2(0.5f, 0), new Vector2(0, 648), 720, "", 20);

        for (var i = 0; i < Rows; i++)
        {
            // The last row starts at 88 + 14 * 34 = 564 and is 30 high, which keeps it clear of
            // the status line at 648.
            var row = UiBuilder.Rect(world, backdrop, $"Row{i}", new Vector2(0.5f, 0), new Vector2(0, Top + i * RowHeight), new Vector2(760, RowHeight - 4), new Vector2(0.5f, 0));
            var face = row.AddComponent<Image>();
            face.CornerRadius = 8f;
            var button = row.AddComponent<Button>();
            button.TargetGraphic = face;
            button.PlaysClickSound = false;
            button.Navigable = false; // the board moves its own selection with the keys
            // A copy for each row: the handlers would otherwise share the loop variable and all
            // call PlayRow(15).
            var index = i;
            button.OnClick += () => board.PlayRow(index);
            // Backs and labels are added in the same pass, so entry i of both lists belongs to row
            // i.
            board.rowBacks.Add(face);
            var label = UiBuilder.Label(world, row, "Label", new Vector2(0, 0), new Vector2(20, (RowHeight - 4) / 2), 720, "", 22, align: TextAlign.Left);
            board.rows.Add(label);
        }
    }
}
