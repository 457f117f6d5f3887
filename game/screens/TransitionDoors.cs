using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The curtain doors that close over the old screen and open over the new one. One instance survives the
/// whole run; the game starts behind closed doors. The doors move on real time, so a paused game (time
/// scale 0) still changes screens, and starting one move stops the other, so an opening and a closing never
/// fight over the doors. Positions are in the doors' canvas units (reference pixels scaled to the window).
/// </summary>
public sealed class TransitionDoors : Behaviour
{
    /// <summary>The current world's surviving doors, or null when none are alive.</summary>
    public static TransitionDoors? _this => World.Current?.SingleInstance<TransitionDoors>();

    public bool isOpen;
    public bool lastIsOpen;
    public float timeInSeconds = 0.25f;
    public float timeClosed = 0.25f;
    public RectTransform? leftDoor;
    public RectTransform? rightDoor;
    public float minDistance = 20;
    public float offset = 20;
    public AudioClip? bellSFX;
    public AudioClip? doorsSFX;
    public AudioSource? audioSource;
    public Vector2 leftDoorOpen;
    public Vector2 leftDoorClosed;
    public Vector2 rightDoorOpen;
    public Vector2 rightDoorClosed;
    public float distance;
    public float lastScreenWidth = -1;
    public bool isTotallyOpen;
    public bool isInTransition;
    public Canvas? canvas;

    private Sequence? motion;

    protected override void Awake()
    {
        if (!SurviveAsSingleInstance<TransitionDoors>()) return;
        ComputeGeometry();
        Place(leftDoorClosed, rightDoorClosed);
    }

    public bool IsTotallyOpen() => isTotallyOpen;

    public bool IsInTransition() => isInTransition;

    /// <summary>Starts closing (stopping an opening under way); wait for the returned sequence to know the doors are shut.</summary>
    public Sequence Close() => Move(Closing());

    /// <summary>Starts opening (stopping a closing under way); wait for the returned sequence to know the doors are open.</summary>
    public Sequence Open() => Move(Opening());

    protected override void Update()
    {
        var width = CanvasSize().X;
        if (width != lastScreenWidth) ComputeGeometry();
        if (isOpen == lastIsOpen) return;
        if (isOpen) Open(); else Close();
    }

    private Sequence Move(IEnumerator routine)
    {
        motion?.Stop();
        motion = StartSequence(routine);
        return motion;
    }

    private IEnumerator Closing()
    {
        isOpen = lastIsOpen = false;
        isTotallyOpen = false;
        isInTransition = true;
        SetShown(true);
        RestartShake();
        PlayOnce(doorsSFX);
        while (Vector2.Distance(Left, leftDoorClosed) > minDistance)
        {
            Step(leftDoorClosed, rightDoorClosed);
            yield return null;
        }
        isInTransition = false;
        Place(leftDoorClosed, rightDoorClosed);
    }

    private IEnumerator Opening()
    {
        isOpen = lastIsOpen = true;
        isInTransition = true;
        RestartShake();
        yield return Wait.RealSeconds(timeClosed);
        PlayOnce(bellSFX);
        while (Vector2.Distance(Left, leftDoorOpen) > minDistance)
        {
            Step(leftDoorOpen, rightDoorOpen);
            yield return null;
        }
        isTotallyOpen = true;
        isInTransition = false;
        Place(leftDoorOpen, rightDoorOpen);
        Shake.Instance?.StopIt();
        SetShown(false);
        SceneLoaderManager.TransitionReady();
    }

    private Vector2 Left => leftDoor?.AnchoredPosition ?? leftDoorClosed;

    private void Step(Vector2 leftTarget, Vector2 rightTarget)
    {
        var travel = timeInSeconds > 0 ? distance / timeInSeconds * Time.UnscaledDeltaTime : float.MaxValue;
        if (leftDoor != null) leftDoor.AnchoredPosition = Toward(leftDoor.AnchoredPosition, leftTarget, travel);
        if (rightDoor != null) rightDoor.AnchoredPosition = Toward(rightDoor.AnchoredPosition, rightTarget, travel);
    }

    private static Vector2 Toward(Vector2 from, Vector2 to, float travel)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= travel ? to : from + gap / length * travel;
    }

    private void Place(Vector2 left, Vector2 right)
    {
        if (leftDoor != null) leftDoor.AnchoredPosition = left;
        if (rightDoor != null) rightDoor.AnchoredPosition = right;
    }

    /// <summary>Door positions for the canvas as it is now; the doors themselves stay where they are.</summary>
    private void ComputeGeometry()
    {
        var size = CanvasSize();
        var halfWidth = MathF.Floor(size.X / 2);
        var halfHeight = MathF.Floor(size.Y / 2);
        leftDoorClosed = rightDoorClosed = new Vector2(halfWidth, halfHeight);
        leftDoorOpen = new Vector2(-offset, halfHeight);
        rightDoorOpen = new Vector2(size.X + offset, halfHeight);
        distance = Vector2.Distance(leftDoorClosed, leftDoorOpen);
        lastScreenWidth = size.X;
        // each door is a little over half the screen, hinged on its inner edge
        var doorSize = new Vector2(halfWidth + offset, size.Y + 2 * offset);
        if (leftDoor != null) leftDoor.SizeDelta = doorSize;
        if (rightDoor != null) rightDoor.SizeDelta = doorSize;
    }

    private Vector2 CanvasSize() => canvas?.Size(World.ScreenSize) ?? World.ScreenSize;

    private void SetShown(bool shown)
    {
        leftDoor?.Entity.SetActive(shown);
        rightDoor?.Entity.SetActive(shown);
    }

    private static void RestartShake()
    {
        Shake.Instance?.StopIt();
        Shake.Instance?.ShakeIt();
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip);
    }
}
