/*
 * Keeps a row of hearts and a row of dots in step with a lives count and a streak count. The
 * methods that set a total size a row through Match, then pass the current value to the methods
 * that store it and recolour the row. Totals must come first, because a current value above its
 * total is ignored. LifeUp and FullStrike return sequences to wait on, which flash the dots and
 * set the stored streak back to 0.
 */
using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The hearts of the lives left and, under them, the dots of the winning streak that earns the next one. A
/// heart is the child of <see cref="heartsContainer"/> made from <see cref="heartTemplate"/>, with a child
/// "Up" for the flash when it fills; dots likewise.
/// </summary>
public sealed class LivesDisplayer : Behaviour
{
    public Entity? heartsContainer;
    public Template? heartTemplate;
    public Color heartActiveColor = new(1f, 0.32f, 0.42f);
    public Color heartInactiveColor = new(0.25f, 0.22f, 0.32f, 0.85f);
    public Entity? dotsContainer;
    public Template? dotTemplate;
    public Color dotActiveColor = new(1f, 0.83f, 0.3f);
    public Color dotInactiveColor = new(0.25f, 0.22f, 0.32f, 0.85f);
    public float timeFirstStep = 0.4f;
    public float timeTwoStep = 0.1f;
    public int totalLives;
    public int currentLives;
    public int totalStreak;
    public int currentStreak;

    public void SetTotalLives(int total, int current)
    {
        // A total outside the limits is ignored whole: the row and both counts stay as they were.
        if (total < Limits.minLives || total > Limits.maxLives) return;
        totalLives = total;
        Match(heartsContainer, heartTemplate, total, heartInactiveColor);
        // Passing -1 resizes the row and leaves currentLives alone; other values are capped, so 5
        // lives of a total of 3 become 3.
        if (current != -1) SetCurrentLives(Math.Min(current, total));
    }

    public void SetCurrentLives(int current)
    {
        if (current < 0 || current > Limits.maxLives || current > totalLives) return;
        currentLives = current;
        StartSequence(LifeUpHeartAnimation());
    }

    public void SetTotalStreak(int total, int current)
    {
        // The lowest total accepted is one below minStrikes.
        if (total < Limits.minStrikes - 1 || total > Limits.maxStrikes) return;
        totalStreak = total;
        Match(dotsContainer, dotTemplate, total, dotInactiveColor);
        if (current != -1) SetCurrentStreak(Math.Min(current, total));
    }

    public void SetCurrentStreak(int current)
    {
        if (current < 0 || current > Limits.maxStrikes || current > totalStreak) return;
        currentStreak = current;
        var dots = Children(dotsContainer);
        // Dots fill from the first: a streak of 2 among 4 dots lights indexes 0 and 1.
        for (var i = 0; i < dots.Count; i++)
            if (dots[i].GetComponent<Image>() is { } dot) dot.Color = i < current ? dotActiveColor : dotInactiveColor;
    }

    public int GetLives() => currentLives;
    public int GetStreak() => currentStreak;

    /// <summary>A life won: the hearts, the life sound, then the streak dots flash and empty.</summary>
    public Sequence LifeUp(int newLife) => StartSequence(LifeUpSequence(newLife));

    /// <summary>A completed streak: every dot flashes and empties. Ends when every flash has faded back.</summary>
    public Sequence FullStrike() => StartSequence(FullStrikeSequence());

    private IEnumerator LifeUpSequence(int newLife)
    {
        // Starts the heart animation as a sequence of its own, so hearts and dots animate side by
        // side and this sequence lasts as long as the dots' part.
        SetCurrentLives(newLife);
        MasterSFXPlayer._player?.LifeUp();
        yield return FullStrikeSequence();
    }

    private IEnumerator FullStrikeSequence()
    {
        var fades = new List<Tween>();
        var dots = Children(dotsContainer);
        for (var k = 0; k < dots.Count; k++)
        {
            var dot = dots[k];
            if (dot.Find("Up")?.GetComponent<Image>() is not { } up) continue;
            up.Entity.SetActive(true);
            var clear = new Color(1, 1, 1, 0);
            // The callback belongs to the first leg, so the dot empties at the flash's peak, and
            // the second leg then uncovers it. The defaults make this 0.4 plus 0.1 seconds.
            var flash = World.Tweens.Color($"FadeOut{up.Entity.InstanceId}{k}", clear, Color.White, timeFirstStep, c => up.Color = c, Ease.QuadOut)
                .OwnedBy(up.Entity)
                .OnComplete(() =>
                {
                    if (dot.GetComponent<Image>() is { } image) image.Color = dotInactiveColor;
                });
            fades.Add(flash.Then(clear, timeTwoStep));
        }
        // Reset as the flashes start, so GetStreak already gives 0 while they fade.
        currentStreak = 0;
        // a fade replaced or cancelled (its dot removed) counts as finished, so the wait always ends
        yield return Wait.Until(() => fades.TrueForAll(f => f.IsDone));
    }

    private IEnumerator LifeUpHeartAnimation()
    {
        var hearts = Children(heartsContainer);
        for (var i = 0; i < hearts.Count; i++)
        {
            if (hearts[i].GetComponent<Image>() is not { } heart) continue;
            // A heart's colour is its state, compared exactly. Going from 2 lives to 3, only index
            // 2 is still inactive and gains; indexes 0 and 1 are left as they are.
            if (i < currentLives && heart.Color == heartInactiveColor) GainLife(hearts[i], heart);
            else if (i >= currentLives && heart.Color == heartActiveColor) LoseLife(heart);
        }
        yield return Wait.Seconds(timeFirstStep);
    }

    private void GainLife(Entity heartEntity, Image heart)
    {
        var up = heartEntity.Find("Up")?.GetComponent<Image>();
        if (up == null)
        {
            // With no "Up" image to flash, the heart fills at once.
            heart.Color = heartActiveColor;
            return;
        }
        up.Entity.SetActive(true);
        var clear = new Color(1, 1, 1, 0);
        // The heart takes its active colour under the flash at its peak; "Up" is switched off once
        // it has faded.
        World.Tweens.Color($"IconFadeIn{up.Entity.InstanceId}", clear, Color.White, timeFirstStep, c => up.Color = c, Ease.QuadOut)
            .OwnedBy(up.Entity)
            .OnComplete(() => heart.Color = heartActiveColor)
            .Then(clear, timeTwoStep)
            .OnComplete(() => up.Entity.SetActive(false));
    }

    private void LoseLife(Image heart) =>
        World.Tweens.Color($"IconFadeOut{heart.Entity.InstanceId}", heartActiveColor, heartInactiveColor, timeFirstStep, c => heart.Color = c, Ease.QuadOut)
            .OwnedBy(heart.Entity);

    /// <summary>
    /// Grows or shrinks a row to count: 3 children and a count of 5 make two more, a count of 2
    /// destroys index 2. New children get the empty colour and kept ones hold theirs. Without a
    /// template the row can only shrink.
    /// </summary>
    private void Match(Entity? container, Template? template, int count, Color emptyColor)
    {
        if (container == null) return;
        var children = Children(container);
        for (var i = children.Count; i < count && template != null; i++)
        {
            var made = World.Instantiate(template, container.Transform);
            if (made.GetComponent<Image>() is { } image) image.Color = emptyColor;
        }
        for (var i = count; i < children.Count; i++) World.DestroyImmediate(children[i]);
    }

    /// <summary>
    /// Builds a separate list, so Match can destroy children while looping over it. A null
    /// container gives an empty list, which leaves the callers' loops nothing to do.
    /// </summary>
    private static List<Entity> Children(Entity? container)
    {
        var list = new List<Entity>();
        if (container == null) return list;
        foreach (var child in container.Transform.Children)
            if (!child.Entity.IsDestroyed) list.Add(child.Entity);
        return list;
    }
}
