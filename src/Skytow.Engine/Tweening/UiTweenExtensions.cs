using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Ui;

namespace Skytow.Engine.Tweening;

/// <summary>Timed changes of UI elements: anchored position, size, colour and fill.</summary>
public static class UiTweenExtensions
{
    /// <summary>Moves the element's anchored position (layout units from its anchors).</summary>
    public static Tween DoAnchorPos(this UiRect rect, Vector2 anchoredPosition, float duration) =>
        rect.World.Tweens.Start(new ValueTween<Vector2>(rect.Transform, duration,
            () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, Vector2.Lerp));

    /// <summary>Moves only the x of the anchored position; y stays free for other code.</summary>
    public static Tween DoAnchorPosX(this UiRect rect, float x, float duration) =>
        rect.World.Tweens.Start(new ValueTween<float>(rect.Transform, duration,
            () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, MathUtil.Lerp));

    public static Tween DoAnchorPosY(this UiRect rect, float y, float duration) =>
        rect.World.Tweens.Start(new ValueTween<float>(rect.Transform, duration,
            () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, MathUtil.Lerp));

    public static Tween DoSizeDelta(this UiRect rect, Vector2 sizeDelta, float duration) =>
        rect.World.Tweens.Start(new ValueTween<Vector2>(rect.Transform, duration,
            () => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, Vector2.Lerp));

    /// <summary>Changes the tint colour.</summary>
    public static Tween DoColor(this UiGraphic graphic, Color color, float duration) =>
        graphic.World.Tweens.Start(new ValueTween<Color>(graphic.Transform, duration,
            () => graphic.Color, v => graphic.Color = v, color, Color.Lerp));

    /// <summary>Changes only the alpha of the tint colour.</summary>
    public static Tween DoFade(this UiGraphic graphic, float alpha, float duration) =>
        graphic.World.Tweens.Start(new ValueTween<float>(graphic.Transform, duration,
            () => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, MathUtil.Lerp));

    public static Tween DoFillAmount(this UiImage image, float fillAmount, float duration) =>
        image.World.Tweens.Start(new ValueTween<float>(image.Transform, duration,
            () => image.FillAmount, v => image.FillAmount = v, fillAmount, MathUtil.Lerp));
}
