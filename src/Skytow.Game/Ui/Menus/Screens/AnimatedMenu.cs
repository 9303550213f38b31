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

    protected override void Update()
    {
        if (phase >= 1f) return;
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
        if (panel is not null) panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (backdrop is not null) backdrop.Color = backdrop.Color.WithAlpha(MenuStyle.BackdropAlpha * dim);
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
