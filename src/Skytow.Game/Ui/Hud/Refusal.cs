using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// One way of saying no, for every action the stock cannot pay for: the thing tapped shakes, the counter of the
/// missing kind blinks and a short hint says what is missing and where it comes from. Call
/// <see cref="Refuse"/> from anywhere through <see cref="Find"/>; <see cref="Refused"/> tells listeners (sound).
/// </summary>
public sealed class Refusal : Component
{
    public const float HINT_SECONDS = 2.2f;
    public const float SHAKE_SECONDS = 0.35f;
    public const float SHAKE_AMPLITUDE = 0.18f;
    public const string KeyPrefix = "refuse.";

    public UiText? hint;
    public UiImage? hintPill;
    public readonly Dictionary<ResourceType, CounterPulse> counters = new();

    private float hintLeft;
    private Transform? shaking;
    private Vector3 shakeHome;
    private float shakeLeft;

    /// <summary>Raised with the missing kind each time an action is refused.</summary>
    public event Action<ResourceType>? Refused;

    /// <summary>The scene's refusal service, if it has a HUD.</summary>
    public static Refusal? Find(World world) => world.FindObjectOfType<Refusal>();

    /// <summary>Says no: <paramref name="tapped"/> (may be null) shakes, the <paramref name="missing"/> counter blinks, the hint shows.</summary>
    public void Refuse(Transform? tapped, ResourceType missing)
    {
        if (tapped is not null && tapped.GameObject.IsAlive)
        {
            if (shaking is { } previous && previous != tapped && previous.GameObject.IsAlive) previous.LocalPosition = shakeHome;
            if (shaking != tapped) shakeHome = tapped.LocalPosition;
            shaking = tapped;
            shakeLeft = SHAKE_SECONDS;
        }
        if (counters.TryGetValue(missing, out var counter)) counter.Flash();
        if (hint is not null)
        {
            // In the language's font: Japanese and Chinese hints need the CJK one.
            hint.SetLocalizedText(KeyPrefix + missing.ToString().ToLowerInvariant());
            hint.Transform.Parent?.GameObject.SetActive(true);
            hintLeft = HINT_SECONDS;
        }
        Refused?.Invoke(missing);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (shaking is { } t && shakeLeft > 0)
        {
            shakeLeft = MathF.Max(0, shakeLeft - dt);
            if (!t.GameObject.IsAlive) shaking = null;
            else
            {
                // A fading side-to-side wobble, about five swings.
                float fade = shakeLeft / SHAKE_SECONDS;
                float swing = MathF.Sin((1f - fade) * MathF.PI * 10f) * SHAKE_AMPLITUDE * fade;
                t.LocalPosition = shakeHome + new Vector3(swing, 0, 0);
                if (shakeLeft <= 0)
                {
                    t.LocalPosition = shakeHome;
                    shaking = null;
                }
            }
        }
        if (hintLeft > 0 && hint is not null)
        {
            hintLeft = MathF.Max(0, hintLeft - dt);
            float a = MathF.Min(1f, hintLeft / 0.4f);
            hint.Color = new Color(1f, 1f, 1f, a);
            if (hintPill is not null) hintPill.Color = HudStyle.Pill with { A = HudStyle.Pill.A * a };
            if (hintLeft <= 0) hint.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    /// <summary>The hint pill, under the top row of the HUD, hidden until something is refused.</summary>
    public static Refusal Build(UiRect root)
    {
        var pill = UiBuilder.Panel(root, "RefusalHint", UiAnchors.Top, new Vector2(0, 250), new Vector2(760, 84), HudStyle.Pill, 42);
        pill.RaycastTarget = false;
        pill.BorderWidth = 2f;
        pill.BorderColor = HudStyle.PillBorder;
        var label = UiBuilder.Label(pill.Rect, "Text", "", UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -8), 38, HudStyle.Number, bold: true);
        label.ShrinkToFit = true;
        label.WithOutline(HudStyle.NumberOutline, 2f);
        pill.GameObject.AddComponent<BelowStackedHud>();
        pill.GameObject.SetActive(false);
        var refusal = root.GameObject.AddComponent<Refusal>();
        refusal.hint = label;
        refusal.hintPill = pill;
        return refusal;
    }
}
