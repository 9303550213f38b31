using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>The game's HUD on one canvas: the stock panel, the fuel gauge, the fuel and upgrade switchers and the notice shown while progress cannot be saved.</summary>
public static class HudBuilder
{
    public const int SORT_ORDER = 5;

    public static EngineBar Build(World world, CountResources stock, ResourceType startUpgrade = ResourceType.Rock)
    {
        var canvas = UiBuilder.Canvas(world, "HUD", sortOrder: SORT_ORDER);
        var root = canvas.Rect;
        var panel = StockPanelBuilder.Build(root, stock);
        var bar = FuelGaugeBuilder.Build(root);
        SwitcherBuilder.Build(root, stock, startUpgrade);
        SaveNotice.Build(root);
        var refusal = Refusal.Build(root);
        foreach (var pulse in panel.GameObject.GetComponentsInChildren<CounterPulse>()) refusal.counters[pulse.type] = pulse;
        // The voyage is framed in what these leave free.
        var free = canvas.GameObject.AddComponent<FreeScreenArea>();
        free.Add(panel);
        free.Add(bar.GetComponent<UiRect>()!);
        var controls = root.Transform.Find("Switchers")?.Find("Controls");
        foreach (var name in new[] { "UpgradeSwitch", "FuelSwitch" })
            if (controls?.Find(name)?.GameObject.GetComponent<UiRect>() is { } piece) free.Add(piece);
        var layout = canvas.GameObject.AddComponent<HudLayout>();
        layout.canvas = canvas;
        layout.fuel = bar.GetComponent<UiRect>();
        return bar;
    }
}
