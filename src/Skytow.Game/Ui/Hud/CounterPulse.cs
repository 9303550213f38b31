using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// Makes a stock counter answer: a bump when its amount grows, a red blink when an action wanted some and there
/// was none. Lives on the counter's slot; the pill is the part that blinks.
/// </summary>
public sealed class CounterPulse : Component
{
    public const float BUMP_SECONDS = 0.3f;
    public const float BUMP_SIZE = 0.28f;
    public const float FLASH_SECONDS = 0.7f;
    public static readonly Color FlashColor = Color.FromHex("#E0443ACC");

    public UiImage? pill;
    public ResourceType type;
    public CountResources? stock;

    private float bump, flash;
    private float lastAmount = float.NaN;
    private Color restColor;

    protected override void Start()
    {
        restColor = pill?.Color ?? Color.White;
        lastAmount = stock?.GetCountResourses(type) ?? 0f;
    }

    public void Bump()
    {
        bump = BUMP_SECONDS;
        // Grown, it reaches over its neighbour: drawn last, its number stays whole instead of under the next badge.
        Transform.SetAsLastSibling();
    }

    public void Flash() => flash = FLASH_SECONDS;

    protected override void Update()
    {
        if (stock is not null)
        {
            float amount = stock.GetCountResourses(type);
            if (amount > lastAmount + 1e-4f) Bump();
            lastAmount = amount;
        }
        float dt = Time.UnscaledDeltaTime;
        if (bump > 0)
        {
            bump = MathF.Max(0, bump - dt);
            // Up fast, settle slower.
            float t = 1f - bump / BUMP_SECONDS;
            float k = 1f + BUMP_SIZE * (t < 0.3f ? t / 0.3f : (1f - t) / 0.7f);
            Transform.LocalScale = new Vector3(k, k, 1f);
        }
        if (flash > 0 && pill is not null)
        {
            flash = MathF.Max(0, flash - dt);
            // Two blinks.
            bool on = flash > 0 && ((int)(flash / (FLASH_SECONDS / 4f)) % 2 == 0);
            pill.Color = on ? FlashColor : restColor;
            if (!on) Transform.LocalScale = Vector3.One;
            else Transform.LocalScale = new Vector3(1.08f, 1.08f, 1f);
        }
    }
}
