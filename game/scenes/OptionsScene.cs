using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the options: a heading, one panel with the two volume sliders, the control side, vibration
/// and the language flags, and a back button.
/// </summary>
public static class OptionsScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float LabelX = -330;
    private const float ControlX = 130;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var canvas = ScreenScaffold.Begin(scene, out var loader);
        ScreenScaffold.Backdrop(world, canvas);
        scene.CreateEntity(nameof(OptionsController)).AddComponent(new OptionsController { currentMusic = Music.Menu });
        ScreenWidgets.Heading(world, canvas, "Title", new Vector2(0.5f, 0), new Vector2(0, 62), 700, ScreenText.Ui(world, "options.title"));

        var panel = ScreenWidgets.Panel(world, canvas, "Panel", Centre, new Vector2(0, 30), new Vector2(860, 500));
        Text Row(string name, float y) => UiBuilder.Label(world, panel, name, Centre, new Vector2(LabelX, y), 300, "", 30, bold: true, align: TextAlign.Left);

        var options = panel.AddComponent<OptionsAdjustment>();
        panel.AddComponent<AudioSource>().Clip = world.Clips.Get(SoundNames.Sfx("testSFX"));
        options.musicLabel = Row("MusicLabel", -180);
        options.musicSlider = ScreenWidgets.Slider(world, panel, "Music", Centre, new Vector2(ControlX, -180), 380, ScreenWidgets.Online);
        options.sfxLabel = Row("EffectsLabel", -95);
        options.sfxSlider = ScreenWidgets.Slider(world, panel, "Effects", Centre, new Vector2(ControlX, -95), 380, ScreenWidgets.Play);

        options.controlsLabel = Row("ControlsLabel", -5);
        var choiceSize = new Vector2(180, 64);
        options.leftControl = ScreenWidgets.Choice(world, panel, "Left", Centre, new Vector2(ControlX - 95, -5), choiceSize, options.SelectLeftControl, out options.controlLeftLabel);
        options.rightControl = ScreenWidgets.Choice(world, panel, "Right", Centre, new Vector2(ControlX + 95, -5), choiceSize, options.SelectRightControl, out options.controlRightLabel);
        options.vibrateLabel = Row("VibrationLabel", 85);
        options.vibrateButtonYes = ScreenWidgets.Choice(world, panel, "Yes", Centre, new Vector2(ControlX - 95, 85), choiceSize, options.SetVibrateYes, out options.vibrateYesLabel);
        options.vibrateButtonNo = ScreenWidgets.Choice(world, panel, "No", Centre, new Vector2(ControlX + 95, 85), choiceSize, options.SetVibrateNo, out options.vibrateNoLabel);
        options.languageLabel = Row("LanguageLabel", 175);

        ScreenWidgets.BackButton(world, canvas, loader);
    }
}
