using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Ui.Indicators;

/// <summary>A picture that pulses: its scale follows <see cref="curve"/> and starts over at the curve's end.</summary>
public sealed class BreathAnimationUI : Component
{
    public ScaleCurve curve = new((0f, 1f), (0.8f, 1.06f), (1.6f, 1f));
    public float currentTime;
    public float totalTime;

    protected override void Start() => totalTime = curve.Duration;

    protected override void Update()
    {
        float k = curve.Evaluate(currentTime);
        // Depth stays 1: a flat screen element has no use for it, and a zero would make its transform singular.
        Transform.LocalScale = new Vector3(k, k, 1f);
        float dt = World.Time.DeltaTime;
        currentTime = currentTime + dt >= totalTime ? 0f : currentTime + dt;
    }
}
