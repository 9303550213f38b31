using System.Numerics;
using Skytow.Engine.Rendering;

namespace Skytow.Engine.Ui;

/// <summary>
/// What a <see cref="UiImage"/> draws: a procedural shape or a picture. Sprites are immutable values shared
/// by many images; the host caches the texture of a picture by its target or path.
/// </summary>
public sealed class UiSprite
{
    private UiSprite(UiSpriteKind kind, float radius = 0, float thickness = 0, RenderTarget? target = null, string? path = null, Vector2 nativeSize = default)
    {
        Kind = kind;
        Radius = radius;
        Thickness = thickness;
        Target = target;
        Path = path;
        NativeSize = nativeSize;
    }

    public static readonly UiSprite Solid = new(UiSpriteKind.Solid);
    public static readonly UiSprite Circle = new(UiSpriteKind.Circle);
    public static readonly UiSprite Triangle = new(UiSpriteKind.Triangle);

    public UiSpriteKind Kind { get; }

    /// <summary>Corner radius in layout units (rounded rects).</summary>
    public float Radius { get; }

    /// <summary>Line width in layout units (rings).</summary>
    public float Thickness { get; }

    /// <summary>The render target whose texture is drawn, for pictures made at run time.</summary>
    public RenderTarget? Target { get; }

    /// <summary>PNG file of a picture, absolute or relative to the assets folder.</summary>
    public string? Path { get; }

    /// <summary>Size of the picture in pixels when known (zero otherwise); see <see cref="UiImage.SetNativeSize"/>.</summary>
    public Vector2 NativeSize { get; }

    public static UiSprite Rounded(float radius) => new(UiSpriteKind.RoundedRect, radius: Math.Max(0, radius));

    public static UiSprite Ring(float thickness) => new(UiSpriteKind.Ring, thickness: Math.Max(0, thickness));

    /// <summary>The live texture of a render target (a model capture shown in the UI).</summary>
    public static UiSprite FromTarget(RenderTarget target) =>
        new(UiSpriteKind.Texture, target: target ?? throw new ArgumentNullException(nameof(target)), nativeSize: new Vector2(target.Width, target.Height));

    /// <summary>A PNG picture; <paramref name="nativeSize"/> is its size in pixels if the caller knows it.</summary>
    public static UiSprite FromFile(string path, Vector2 nativeSize = default)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A picture needs a file path", nameof(path));
        return new(UiSpriteKind.Texture, path: path, nativeSize: nativeSize);
    }

    /// <summary>The same sprite with a native size, so <see cref="UiImage.SetNativeSize"/> can size images to it.</summary>
    public UiSprite WithNativeSize(Vector2 size) => new(Kind, Radius, Thickness, Target, Path, size);

    public override string ToString() => Kind switch
    {
        UiSpriteKind.RoundedRect => $"RoundedRect({Radius})",
        UiSpriteKind.Ring => $"Ring({Thickness})",
        UiSpriteKind.Texture => $"Texture({Target?.Name ?? Path})",
        _ => Kind.ToString(),
    };
}
