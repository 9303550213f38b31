using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>What the two switchers share: option numbers as resource kinds, and the stock figure they write.</summary>
public static class SwitcherOptions
{
    private static readonly ResourceType[] kinds = Enum.GetValues<ResourceType>();

    /// <summary>The kind at position <paramref name="index"/> of the declared kinds; false outside them.</summary>
    public static bool TryKind(int index, out ResourceType kind)
    {
        bool ok = index >= 0 && index < kinds.Length;
        kind = ok ? kinds[index] : default;
        return ok;
    }

    /// <summary>A millisecond later, the stock of the kind chosen then goes into the label (in the player's number format).</summary>
    public static void WriteStock(Component owner, CountResources? stock, Func<ResourceType> kind, UiText? label) =>
        owner.World.Timers.After(FuelSwitcher.TEXT_DELAY, () =>
        {
            if (stock is null || label is null) return;
            label.Text = CountResources.FormatAmount(stock.GetCountResourses(kind()), CultureInfo.CurrentCulture);
        }, owner);
}
