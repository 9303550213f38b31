using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Input;

/// <summary>Starts the game at the first tap anywhere, for as long as the game has no start screen of its own.</summary>
public sealed class TapToStart : Component
{
    private bool started;

    public bool Started => started;

    protected override void Update()
    {
        if (started || !World.Input.Down) return;
        started = true;
        EventManager.OnStartGame.Invoke();
        Enabled = false;
    }
}
