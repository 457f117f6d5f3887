using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The objects that live for the whole run: the transition doors, the music and effects players, the
/// screen shake and the game services. The start-up screen makes them; a screen started on its own with --scene makes whichever
/// are missing, so every screen runs the same with or without the start-up screen before it.
/// </summary>
public static class SurvivingObjects
{
    /// <summary>Above every screen's canvases; the language chooser draws above the doors.</summary>
    public const int DoorsSortOrder = 1000;

    public static void Ensure(World world)
    {
        if (world.SingleInstance<MasterAudioPlayer>() == null) AudioPlayers.Create(world);
        if (world.SingleInstance<Shake>() == null) world.CreateEntity(nameof(Shake)).AddComponent<Shake>();
        if (world.SingleInstance<TransitionDoors>() == null) world.Instantiate(Doors);
        if (world.SingleInstance<GooglePlayGamesController>() == null)
            world.CreateEntity(nameof(GooglePlayGamesController)).AddComponent<GooglePlayGamesController>();
    }

    /// <summary>The doors, shut; built as a template so they wake with every field in place.</summary>
    public static readonly Template Doors = new(nameof(TransitionDoors), root =>
    {
        var world = root.World;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = DoorsSortOrder;
        root.AddComponent<AudioSource>();
        root.AddComponent<AudioSourceSFX>();
        var doors = root.AddComponent(new TransitionDoors
        {
            canvas = canvas,
            audioSource = root.GetComponent<AudioSource>(),
            doorsSFX = world.Clips.Get(SoundNames.Sfx("doorsSFX")),
            bellSFX = world.Clips.Get(SoundNames.Sfx("bellSFX")),
        });
        doors.leftDoor = Door(world, root, "LeftDoor", left: true);
        doors.rightDoor = Door(world, root, "RightDoor", left: false);
    });

    private static RectTransform Door(World world, Entity root, string name, bool left)
    {
        var pivot = new Vector2(left ? 1 : 0, 0.5f);
        var door = UiBuilder.Rect(world, root, name, Vector2.Zero, Vector2.Zero, new Vector2(660, 760), pivot);
        // the curtain takes every press while it shows, so nothing behind a shut door can be tapped
        door.AddComponent<Image>().CustomDraw = (p, rect) => CurtainArt.Door(p, rect, left);
        return RectTransform.Of(door);
    }
}
