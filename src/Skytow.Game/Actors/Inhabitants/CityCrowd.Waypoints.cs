using Skytow.Engine.Scene;

namespace Skytow.Game.Actors.Inhabitants;

public sealed partial class CityCrowd
{
    // Stages whose waypoints are still to be made. A city walks only the stage on show, and every waypoint is an
    // object on every docked island: laid all at once they were two fifths of an island's objects.
    private bool[] unlaidWaypoints = Array.Empty<bool>();

    /// <summary>Each stage's waypoints are made the first time the ground is laid for that stage.</summary>
    public void LayWaypointsWhenShown()
    {
        unlaidWaypoints = new bool[stageWaypoints.Length];
        Array.Fill(unlaidWaypoints, true);
    }

    /// <summary>The waypoint parent of <paramref name="stage"/>, its waypoints made if they were not yet.</summary>
    private Transform? WaypointsAt(int stage)
    {
        if (stage >= stageWaypoints.Length) return null;
        var parent = stageWaypoints[stage];
        if (stage < unlaidWaypoints.Length && unlaidWaypoints[stage])
        {
            unlaidWaypoints[stage] = false;
            InhabitantsBuilder.AddWaypoints(World, parent, stage, walkRadius);
        }
        return parent;
    }
}
