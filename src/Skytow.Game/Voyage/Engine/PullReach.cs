using System.Numerics;

namespace Skytow.Game.Voyage.Engine;

/// <summary>How much of the pull that is left the fuel in the tank will still carry, by the engine's own burn rule.</summary>
public static class PullReach
{
    /// <summary>
    /// The share (0 and up; 1 = the tank just reaches) of the way from <paramref name="ahead"/> to
    /// <paramref name="dock"/> that <paramref name="fuel"/> pays for, when each unit of the way burns
    /// countFuelForWood × woodForDistance ÷ |targetOffset|. A way already covered counts as reached.
    /// </summary>
    public static float Fraction(float fuel, Vector3 ahead, Vector3 dock, float countFuelForWood, int woodForDistance, Vector3 targetOffset)
    {
        float length = targetOffset.Length();
        float left = Vector3.Distance(ahead, dock);
        if (!(length > 1e-4f) || left < 1e-3f) return 1f;
        float need = left * countFuelForWood * woodForDistance / length;
        if (!(need > 1e-6f)) return 1f;
        return MathF.Max(0f, fuel) / need;
    }

    /// <summary>The share for the scene's engine and island ahead now; null when there is nothing to pull.</summary>
    public static float? Now(WorkingEngine engine)
    {
        var main = engine.MainIsland;
        if (main is null || main.NearestIsland is not { } ahead) return null;
        var table = main.ResourceForDistance;
        var dock = main.Transform.Position + main.GetPositionForNewIsland;
        return Fraction(engine.Fuel, ahead.Transform.Position, dock, engine.countFuelForWood, table.GetCountWoodForDistance(), table.TargetOffset);
    }
}
