using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The little alien: when he loses, tiny saucers fly off him. His beam super plugs in through the super hooks.</summary>
public sealed class BrisquelInGameController : CharacterInGameController
{
    public Template? ufoParticles;

    /// <summary>Called from the lose animation.</summary>
    public void OnLose()
    {
        if (isDisappeared || ufoParticles == null) return;
        var saucers = World.Instantiate(ufoParticles, Transform);
        saucers.Transform.LocalPosition = UfoOrigin;
        saucers.GetComponent<GeneralParticle>()?.Play();
    }

    /// <summary>Where the saucers leave from: his round head.</summary>
    private static readonly Vector2 UfoOrigin = new(0, 1.9f);
}
