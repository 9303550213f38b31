using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Coins;

/// <summary>A flying coin: moves to the coin counter and adds its share of the reward when it gets there.</summary>
public sealed class CoinMover : Component
{
    /// <summary>Layout units per second (so a flight takes as long in any window size).</summary>
    public float speed = 1;
    private Vector3 endPosition;
    private UiRect? rectTransform;
    private int countReward;
    private bool flying;

    public int CountReward => countReward;
    public bool Flying => flying;

    public void MoveAt(Vector3 endPosition, int countReward)
    {
        this.countReward = countReward;
        this.endPosition = endPosition with { Z = 0 };
        rectTransform = GetComponent<UiRect>();
        flying = true;
    }

    protected override void Update()
    {
        if (!flying || rectTransform is null) return;
        var here = rectTransform.WorldPosition;
        var d = new Vector2(endPosition.X, endPosition.Y) - here;
        float step = speed * rectTransform.PixelScale * Time.DeltaTime;
        if (d.Length() > step)
        {
            rectTransform.WorldPosition = here + Vector2.Normalize(d) * step;
            return;
        }
        Arrive();
    }

    private void Arrive()
    {
        flying = false;
        CoinsManager.Credit(World, countReward);
        World.Pools.Despawn(GameObject);
    }

    // A coin that cannot finish its flight (its screen or scene goes) pays at once: coins are never lost.
    protected override void OnDisable()
    {
        if (!flying) return;
        flying = false;
        CoinsManager.Credit(World, countReward);
    }
}
