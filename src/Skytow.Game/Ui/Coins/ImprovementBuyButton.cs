/*
 * Sells one improvement, chosen by isFirst, for coins. Start takes the level and price from
 * PurchasesManager and the balance from CoinsManager, then subscribes UpdateButton to all three,
 * so a change in one of them redraws the button. A click runs BuyClick, which checks CanBuy again
 * before it raises the level and takes the price from the balance. OnDestroy undoes the
 * subscriptions.
 */
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

using Skytow.Game.Launch;

namespace Skytow.Game.Ui.Coins;

/// <summary>Buys one level of an improvement; greyed out while the balance does not cover the price.</summary>
public sealed class ImprovementBuyButton : Component
{
    public bool isFirst;
    public UiSprite? notActiveSprite;
    /// <summary>Past this level the improvement does nothing more, so the button stops selling it.</summary>
    public int maxLevel = int.MaxValue;
    /// <summary>Shown instead of the coin and the price once the top level is bought.</summary>
    public GameObject? maxLabel;
    private UiSprite? normalSprite;
    private UiButton? button;
    private UiImage? image;
    private PrefsValue<int>? improvementLevel;
    private ValueObservable<int>? improvementPrice;
    private ValueObservable<int>? balance;

    public UiButton? Button => button;

    protected override void Start()
    {
        // Without both managers nothing is bound: the price stays null, CanBuy stays false, and
        // the null checks in OnDestroy skip what was never subscribed.
        if (PurchasesManager.Instance is not { } purchases || CoinsManager.Instance is not { } coins) return;
        improvementLevel = purchases.Level(isFirst);
        improvementPrice = purchases.Price(isFirst);
        button = GetComponent<UiButton>();
        image = GetComponent<UiImage>();
        // Remembers the sprite the image starts with, because UpdateButton overwrites it and needs
        // it to switch back.
        normalSprite = image?.Sprite;
        if (button is not null) button.OnClick += BuyClick;
        UpdateButton();
        balance = coins.CoinsCount.GetObservable();
        balance.Subscribe(UpdateButton);
        improvementPrice.Subscribe(UpdateButton);
        improvementLevel.GetObservable().Subscribe(UpdateButton);
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= BuyClick;
        balance?.UnSubscribe(UpdateButton);
        improvementPrice?.UnSubscribe(UpdateButton);
        improvementLevel?.GetObservable().UnSubscribe(UpdateButton);
    }

    /// <summary>
    /// Levels count from 0, so with maxLevel 5 a purchase is possible at levels 0 to 4 and refused
    /// at 5. A balance equal to the price is enough.
    /// </summary>
    public bool CanBuy =>
        improvementLevel is not null && improvementPrice is not null && CoinsManager.InstanceIsNotNull &&
        CoinsManager.Instance!.CoinsCount.Value >= improvementPrice.Value && improvementLevel.Value < maxLevel;

    public void UpdateButton()
    {
        bool can = CanBuy;
        if (button is not null) button.Interactable = can;
        // Each state falls back when its sprite is missing: first to the normal one, then to
        // whatever the image shows now.
        if (image is not null) image.Sprite = can ? normalSprite ?? image.Sprite : notActiveSprite ?? normalSprite ?? image.Sprite;
        if (maxLabel is null || improvementLevel is null) return;
        bool top = improvementLevel.Value >= maxLevel;
        maxLabel.SetActive(top);
        // Only direct children are switched, so maxLabel has to be one itself; nested deeper, it
        // would vanish with its hidden parent.
        foreach (var child in Transform.Children)
            if (child.GameObject != maxLabel) child.GameObject.SetActive(!top);
    }

    public void BuyClick()
    {
        if (!CanBuy) return;
        // With 25 coins and a price of 10, level 0 becomes 1 and 15 coins remain.
        improvementLevel!.Value = improvementLevel.Value + 1;
        var coins = CoinsManager.Instance!.CoinsCount;
        coins.Value = coins.Value - improvementPrice!.Value;
        RunStats.For(World).CoinsSpent += improvementPrice.Value;
        Log.Info($"Bought improvement {(isFirst ? 0 : 1)} level {improvementLevel.Value}; {coins.Value} coins left");
    }
}
