/*
 * Holds a level and a price for each of two improvements, which buttons and labels reach through
 * Level and Price and then observe. Start can replace the levels with values from the
 * GameManager's overrides.
 */
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Coins;

/// <summary>The levels of the two improvements bought with coins, and their prices.</summary>
public sealed class PurchasesManager : Singleton<PurchasesManager>
{
    public const int PRICE = 10;

    public readonly PrefsValue<int> Improvement0Level = StoreKeys.Improvement0Level.Bind();
    public readonly PrefsValue<int> Improvement1Level = StoreKeys.Improvement1Level.Bind();
    public readonly ValueObservable<int> Improvement0Price = new(PRICE);
    public readonly ValueObservable<int> Improvement1Price = new(PRICE);

    protected override void Start()
    {
        var overrides = GameManager.Instance?.overridesInstaller;
        if (overrides is not { Enable: true }) return;
        // An override of -1 leaves the level alone, while 0 is a real value that sets it back to
        // nothing bought.
        if (overrides.Improvement0Level != -1) Improvement0Level.Value = overrides.Improvement0Level;
        if (overrides.Improvement1Level != -1) Improvement1Level.Value = overrides.Improvement1Level;
    }

    public PrefsValue<int> Level(bool isFirst) => isFirst ? Improvement0Level : Improvement1Level;

    public ValueObservable<int> Price(bool isFirst) => isFirst ? Improvement0Price : Improvement1Price;
}
