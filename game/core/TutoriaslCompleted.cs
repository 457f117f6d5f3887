namespace Tricor;

/// <summary>The tutorials the player has finished. The member order is the order in the tutorial file.</summary>
/// <remarks>[Serializable] only lets the tests hold our bytes against the reference serializer; the game never uses it.</remarks>
[Serializable]
public sealed class TutoriaslCompleted
{
    /// <summary>The one-time copy of the old per-tutorial settings has run.</summary>
    public bool tutorialSync;
    public List<int> tutorials = [];
}
