using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The "Credits" screen: the roles and a shuffled list of thanks roll up by themselves after a second,
/// unless the player has already touched the view, which then only moves as the player moves it.
/// </summary>
public sealed class CreditsController : SceneController
{
    public ScrollView? scrollRect;
    public float speed = 60;
    public float WaitBeforeAutoScroll = 1;
    public float deceleration = 0.135f;
    /// <summary>How much of its speed the roll keeps each second while nobody touches it.</summary>
    public float rollDeceleration = 0.985f;
    public bool userinteract;
    public Text? gameDesign;
    public Text? artDesign;
    public Text? programmer;
    public Text? music;
    public Text? voices;
    public Text? sfx;
    public Text? specialThanks;
    public string[] specialThanksNames = [];
    public Text? specialThanksValue;

    protected override void Awake()
    {
        base.Awake();
        Shuffle();
        if (scrollRect != null)
        {
            scrollRect.DecelerationRate = rollDeceleration;
            scrollRect.OnPointerDown += OnPointerDownEvent;
        }
        StartSequence(AutoScroll());
    }

    public override void Localize()
    {
        Translate(gameDesign, "Game Design");
        Translate(artDesign, "Art and Design");
        Translate(programmer, "Programmer");
        Translate(music, "Music");
        Translate(voices, "Voices");
        Translate(sfx, "Sounds");
        Translate(specialThanks, "Special thanks");
    }

    public void OnPointerDownEvent()
    {
        userinteract = true;
        if (scrollRect != null) scrollRect.DecelerationRate = deceleration;
    }

    private IEnumerator AutoScroll()
    {
        yield return Wait.RealSeconds(WaitBeforeAutoScroll);
        // the view is y down: content moves up with a negative velocity
        if (!userinteract && scrollRect != null) scrollRect.Velocity = new Vector2(0, -speed);
    }

    private void Shuffle()
    {
        var names = specialThanksNames;
        for (var i = 0; i < names.Length; i++)
        {
            var j = World.Random.Range(0, names.Length);
            (names[i], names[j]) = (names[j], names[i]);
        }
        if (specialThanksValue != null) specialThanksValue.Value = string.Concat(names.Select(n => n + "\n"));
    }

    private void Translate(Text? label, string key)
    {
        if (label != null) ScreenText.Bind(label, "Credits", key);
    }
}
