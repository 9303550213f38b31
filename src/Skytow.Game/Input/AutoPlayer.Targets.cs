using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Voyage.Engine;
using Skytow.Game.Voyage.Islands;
using Skytow.Game.Voyage.Islands.Drifting;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Input;

public sealed partial class AutoPlayer
{
    private const float ScreenMargin = 12f;

    private readonly Dictionary<CollectingResources, double> blocked = new();
    // Each docked island's resources, gathered once: looking them up every time would search the whole scene.
    private readonly Dictionary<GameObject, CollectingResources[]> docked = new();
    private SpawnerIslands? chain;
    private SpawnerMovingIslands? drifting;

    /// <summary>The best resource a press can reach now: fuel first, then drifting ones before they leave, then the nearest to the middle.</summary>
    private (CollectingResources resource, Vector2 at)? ChooseResource()
    {
        if (chain is not { IsAlive: true }) chain = World.FindObjectOfType<SpawnerIslands>();
        if (drifting is not { IsAlive: true }) drifting = World.FindObjectOfType<SpawnerMovingIslands>();
        best = null;
        bestScore = float.MaxValue;
        if (drifting is not null)
        {
            var islands = drifting.MovingIslands;
            for (int i = 0; i < islands.Count; i++)
                if (islands[i] is MovingIsland { CurrentResource: { } offered }) Consider(offered, drifted: true);
        }
        if (chain is not null)
        {
            var islands = chain.ConnectedIslands;
            for (int i = 0; i < islands.Count; i++)
            {
                var island = islands[i];
                if (!island.IsAlive) continue;
                if (!docked.TryGetValue(island, out var list))
                    docked[island] = list = island.GetComponentsInChildren<CollectingResources>(true).ToArray();
                foreach (var c in list) Consider(c, drifted: false);
            }
        }
        return best;
    }

    private (CollectingResources resource, Vector2 at)? best;
    private float bestScore;

    private void Consider(CollectingResources c, bool drifted)
    {
        if (!c.IsAlive || !c.GameObject.ActiveInHierarchy || !c.CanBeDestroyed || c.Resource is not { } r || r.Health <= 0) return;
        if (blocked.TryGetValue(c, out var until) && until > Time.Time) return;
        if (Reachable(c.GameObject, r.collider, ~0) is not { } at) return;

        var middle = new Vector2(World.Screen.Width, World.Screen.Height) * 0.5f;
        float score = Vector2.Distance(at, middle) / World.Screen.Width;
        if (!drifted) score += 1f;
        score += r.Type switch { ResourceType.Wood => 0f, ResourceType.Coal => 2f, _ => 4f };
        if (score >= bestScore) return;
        bestScore = score;
        best = (c, at);
    }

    // The engine hears presses, which pass through scenery; the collector's ray for resources stops at anything.
    private Vector2? ReachableEngine(WorkingEngine engine)
    {
        var cam = Camera.Main(World);
        int mask = cam is null ? 0 : cam.CullingMask & World.Physics.PressLayerMask;
        return Reachable(engine.GameObject, engine.GetComponent<Collider>(), mask);
    }

    /// <summary>
    /// Where to press on <paramref name="go"/>: the middle of its collider on screen, when that point is on screen, not
    /// under the HUD and the first thing a press there would hit.
    /// </summary>
    private Vector2? Reachable(GameObject go, Collider? collider, int layerMask)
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
        if (!World.Physics.Raycast(cam.ScreenPointToRay(at), out var hit, float.PositiveInfinity, layerMask) || hit.GameObject != go) return null;
        return at;
    }
}
