using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>
/// What changes a panel's pixels: its shape, size, turn, radius, thickness, colours and border, and for a picture sprite the texture it shows and how
/// often that was drawn into. Compared every frame without allocating.
/// </summary>
internal sealed class ShapeKey
{
    private UiSpriteKind kind;
    private Vector2 size;
    private float radius, thickness, border;
    private Color tint, borderTint;
    private object? source;
    private int version;
    private float rotation;

    /// <summary>Whether the inputs equal the stored ones; stores them when they do not.</summary>
    public bool Update(UiSpriteKind kind, Vector2 size, float radius, float thickness, Color tint, float border, Color borderTint,
        object? source = null, int version = 0, float rotation = 0f)
    {
        if (ReferenceEquals(this.source, source) && this.version == version && this.rotation == rotation && this.kind == kind && this.size == size && this.radius == radius && this.thickness == thickness
            && this.border == border && Same(this.tint, tint) && Same(this.borderTint, borderTint)) return true;
        this.kind = kind;
        this.size = size;
        this.radius = radius;
        this.thickness = thickness;
        this.border = border;
        this.tint = tint;
        this.borderTint = borderTint;
        this.source = source;
        this.version = version;
        this.rotation = rotation;
        return false;
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
