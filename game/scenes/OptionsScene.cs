/*
 * Lays out the options screen and hands its widgets to the OptionsAdjustment on the panel. The
 * sliders, choices and labels are made with empty texts, zero values and null callbacks, so this
 * code settles placement but no setting's value. Caption and ChoiceRow pick the label components
 * out of finished kit widgets, so they depend on how UiKit nests and names its children.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the options: a heading, one panel with the two volume sliders, the control side, vibration
/// and the language flags, and a back button.
/// </summary>
public static class OptionsScene
{
    /// <summary>
    /// ContentWidth is 1280 - 2 * (110 + 90 + 10) = 860, so a row is 760 wide and fits the 780 left
    /// between the column's side paddings of 40.
    /// </summary>
    private const float RowWidth = ScreenWidgets.ContentWidth - 100;
    private const float OptionsFlagWidth = 76;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var canvas = ScreenScaffold.Begin(scene, out var loader);
        ScreenScaffold.Backdrop(canvas);
        scene.CreateEntity(nameof(OptionsController)).AddComponent(new OptionsController { currentMusic = Music.Menu });
        ScreenWidgets.Heading(canvas.Entity, "options.title");

        var panel = ScreenWidgets.Panel(canvas.Entity, "Panel", ScreenWidgets.Centre, new Vector2(0, 22), new Vector2(ScreenWidgets.ContentWidth, 530));
        var options = panel.AddComponent<OptionsAdjustment>();
        panel.AddComponent<AudioSource>().Clip = world.Clips.Get(SoundNames.Sfx("testSFX"));
        var column = UiKit.Column(panel, 14, new Padding(40, 26, 40, 20));

        options.musicSlider = UiKit.Slider(column.Entity, "", 0, null, width: RowWidth, name: "Music");
        options.musicLabel = Caption(options.musicSlider);
        options.sfxSlider = UiKit.Slider(column.Entity, "", 0, null, width: RowWidth, name: "Effects");
        options.sfxLabel = Caption(options.sfxSlider);
        (options.controlChoice, options.controlsLabel, options.controlLeftLabel, options.controlRightLabel) = ChoiceRow(column.Entity, "Controls");
        (options.vibrateChoice, options.vibrateLabel, options.vibrateYesLabel, options.vibrateNoLabel) = ChoiceRow(column.Entity, "Vibration");
        options.languageLabel = UiKit.Label(column.Entity, "", UiKit.LabelSize, TextAlign.Left, RowWidth, "LanguageLabel");
        var flags = UiBuilder.Rect(world, column.Entity, "Flags", ScreenWidgets.Centre, Vector2.Zero, new Vector2(RowWidth, 150), ScreenWidgets.Centre);
        LanguageChooser.Flags(flags, OptionsFlagWidth, [7, 6], caption: false);

        canvas.DefaultFocus = options.musicSlider;
        ScreenWidgets.BackButton(canvas.Entity, loader);
    }

    /// <summary>
    /// Climbs to the slider's parent, where the kit keeps a child named "Caption"; a change to that
    /// nesting or name would fail here with a null reference.
    /// </summary>
    private static Text Caption(Slider slider) => slider.Entity.Transform.Parent!.Entity.Find("Caption")!.GetComponent<Text>()!;

    /// <summary>A heading on the left and a two-way choice on the right; returns the choice with its three labels.</summary>
    private static (Choice, Text, Text, Text) ChoiceRow(Entity column, string name)
    {
        // The heading takes 40% of the row and the choice 58%: 304 and about 441 of 760, leaving
        // about 15 between them.
        var row = UiBuilder.Rect(column.World, column, name, ScreenWidgets.Centre, Vector2.Zero, new Vector2(RowWidth, 60), ScreenWidgets.Centre);
        var heading = ScreenWidgets.Place(UiKit.Label(row, "", UiKit.LabelSize, TextAlign.Left, RowWidth * 0.4f, "Caption"), new Vector2(0, 0.5f), new Vector2(RowWidth * 0.2f, 0));
        var choice = UiKit.Choice(row, ["", ""], 0, null, RowWidth * 0.58f, name + "Choice");
        // Anchor and pivot both go to the middle of the right edge, so a zero position sets the
        // choice flush right whatever its width.
        var rt = RectTransform.Of(choice.Entity);
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition) = (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), Vector2.Zero);
        // Takes the direct children that carry a Text, in child order: first the left or yes
        // label, then the right or no label. Fewer than two would throw.
        var parts = choice.Entity.Transform.Children.Select(c => c.Entity.GetComponent<Text>()).OfType<Text>().ToArray();
        return (choice, heading, parts[0], parts[1]);
    }
}
