using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Actors.Cities;

/// <summary>Founds the main island's city when the game starts, so a new player has a city from the first minute.</summary>
public sealed class InitCityOnStart : Component
{
    public CityInvoker? invoker;

    protected override void Start() => EventManager.OnStartGame.Subscribe(Found, 0);

    protected override void OnDestroy() => EventManager.OnStartGame.Unsubscribe(Found);

    private void Found()
    {
        if (invoker is { IsAlive: true }) invoker.InitCity();
    }
}
