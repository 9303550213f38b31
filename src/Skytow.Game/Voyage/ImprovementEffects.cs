using Skytow.Game.Core;
using Skytow.Game.Ui.Coins;
using Skytow.Game.Voyage.Engine;

namespace Skytow.Game.Voyage;

/// <summary>
/// What the two improvements do: the first makes the engine pull faster, the second shortens the time
/// between hits while holding a resource. Level 0 leaves today's values; the gain stops at <see cref="MAX_LEVEL"/>.
/// </summary>
public sealed class ImprovementEffects : Singleton<ImprovementEffects>
{
    public const int MAX_LEVEL = 5;
    /// <summary>Pull speed gained per level: +50 % at the top, a pull of 25 s then takes about 17 s.</summary>
    public const float SPEED_PER_LEVEL = 0.10f;
    /// <summary>Hold period lost per level: 0.5 s between hits becomes 0.3 s at the top.</summary>
    public const float HOLD_PER_LEVEL = 0.08f;

    private WorkingEngine? engine;
    private float baseSpeed = float.NaN;
    private PurchasesManager? purchases;

    public static float SpeedFactor(int level) => 1f + SPEED_PER_LEVEL * Math.Clamp(level, 0, MAX_LEVEL);

    public static float HoldFactor(int level) => 1f - HOLD_PER_LEVEL * Math.Clamp(level, 0, MAX_LEVEL);

    /// <summary>The factor on the hold period now.</summary>
    public float HoldPeriodFactor => purchases is null ? 1f : HoldFactor(purchases.Improvement1Level.Value);

    protected override void Start()
    {
        purchases = PurchasesManager.Instance;
        engine = World.FindObjectOfType<WorkingEngine>();
        if (purchases is null) return;
        purchases.Improvement0Level.GetObservable().Subscribe(Apply);
        Apply();
    }

    protected override void OnDestroy() => purchases?.Improvement0Level.GetObservable().UnSubscribe(Apply);

    private void Apply()
    {
        if (engine is null || purchases is null) return;
        if (float.IsNaN(baseSpeed)) baseSpeed = engine.speed;
        engine.speed = baseSpeed * SpeedFactor(purchases.Improvement0Level.Value);
    }
}
