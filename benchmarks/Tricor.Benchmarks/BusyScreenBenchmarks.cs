using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// One headless frame (update and drawing through the null painter) of a busy screen: the full stage of the test
/// arena with a UI panel of 40 kit widgets in layout containers over it (buttons, toggles, sliders, a choice,
/// progress bars, counters, a text field), with the pointer resting on a button so hover is tested every frame.
/// With <see cref="Rounds"/> the arena plays its duel rounds (clashes raise dust, shake the camera, re-roll the
/// stage: the allocation is theirs); without, it stands at rest, which is the steady frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BusyScreenBenchmarks
{
    private HeadlessHost host = null!;

    [Params(true, false)]
    public bool Rounds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        host.World.Audio.Recorder = null; // the tests' ear keeps every sound it hears; a game has none
        GameScenes.RegisterAll(host.World);
        host.World.Scenes.Register("Busy", scene =>
        {
            TestArena.Build(scene, Rounds);
            var canvas = UiKit.Canvas(scene, "Busy UI");
            var panel = UiKit.Panel(canvas.Entity, new Vector2(1000, 640));
            var columns = UiKit.Row(panel, 20, Padding.All(24)).Entity;
            for (var c = 0; c < 4; c++)
            {
                var column = UiKit.Column(columns, 12, name: $"Column{c}").Entity;
                RectTransform.Of(column).SizeDelta = new Vector2(220, 580);
                for (var i = 0; i < 10; i++)
                {
                    var label = $"Item {c}.{i}";
                    switch ((c * 10 + i) % 8)
                    {
                        case 0: UiKit.Counter(UiKit.Button(column, label, null, size: new Vector2(200, 48)).Entity, i); break;
                        case 1: UiKit.Toggle(column, label, i % 2 == 0, null, 210); break;
                        case 2: UiKit.Slider(column, label, 0.5f, null, width: 210); break;
                        case 3: UiKit.Choice(column, ["L", "R"], 0, null, 200); break;
                        case 4: UiKit.ProgressBar(column, 0.3f, new Vector2(200, 24)); break;
                        case 5: UiKit.IconButton(column, ArtIcon.Paper, null, size: 44); break;
                        case 6: UiKit.TextField(column, label, null, 200); break;
                        default: UiKit.Label(column, label); break;
                    }
                }
            }
        });
        host.LoadScene("Busy");
        host.World.Input.PointerMove(new Vector2(300, 200));
        host.Step(200);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
