namespace Skytow.Engine.Physics;

/// <summary>The block of grid cells a collider is filed under.</summary>
internal struct GridCells
{
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    public bool Filed;
    public bool Oversize;

    public readonly bool SameAs(in GridCells o) =>
        Oversize == o.Oversize && MinX == o.MinX && MinY == o.MinY && MinZ == o.MinZ && MaxX == o.MaxX && MaxY == o.MaxY && MaxZ == o.MaxZ;
}
