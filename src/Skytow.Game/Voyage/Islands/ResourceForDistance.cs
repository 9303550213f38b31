using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// The distance table of the chain: entry i pairs a spawn distance ahead with its price in wood refuels.
/// </summary>
public sealed class ResourceForDistance : Component
{
    public float[] islandOffsets = { 50f };
    public int[] CountWoodForDistance = { 2 };
    private int nowIndex;
    private int nextIndex;
    private Vector3 targetOffset;

    public Vector3 TargetOffset
    {
        get => targetOffset;
        set => targetOffset = value;
    }

    public void SetRandomIndex()
    {
        nowIndex = nextIndex;
        nextIndex = World.Random.Range(0, islandOffsets.Length);
    }

    public int GetIndex() => nowIndex;
    public int GetNextIndex() => nextIndex;
    public float GetIslandOffset() => islandOffsets[nowIndex];
    public int GetCountWoodForDistance() => CountWoodForDistance[nowIndex];
    public int GetNextCountWoodForDistance() => CountWoodForDistance[nextIndex];
}
