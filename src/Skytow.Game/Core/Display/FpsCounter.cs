using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Core.Display;

/// <summary>Shows the frame rate of the last frame (real time) on its text, ten times a second.</summary>
public sealed class FpsCounter : Component
{
    public const float INTERVAL = 0.1f;
    public UiText? text;

    protected override void Start()
    {
        text = GetComponent<UiText>();
        World.Timers.Every(INTERVAL, Tick, this, unscaled: true);
    }

    private void Tick()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (text is null || dt <= 0) return;
        text.Text = ((int)(1f / dt)).ToString(CultureInfo.InvariantCulture);
    }
}
