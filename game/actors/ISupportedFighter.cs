namespace Tricor;

/// <summary>A fighter that a support character from the crowd can serve during its super.</summary>
public interface ISupportedFighter
{
    NPC.Identifiers GetSupportNPCIdentifier();
    SupportCrowd? GetSupportNPC();
    void SetSupportNPC(SupportCrowd? crowd);
}
