namespace Tricor;

/// <summary>Flag tests for the looks' flag sets, without the boxing that Enum.HasFlag costs in unoptimised builds.</summary>
internal static class LookFlags
{
    public static bool Has(this FaceFeatures set, FaceFeatures flag) => (set & flag) != 0;
    public static bool Has(this Accessories set, Accessories flag) => (set & flag) != 0;
    public static bool Has(this PoseEffects set, PoseEffects flag) => (set & flag) != 0;
}
