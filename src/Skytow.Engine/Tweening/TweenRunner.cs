using Skytow.Engine.Scene;

namespace Skytow.Engine.Tweening;

/// <summary>Timed moves, turns and anchored-position animations on the game clock.</summary>
public sealed partial class TweenRunner
{
    private readonly World world;

    internal TweenRunner(World world) => this.world = world;

    internal void Tick() { }
}
