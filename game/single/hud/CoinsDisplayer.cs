using Tricor.Engine;

namespace Tricor;

/// <summary>The coins the player holds, counting to each new value; the number is the child "Label".</summary>
public sealed class CoinsDisplayer : Behaviour
{
    private Text? label;

    public void SetLabel(int number)
    {
        label ??= Entity.Find("Label")?.GetComponent<Text>();
        if (label != null) HudNumbers.CountTo(World, label, number, $"Score{Entity.InstanceId}");
    }
}
