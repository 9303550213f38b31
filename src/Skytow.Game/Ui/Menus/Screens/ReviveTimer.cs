/*
 * Counts down from a clamped length, drawing the time left on a ring and a label, and raises
 * OnTimerEnded once per run. ReviveMenu restarts it on opening, takes the end as a refusal, and
 * stops it when the player pays.
 */
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Menus.Screens;

/// <summary>A countdown shown as a draining ring and the whole seconds left.</summary>
public sealed class ReviveTimer : Component
{
    public const float MAX_TIME = 100f;

    public Action? OnTimerRestart, OnTimerResume, OnTimerStopped, OnTimerEnded;
    public float initialTime = 5f;
    public UiImage? fillImage;
    public UiText? timeText;
    private float timer;
    private bool isStopped;
    private bool isEnded;

    public bool IsEnded => isEnded;
    public bool IsStopped => isStopped;
    public float Remaining => timer;

    protected override void Start() => RestartTimer();

    /// <summary>
    /// Leaves isStopped as it is, so a stopped timer stands at full length until ResumeTimer is
    /// called.
    /// </summary>
    public void RestartTimer()
    {
        OnTimerRestart?.Invoke();
        timer = Length;
        if (fillImage is not null) fillImage.FillAmount = 1f;
        if (timeText is not null) timeText.Text = CMath.Digits[(int)MathF.Ceiling(Length)];
        isEnded = false;
    }

    protected override void Update()
    {
        if (isEnded || isStopped) return;
        timer -= Time.DeltaTime;
        if (timer > 0f)
        {
            if (fillImage is not null) fillImage.FillAmount = timer / Length;
            // Rounded up, so 4.2 seconds left shows 5, and 0 appears only at the end.
            if (timeText is not null) timeText.Text = CMath.Digits[(int)MathF.Ceiling(timer)];
            return;
        }
        if (fillImage is not null) fillImage.FillAmount = 0f;
        if (timeText is not null) timeText.Text = "0";
        // Set before the event, so a handler that calls RestartTimer keeps its fresh run.
        isEnded = true;
        OnTimerEnded?.Invoke();
    }

    public void StopTimer()
    {
        isStopped = true;
        OnTimerStopped?.Invoke();
    }

    public void ResumeTimer()
    {
        isStopped = false;
        OnTimerResume?.Invoke();
    }

    // The numbers shown come from the table of 0…100; a length outside it (or NaN) would have no text.
    private float Length => float.IsFinite(initialTime) ? Math.Clamp(initialTime, 0.01f, MAX_TIME) : 1f;
}
