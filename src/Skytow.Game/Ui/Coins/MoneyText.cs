/*
 * Shows the coin balance in the UiText on the same object, once at Start and again on each change
 * that CoinsManager's balance reports.
 */
using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Coins;

/// <summary>The coin counter's number.</summary>
public sealed class MoneyText : Component
{
    private UiText? text;
    private ValueObservable<int>? balance;

    protected override void Start()
    {
        text = GetComponent<UiText>();
        if (CoinsManager.Instance is not { } coins) return;
        balance = coins.CoinsCount.GetObservable();
        Write();
        balance.Subscribe(Write);
    }

    protected override void OnDestroy() => balance?.UnSubscribe(Write);

    private void Write()
    {
        // The manager is looked up on every write; once it is gone, the last number stays on
        // display.
        if (text is not null && CoinsManager.Instance is { } coins) text.Text = coins.CoinsCount.Value.ToString(CultureInfo.CurrentCulture);
    }
}
