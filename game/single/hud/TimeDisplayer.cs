using System.Globalization;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// The survival clock: seconds left and the time played. It runs on game time corrected for the time scale,
/// so a slowed game still runs it at nearly full speed; when the time runs out it stops at 0 and calls
/// <see cref="onTimeOut"/> (the survival controller's time-out).
/// </summary>
public sealed class TimeDisplayer : Behaviour
{
    public Text? timeText;
    public Text? timeTimerText;
    public Text? timeLabel;
    public Action? onTimeOut;
    public float timeRemaining = 12f;
    public bool timeIsRunning = true;
    public float timeElapsed;
    public float timeToToggle = 0.2f;
    private HudFade? fade;
    private float mixedElapsed = -1;

    private HudFade Fade => fade ??= new HudFade(this, () => [timeText, timeTimerText, timeLabel]);

    protected override void Start() => UpdateCurrentFont();

    protected override void Update()
    {
        if (!timeIsRunning) return;
        var step = ClockFactor(Time.TimeScale) * Time.DeltaTime;
        timeRemaining -= step;
        timeElapsed += step;
        if (timeRemaining < 0)
        {
            timeIsRunning = false;
            timeRemaining = 0;
            UpdateDisplayer();
            onTimeOut?.Invoke();
            return;
        }
        UpdateDisplayer();
    }

    /// <summary>How much faster than game time the clock runs at a time scale; never negative.</summary>
    public static float ClockFactor(float timeScale)
    {
        if (timeScale < 1) return 2 - timeScale;
        if (timeScale > 1) return MathF.Max(0, 1 - 0.5f * (timeScale - 1));
        return 1;
    }

    public void StartTimer() => timeIsRunning = true;
    public void StopTimer() => timeIsRunning = false;
    public bool IsTimerRunning() => timeIsRunning;
    public void AddTime(int seconds) => timeRemaining += seconds;
    public void SubtractTime(int seconds) => timeRemaining -= seconds;
    public void SetRemainingTime(float seconds) => timeRemaining = seconds;
    public void SetElapsedTime(float seconds) => timeElapsed = seconds;
    public float GetTimeRemaining() => timeRemaining;
    public float GetTimeElapsed() => timeElapsed;
    public void Toggle(bool show) => Fade.Toggle(show, timeToToggle);
    public float GetTimeToToggle() => timeToToggle;

    /// <summary>Moves what is left onto the time played, both counting over <paramref name="timeToAnimate"/> seconds.</summary>
    public void AddRemainingToElapsed(float timeToAnimate)
    {
        var id = Entity.InstanceId;
        mixedElapsed = timeElapsed + MathF.Max(0, timeRemaining);
        World.Tweens.Float($"TimeMixElapsed{id}", timeElapsed, timeElapsed + timeRemaining, timeToAnimate, v =>
        {
            timeElapsed = v;
            UpdateDisplayer();
        }, Ease.QuadOut).OwnedBy(Entity);
        World.Tweens.Float($"TimeMixRemaining{id}", timeRemaining, 0, timeToAnimate, v =>
        {
            timeRemaining = v;
            UpdateDisplayer();
        }, Ease.QuadOut).OwnedBy(Entity);
    }

    /// <summary>
    /// Ends the move of <see cref="AddRemainingToElapsed"/> on its exact sum: whoever waited its length reads
    /// the clock before the tweens' last step of that frame.
    /// </summary>
    public void FinishRemainingToElapsed()
    {
        if (mixedElapsed < 0) return;
        var id = Entity.InstanceId;
        World.Tweens.Cancel($"TimeMixElapsed{id}");
        World.Tweens.Cancel($"TimeMixRemaining{id}");
        timeElapsed = mixedElapsed;
        timeRemaining = 0;
        mixedElapsed = -1;
        UpdateDisplayer();
    }

    public void UpdateDisplayer()
    {
        if (timeText != null) timeText.Value = RemainingText(timeRemaining);
        if (timeTimerText != null) timeTimerText.Value = ClockText(timeElapsed);
    }

    public void UpdateCurrentFont()
    {
        if (timeLabel != null)
        {
            timeLabel.FontRole = FontRoles.Title;
            LocalizationHelper.Translate(timeLabel, tables.InGame.tableName, tables.InGame.Keys.time);
        }
        UpdateDisplayer();
    }

    /// <summary>Whole seconds left, rounded up: 2.5 shows 3, 0 shows 0, and a draw's penalty past 0 shows 0.</summary>
    public static string RemainingText(float remaining) =>
        ((int)MathF.Floor(MathF.Max(0, remaining) + 0.99f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>"hh:mm:ss" of a time played; a clock never set (negative) shows 00:00:00.</summary>
    public static string ClockText(float seconds)
    {
        var t = MathF.Max(0, seconds);
        var hours = (int)MathF.Floor(t / 3600);
        var minutes = (int)MathF.Floor(t / 60) - 60 * hours;
        var secs = (int)MathF.Floor(t % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs);
    }
}
