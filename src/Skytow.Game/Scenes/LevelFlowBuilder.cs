using Menus.Screens;
using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Ui.Coins;
using Skytow.Game.Voyage;

namespace Skytow.Game.Scenes;

/// <summary>The level's flow in the game scene: the managers of levels, goal, coins and improvements, and the screens.</summary>
public static class LevelFlowBuilder
{
    public static void Build(World world)
    {
        var go = world.CreateObject("GameManager");
        go.AddComponent<GameManager>();
        go.AddComponent<LevelManager>();
        go.AddComponent<LevelGoal>();
        go.AddComponent<CoinsManager>();
        go.AddComponent<PurchasesManager>();
        go.AddComponent<ImprovementEffects>();
        go.AddComponent<MainCityFire>();
        Skytow.Game.Ui.Indicators.ScreenIndicators.Decorate(ScreensBuilder.Build(world));
    }
}
