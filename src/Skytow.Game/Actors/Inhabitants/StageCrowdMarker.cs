using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

/// <summary>On a city stage: tells the city's crowd when the stage is shown or hidden.</summary>
public sealed class StageCrowdMarker : Component
{
    public CityCrowd? crowd;

    protected override void OnEnable() => crowd?.Refresh();

    protected override void OnDisable() => crowd?.Refresh();
}
