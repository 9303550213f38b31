namespace Skytow.Engine.Ui;

/// <summary>The shape or picture a <see cref="UiSprite"/> draws.</summary>
public enum UiSpriteKind
{
    /// <summary>A plain filled rectangle.</summary>
    Solid,
    /// <summary>A rectangle with rounded corners of <see cref="UiSprite.Radius"/> layout units.</summary>
    RoundedRect,
    /// <summary>A filled circle (an ellipse when the rect is not square).</summary>
    Circle,
    /// <summary>A circle outline <see cref="UiSprite.Thickness"/> layout units wide.</summary>
    Ring,
    /// <summary>A triangle pointing right (+x), for pointer arrows; rotate the rect to aim it.</summary>
    Triangle,
    /// <summary>A picture: a render target's texture or a PNG file.</summary>
    Texture,
}
