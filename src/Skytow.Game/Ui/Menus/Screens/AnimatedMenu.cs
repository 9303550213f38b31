using System.Numerics;
using Skytow.Engine.Tweening;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;

namespace Menus.Screens;

/// <summary>A menu whose card pops in and whose dim fades in each time it opens, and that can fade out before closing.</summary>
public class AnimatedMenu : UIMenu
{
    public UiRect? panel;
    public UiImage? backdrop;
    private bool closing;
    private LanguageManager? language;
    private Action? onLanguage;

    protected override void OnEnable()
    {
        closing = false;
        if (panel is not null)
        {
            panel.Transform.DoKill();
            panel.Transform.LocalScale = new Vector3(MenuStyle.OpenFromScale, MenuStyle.OpenFromScale, 1f);
            panel.Transform.DoScale(1f, MenuStyle.OpenSeconds).SetEase(Ease.OutBack).SetUnscaled();
        }
        if (backdrop is not null)
        {
            backdrop.Transform.DoKill();
            backdrop.Color = backdrop.Color.WithAlpha(0f);
            backdrop.DoFade(MenuStyle.BackdropAlpha, MenuStyle.OpenSeconds).SetUnscaled();
        }
    }

    /// <summary>Shrinks and fades the screen, then closes it through the manager and runs <paramref name="then"/>.</summary>
    public void CloseAnimated(Action? then = null)
    {
        if (closing || !IsActive) return;
        closing = true;
        void Finish()
        {
            GUIManager.Close(this);
            then?.Invoke();
        }
        backdrop?.DoFade(0f, MenuStyle.CloseSeconds).SetUnscaled();
        if (panel is null)
        {
            Finish();
            return;
        }
        panel.Transform.DoKill();
        panel.Transform.DoScale(0.92f, MenuStyle.CloseSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(Finish);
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
