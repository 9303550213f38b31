using Skytow.Game.Core;

namespace Skytow.Game.Input.Touch;

/// <summary>The primary button as callbacks and a flag: down and up at most once a frame each, never both.</summary>
public sealed class TapInput : Singleton<TapInput>
{
    public event Action? OnTapDown;
    public event Action? OnTapUp;

    private bool isTapped;

    public bool IsTapped => isTapped;

    protected override void Update()
    {
        var input = World.Input;
        if (input.Down) OnTapDown?.Invoke();
        else if (input.Up) OnTapUp?.Invoke();
        isTapped = input.Held;
    }
}
