using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Tweening;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;

namespace Menus.Screens;

/// <summary>
/// A menu whose card pops in and whose dim fades in each time it opens, and that can shrink and fade out before
/// closing. It animates on the unscaled clock in its own frame step, so it also plays while the game is paused.
/// </summary>
public class AnimatedMenu : UIMenu, IUpdateWhilePaused
{
    public UiRect? panel;
    public UiImage? backdrop;
    private float phase = 1f;
    private bool closing;
    private Action? afterClose;
    private LanguageManager? language;
    private Action? onLanguage;

    /// <summary>True while the card is still popping in or shrinking away.</summary>
    public bool IsAnimating => phase < 1f;

    protected override void OnEnable()
    {
        closing = false;
        afterClose = null;
        phase = 0f;
        Apply();
    }

    /// <summary>Layout units kept free between a card and the window's edges.</summary>
    public const float EDGE = 24f;
    /// <summary>What pokes out of a card: the close button at the side, the ribbon or tabs above.</summary>
    public static readonly Vector2 Overhang = new(40f, 60f);

    private float fitted = 1f;

    protected override void Update()
    {
        if (phase >= 1f)
        {
            // A window resized while the screen is open: the card shrinks or grows back to fit.
            if (Fit() != fitted) Apply();
            return;
        }
        float length = closing ? MenuStyle.CloseSeconds : MenuStyle.OpenSeconds;
        phase = Math.Min(1f, phase + Time.UnscaledDeltaTime / length);
        Apply();
        if (phase >= 1f && closing) FinishClose();
    }

    private void Apply()
    {
        float scale, dim;
        if (closing)
        {
            float k = Easing.Evaluate(Ease.InQuad, phase);
            scale = 1f + (0.92f - 1f) * k;
            dim = 1f - k;
        }
        else
        {
            scale = MenuStyle.OpenFromScale + (1f - MenuStyle.OpenFromScale) * Easing.Evaluate(Ease.OutBack, phase);
            dim = Easing.Evaluate(Ease.OutQuad, phase);
        }
        fitted = Fit();
        scale *= fitted;
        if (panel is not null) panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (backdrop is not null) backdrop.Color = backdrop.Color.WithAlpha(MenuStyle.BackdropAlpha * dim);
    }

    /// <summary>The card's scale that keeps it whole inside a narrow or low window; 1 when it fits as built.</summary>
    public float Fit()
    {
        if (panel?.Transform.Parent?.GameObject.GetComponent<UiRect>() is not { } room) return 1f;
        var free = room.Size - new Vector2(2 * EDGE);
        var need = panel.Size + new Vector2(2 * Overhang.X, Overhang.Y);
        if (need.X <= 0 || need.Y <= 0) return 1f;
        return Math.Clamp(Math.Min(free.X / need.X, free.Y / need.Y), 0.1f, 1f);
    }

    /// <summary>Shrinks and fades the screen, then closes it through the manager and runs <paramref name="then"/>.</summary>
    public void CloseAnimated(Action? then = null)
    {
        if (closing || !IsActive) return;
        closing = true;
        afterClose = then;
        phase = 0f;
    }

    private void FinishClose()
    {
        var then = afterClose;
        afterClose = null;
        GUIManager.Close(this);
        then?.Invoke();
    }

    /// <summary>Runs <paramref name="refresh"/> again whenever the player picks another language.</summary>
    protected void FollowLanguage(Action refresh)
    {
        if (!LanguageManager.InstanceIsNotNull) return;
        language = LanguageManager.Instance;
        onLanguage = refresh;
        language!.CurrentLanguage.Subscribe(refresh);
    }

    protected override void OnDestroy()
    {
        if (language is { IsAlive: true } && onLanguage is not null) language.CurrentLanguage.UnSubscribe(onLanguage);
    }

    /// <summary>True from the start of <see cref="CloseAnimated"/> until the screen opens again.</summary>
    public bool IsClosing => closing;
}
