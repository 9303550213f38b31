/*
 * Shows an improvement's price in the UiText on the same object, once at Start and again whenever
 * the price in PurchasesManager changes.
 */
using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Coins;

/// <summary>The price of one improvement.</summary>
public sealed class ImprovementPriceText : Component
{
    public bool isFirst;
    private UiText? text;
    private ValueObservable<int>? improvementPrice;

    protected override void Start()
    {
        text = GetComponent<UiText>();
        improvementPrice = PurchasesManager.Instance?.Price(isFirst);
        Write();
        improvementPrice?.Subscribe(Write);
    }

    protected override void OnDestroy() => improvementPrice?.UnSubscribe(Write);

    /// <summary>
    /// Does nothing when the text component or the price was not found, which leaves the existing
    /// text in place.
    /// </summary>
    private void Write()
    {
        if (text is not null && improvementPrice is not null) text.Text = improvementPrice.Value.ToString(CultureInfo.CurrentCulture);
    }
}
