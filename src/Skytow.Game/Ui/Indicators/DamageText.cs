using System.Globalization;
using System.Numerics;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;
using Skytow.Engine.Ui;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// A number that rises 3 units over a tapped resource in 1 s, then drops 3 units sideways in 0.25 s and goes.
/// It moves as a point of the scene; its label on the canvas follows that point on screen.
/// </summary>
public sealed class DamageText : Component
{
    public const float RISE = 3f;
    public const float RISE_TIME = 1f;
    public const float FALL_TIME = 0.25f;
    public const float OFFSET_X = 0.7f;

    /// <summary>The label on the canvas (made with this text, destroyed with it).</summary>
    public UiText? text;

    public void Init(float damage)
    {
        if (text is null) return;
        text.Text = Format(damage, CultureInfo.CurrentCulture);
        Move();
    }

    /// <summary>One decimal up to 10, whole numbers above (halves to even), in the shortest form.</summary>
    public static string Format(float damage, IFormatProvider culture)
    {
        double rounded = damage <= 10f ? Math.Round(damage, 1, MidpointRounding.ToEven) : Math.Round(damage, 0, MidpointRounding.ToEven);
        return ((float)rounded).ToString(culture);
    }

    public void Move()
    {
        var up = Transform.Position + new Vector3(0f, RISE, 0f);
        Transform.DoMove(up, RISE_TIME).OnComplete(() =>
        {
            var p = Transform.Position;
            Transform.DoMove(new Vector3(p.X + GetOffsetX(OFFSET_X), p.Y - RISE, p.Z), FALL_TIME)
                .SetEase(Ease.InQuad)
                .OnComplete(() => World.Destroy(GameObject));
        });
    }

    /// <summary>−value or value, the minus side a little less often (a draw of 0 to 10 above 5).</summary>
    public float GetOffsetX(float value) => World.Random.Range(0, 11) > 5 ? -value : value;

    protected override void LateUpdate()
    {
        if (text is null || Camera.Main(World) is not { } camera) return;
        var s = camera.WorldToScreenPoint(Transform.Position);
        bool show = s.Z > camera.Near && float.IsFinite(s.X) && float.IsFinite(s.Y);
        if (text.GameObject.ActiveSelf != show) text.GameObject.SetActive(show);
        if (show) text.Rect.WorldPosition = new Vector2(s.X, s.Y);
    }

    protected override void OnDestroy()
    {
        if (text is not null && text.GameObject.IsAlive) World.Destroy(text.GameObject);
    }
}
