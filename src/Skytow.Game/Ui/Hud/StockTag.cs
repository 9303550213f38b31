using System.Globalization;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// Keeps a switcher's tag on the stock of its kind after the switch wrote it: without it the tag kept the
/// figure of the moment of the switch while the counters above went on changing.
/// </summary>
public sealed class StockTag : Component
{
    public CountResources? stock;
    public ResourceType kind;
    public UiText? label;

    private Core.ValueObservable<float>? followed;

    /// <summary>Adds a tag follower for <paramref name="kind"/> to <paramref name="label"/>'s object.</summary>
    public static StockTag Follow(UiText label, CountResources stock, ResourceType kind)
    {
        var tag = label.GameObject.AddComponent<StockTag>();
        tag.label = label;
        tag.stock = stock;
        tag.kind = kind;
        return tag;
    }

    protected override void Start()
    {
        followed = stock?.GetObservable(kind);
        followed?.Subscribe(Write);
    }

    private void Write()
    {
        if (stock is null || label is null || !label.IsAlive) return;
        label.Text = CountResources.FormatAmount(stock.GetCountResourses(kind), CultureInfo.CurrentCulture);
    }

    protected override void OnDestroy() => followed?.UnSubscribe(Write);
}
