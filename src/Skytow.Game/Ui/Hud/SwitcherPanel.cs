using Skytow.Engine.Scene;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Ui.Hud;

/// <summary>
/// Shows the two switchers when the game starts, each on its starting choice (the engine's fuel, the cities'
/// upgrade kind), so the chosen badge and its stock are on screen from the first moment of play.
/// </summary>
public sealed class SwitcherPanel : Component
{
    /// <summary>The visible controls; the switchers themselves stay on an active object, where look-ups find them.</summary>
    public GameObject? controls;
    public FuelSwitcher? fuel;
    public CityUpgradeSwitcher? upgrade;
    public ResourceType startFuel = ResourceType.Wood;
    public ResourceType startUpgrade = ResourceType.Rock;

    protected override void Start()
    {
        controls?.SetActive(false);
        EventManager.OnStartGame.Subscribe(Show, 0);
    }

    protected override void OnDestroy() => EventManager.OnStartGame.Unsubscribe(Show);

    public void Show()
    {
        controls?.SetActive(true);
        fuel?.Switch((int)startFuel);
        upgrade?.ChangeResource((int)startUpgrade);
    }
}
