using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.World.Engine;
using Skytow.Game.World.Islands;
using Skytow.Game.World.Resources;

namespace Skytow.Game.Input;

public sealed partial class AutoPlayer
{
    private const float ScreenMargin = 12f;

    private readonly Dictionary<CollectingResources, double> blocked = new();

    /// <summary>The best resource a press can reach now: fuel first, then drifting ones before they leave, then the nearest to the middle.</summary>
    private (CollectingResources resource, Vector2 at)? ChooseResource()
    {
        var spawner = World.FindObjectOfType<SpawnerIslands>();
        (CollectingResources resource, Vector2 at)? best = null;
        float bestScore = float.MaxValue;
        var middle = new Vector2(World.Screen.Width, World.Screen.Height) * 0.5f;
        foreach (var c in World.FindObjectsOfType<CollectingResources>())
        {
            if (!c.CanBeDestroyed || c.Resource is not { } r || r.Health <= 0) continue;
            if (blocked.TryGetValue(c, out var until) && until > Time.Time) continue;
            if (!c.IsMovingIsland && !OnConnectedIsland(c, spawner)) continue;
            if (Reachable(c.GameObject, r.collider) is not { } at) continue;

            float score = Vector2.Distance(at, middle) / World.Screen.Width;
            if (!c.IsMovingIsland) score += 1f;
            score += r.Type switch { ResourceType.Wood => 0f, ResourceType.Coal => 2f, _ => 4f };
            if (score < bestScore)
            {
                bestScore = score;
                best = (c, at);
            }
        }
        return best;
    }

    private static bool OnConnectedIsland(CollectingResources c, SpawnerIslands? spawner)
    {
        var saver = c.GetComponentInParent<ResourceSaver>();
        return saver is not null && spawner is not null && spawner.IsConnectIsland(saver.GameObject);
    }

    private Vector2? ReachableEngine(WorkingEngine engine) => Reachable(engine.GameObject, engine.GetComponent<Collider>());

    /// <summary>
    /// Where to press on <paramref name="go"/>: the middle of its collider on screen, when that point is on screen, not
    /// under the HUD and the first thing a press there would hit.
    /// </summary>
    private Vector2? Reachable(GameObject go, Collider? collider)
    {
        var cam = Camera.Main(World);
        if (cam is null) return null;
        var centre = collider is { Enabled: true } ? collider.Bounds.Center : go.Transform.Position;
        var p = cam.WorldToScreenPoint(centre);
        if (!(p.Z > 0) || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return null;
        var at = new Vector2(p.X, p.Y);
        if (at.X < ScreenMargin || at.Y < ScreenMargin || at.X > World.Screen.Width - ScreenMargin || at.Y > World.Screen.Height - ScreenMargin)
            return null;
        if (World.Ui.Raycast(at) is not null) return null;
        if (!World.Physics.Raycast(cam.ScreenPointToRay(at), out var hit) || hit.GameObject != go) return null;
        return at;
    }
}
