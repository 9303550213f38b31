using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Resources;

/// <summary>
/// A short squash and stretch of a tapped resource: it flattens, springs up taller and settles back to the
/// scale it had. Works on the resource's own object, so the model's per-hit shrink is left alone.
/// </summary>
public sealed class TapSquash : Component
{
    public float duration = 0.28f;
    /// <summary>How far the first squash flattens the resource (a share of its height).</summary>
    public float depth = 0.22f;

    private Vector3 rest;
    private float elapsed = -1f;

    public bool Playing => elapsed >= 0f;

    public void Play()
    {
        // A tap during a squash starts it over from the scale it rests at, never from a squashed one.
        if (!Playing) rest = Transform.LocalScale;
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (!Playing) return;
        elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (elapsed >= duration)
        {
            elapsed = -1f;
            Transform.LocalScale = rest;
            return;
        }
        float t = elapsed / duration;
        // A damped wobble: down, up past rest, then still; the sides bulge against the height.
        float y = -depth * MathF.Cos(t * MathF.PI * 1.5f) * (1f - t);
        Transform.LocalScale = new Vector3(rest.X * (1f - 0.6f * y), rest.Y * (1f + y), rest.Z * (1f - 0.6f * y));
    }
}
