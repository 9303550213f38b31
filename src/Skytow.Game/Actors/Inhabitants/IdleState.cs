using Skytow.Game.Core;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The bot stands until the game starts, then goes to choose what to do.</summary>
public sealed class IdleState : State<BotsStateData>
{
    private Action? startGame;

    protected override void Start()
    {
        startGame = OnStartGame;
        EventManager.OnStartGame.Subscribe(startGame, 0);
    }

    protected override void OnDestroy()
    {
        if (startGame is not null) EventManager.OnStartGame.Unsubscribe(startGame);
    }

    protected override void OnEnter()
    {
        data.Agent.SetDestination(data.Position);
        data.SetRun(false);
    }

    private void OnStartGame()
    {
        if (IsCurrent()) ChangeState<SelectState>();
    }
}
