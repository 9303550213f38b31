using Skytow.Engine.Maths;

namespace Skytow.Engine.Ui;

/// <summary>
/// A text label in its rect: size in layout units, colour, alignment, optional word wrap, shrink-to-fit and a
/// shadow or outline for readability over the scene. Does not take pointer hits unless asked to.
/// </summary>
public sealed partial class UiText : UiGraphic
{
    private string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Font size in layout units.</summary>
    public float FontSize { get; set; } = 36f;

    public bool Bold { get; set; }

    /// <summary>Font file under assets/fonts (its bold face beside it as name-Bold); null = the host's default font.</summary>
    public string? Font { get; set; }

    /// <summary>Icons shown in place of "&lt;sprite=n&gt;" tags; without a sheet the tags are plain text.</summary>
    public UiSpriteSheet? InlineSprites { get; set; }

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>Breaks lines at spaces (and inside words longer than the rect) to fit the rect's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font (down to <see cref="MinFontScale"/> of its size) until the text fits the rect.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontScale { get; set; } = 0.5f;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public TextEffect Effect { get; set; } = TextEffect.None;

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Offset of the shadow or width of the outline, in layout units.</summary>
    public float EffectDistance { get; set; } = 2f;

    public override bool RaycastTarget { get; set; }

    /// <summary>Adds an outline in <paramref name="color"/> (black when omitted) and returns this text.</summary>
    public UiText WithOutline(Color? color = null, float distance = 2f)
    {
        Effect = TextEffect.Outline;
        EffectColor = color ?? new Color(0f, 0f, 0f, 0.85f);
        EffectDistance = distance;
        return this;
    }

    /// <summary>Adds a drop shadow in <paramref name="color"/> (translucent black when omitted) and returns this text.</summary>
    public UiText WithShadow(Color? color = null, float distance = 3f)
    {
        Effect = TextEffect.Shadow;
        EffectColor = color ?? new Color(0f, 0f, 0f, 0.6f);
        EffectDistance = distance;
        return this;
    }
}
