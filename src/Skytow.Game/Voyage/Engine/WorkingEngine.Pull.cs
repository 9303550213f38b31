using Skytow.Engine.Content;
using Skytow.Engine.Maths;
using Skytow.Engine.Storage;
using Skytow.Game.Core;

namespace Skytow.Game.Voyage.Engine;

public sealed partial class WorkingEngine
{
    private const float SlowDownDistance = 55f;
    private const float StopEffectDelay = 0.5f;

    private System.Numerics.Vector3 pulledOffset;
    private TextFormat? pulledOffsetText;

    private TextFormat PulledOffsetText => pulledOffsetText ??= OffsetJson;

    protected override void Update()
    {
        if (fuel > 0 && isWork)
        {
            IsMove = true;
            Move();
        }
        else if (!isStopCalling && (fuel < 0 || (fuel > 0 && !isWork)))
        {
            StopEngine();
        }
        // With fuel exactly 0 nothing happens until the next tap.
    }

    private void StopEngine()
    {
        IsMove = false;
        isWork = false;
        isStopCalling = true;
        if (currentParticle is not null)
        {
            var effect = currentParticle;
            World.Timers.After(StopEffectDelay, () => World.Destroy(effect));
            currentParticle = null;
        }
        OnStopMove?.Invoke();
    }

    /// <summary>One pull step of the island ahead towards its docking place.</summary>
    public void Move()
    {
        var island = mainIsland.NearestIsland;
        if (island is null) return;
        var m = mainIsland.Transform.Position;
        var n = island.Transform.Position;
        var p = mainIsland.GetPositionForNewIsland;

        var target = m + p;
        float d = System.Numerics.Vector3.Distance(m, n) / SlowDownDistance;
        // Far from its docking place an island is reeled in faster, so pulls level off as the square grows.
        float s = speed * PullPace.Factor(new System.Numerics.Vector2(target.X - n.X, target.Z - n.Z).Length(), reelInLength);
        // Within 27.5 units the island slows down linearly to 0.2 units per second at contact.
        if (d <= 0.5f) s = 2f * (speed * d + 0.1f);
        if (vane is not null) vane.VaneSpeeModifier = d * 0.5f;

        float step = s * Time.DeltaTime;
        var moved = MathUtil.MoveTowards(n, target, step);
        island.Transform.Position = moved;
        if (moveObjects is not null)
        {
            var q = moveObjects.Position;
            moveObjects.Position = MathUtil.MoveTowards(q, q + (target - n), step);
        }

        var table = resourceForDistance ?? mainIsland.ResourceForDistance;
        float length = table.TargetOffset.Length();
        if (length > 0f)
            fuel -= (moved - n).Length() * countFuelForWood * table.GetCountWoodForDistance() / length;
        engineBar?.SetFuelImage(fuel, maxFuel);
        // Set every step, committed with the step's fuel a few times a second; the text is written only then, into the store's buffer.
        currentFuel.Value = fuel;
        pulledOffset = moved - m;
        World.Prefs.SetTextLater(StoreKeys.NewIslandOffset, PulledOffsetText);
    }

    private bool OffsetJson(Span<char> destination, out int written) => VectorJson.TryFormat(pulledOffset, destination, out written);
}
