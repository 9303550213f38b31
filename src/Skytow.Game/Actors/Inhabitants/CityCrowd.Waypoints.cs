using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

public sealed partial class CityCrowd
{
    /// <summary>
    /// The waypoint parent of <paramref name="stage"/>, its waypoints made the first time the stage is shown. A city
    /// walks only the stage on show, and every waypoint is an object on every docked island: laid all at once they
    /// were two fifths of an island's objects.
    /// </summary>
    private Transform? WaypointsAt(int stage)
    {
        if (stage >= stageWaypoints.Length) return null;
        var parent = stageWaypoints[stage];
        if (parent.ChildCount == 0) InhabitantsBuilder.AddWaypoints(World, parent, stage, walkRadius);
        return parent;
    }
}
