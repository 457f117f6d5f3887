using System.Collections;

namespace Tricor;

/// <summary>
/// A fighter's super attack, created from its super template when the super starts. The sequences are run
/// by the fighter's hooks, which the duel's show waits on; <see cref="Finish"/> removes the super's object.
/// </summary>
public interface ISuperTricor
{
    /// <summary>Data keys: "cameraResizeFactor" (int), "position" (Vector2) and "color" (Color); each may be absent.</summary>
    void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data);
    IEnumerator Prepare();
    IEnumerator WinExecute();
    IEnumerator DrawExecute();
    IEnumerator PostSuper();
    void Finish();
}
