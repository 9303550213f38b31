using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Coins;

/// <summary>Sends coins flying to the coin counter, one from a point in the world or a shower on screen.</summary>
public sealed class CoinsTakeUIManager : Singleton<CoinsTakeUIManager>
{
    public const string POOL = "CoinsPool";

    public Prefab? coinTemplate;
    /// <summary>The coin counter, where coins fly to.</summary>
    public UiRect? toPoint;
    /// <summary>The layer showers are put on (stretched over the screen, coins anchored to its top-left).</summary>
    public UiRect? parent;
    public Canvas? canvasScaler;

    protected override void AwakeSingletone()
    {
        if (coinTemplate is not null) World.Pools.Register(POOL, coinTemplate, parent?.Transform);
    }

    /// <summary>Coins of this manager's pool still flying.</summary>
    public int InFlight => World.FindObjectsOfType<CoinMover>().Count(c => c.Flying);

    public void OnTakeOneCoinInWorld(Vector3 worldPosition)
    {
        if (Take() is not { } coin || Camera.Main(World) is not { } cam || canvasScaler is null || toPoint is null) return;
        var s = cam.WorldToScreenPoint(worldPosition);
        var reference = canvasScaler.ReferenceResolution;
        var rect = coin.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new Vector2(s.X / (World.Screen.Width / reference.X), s.Y / (World.Screen.Height / reference.Y));
        coin.GetComponent<CoinMover>()!.MoveAt(new Vector3(toPoint.WorldPosition, 0), 1);
    }

    /// <summary>
    /// A shower of <paramref name="count"/> coins around <paramref name="spawnPosition"/> (layout units of the
    /// shower layer) carrying <paramref name="countReward"/> together; the last coin carries the remainder.
    /// </summary>
    public void GetManyCoinsInScreen(Vector2 spawnPosition, int countReward, int count, float radius)
    {
        if (toPoint is null) return;
        int share = count > 0 ? countReward / count : 0;
        for (int i = 0; i < count; i++)
        {
            if (Take() is not { } coin) return;
            var rect = coin.GetComponent<UiRect>()!;
            float r1 = World.Random.Range(-radius, radius), r2 = World.Random.Range(-radius, radius);
            rect.AnchoredPosition = new Vector2(spawnPosition.X + r1, spawnPosition.Y + r2);
            int amount = i == count - 1 ? countReward - share * (count - 1) : share;
            coin.GetComponent<CoinMover>()!.MoveAt(new Vector3(toPoint.WorldPosition, 0), amount);
        }
    }

    /// <summary>A shower around the centre of <paramref name="from"/>.</summary>
    public void GetManyCoinsFromRect(UiRect from, int countReward, int count, float radius)
    {
        var at = parent is null ? from.WorldPosition : parent.ScreenToLocal(from.WorldPosition);
        GetManyCoinsInScreen(at, countReward, count, radius);
    }

    private GameObject? Take()
    {
        if (coinTemplate is null)
        {
            Log.Error("Coin template is not set", GameObject);
            return null;
        }
        var coin = World.Pools.Spawn(POOL, coinTemplate, parent?.Transform);
        if (coin.GetComponent<CoinMover>() is null || coin.GetComponent<UiRect>() is null)
        {
            Log.Error("Coin template has no CoinMover", GameObject);
            World.Pools.Despawn(coin);
            return null;
        }
        coin.Transform.SetAsLastSibling();
        return coin;
    }
}
