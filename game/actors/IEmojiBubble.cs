namespace Tricor;

/// <summary>The bubble a spectator raises to show an online player's emoji.</summary>
public interface IEmojiBubble
{
    void Setup(string emoji, int sortingOrder);
}
