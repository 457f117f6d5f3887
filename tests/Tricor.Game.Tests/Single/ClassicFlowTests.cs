using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

public class ClassicFlowTests
{
    [Fact]
    public void TheFirstTutorialDimsTheStage()
    {
        using var rig = new GameRig();
        rig.Start(SceneNames.SingleMode);
        var controller = rig.World.FindObjectOfType<SingleModeController>()!;
        Assert.True(rig.Host.RunUntil(() => controller.AcceptsChoice, 20));
        rig.Host.RunFor(1);
        var overlay = rig.World.Find("Tutorial/Level_0/CameraOverlay/Panel")!;
        Assert.True(overlay.ActiveInHierarchy);
        Assert.Equal(0.5f, overlay.GetComponent<Renderer>()!.Tint.A, 2);
    }
}
