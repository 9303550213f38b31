using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Coins;

/// <summary>The persisted coin balance.</summary>
public sealed class CoinsManager : Singleton<CoinsManager>
{
    public readonly PrefsValue<int> CoinsCount = StoreKeys.CoinsCount.Bind();

    protected override void Start()
    {
        var overrides = GameManager.Instance?.overridesInstaller;
        if (overrides is { Enable: true, Coins: not -1 }) CoinsCount.Value = overrides.Coins;
    }

    /// <summary>
    /// Adds coins to the balance: through the manager while it lives, straight to the store once it is gone
    /// (coins still flying while their scene is taken down).
    /// </summary>
    public static void Credit(World world, int amount)
    {
        if (amount == 0) return;
        if (InstanceIsNotNull) Instance!.CoinsCount.Value += amount;
        else world.Prefs.SetInt(StoreKeys.CoinsCount, StoreKeys.CoinsCount.Read(world.Prefs) + amount);
    }
}
