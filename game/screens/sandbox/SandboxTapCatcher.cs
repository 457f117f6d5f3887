using Tricor.Engine;

namespace Tricor;

/// <summary>The sandbox's backdrop: taps that miss the UI land here.</summary>
public sealed class SandboxTapCatcher : Behaviour
{
    public SandboxController? controller;

    protected override void OnTap(TapEvent tap) => controller?.Punch();
}
