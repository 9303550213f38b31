namespace Skytow.Engine.Ui;

/// <summary>A readability effect drawn under a text in <see cref="UiText.EffectColor"/>.</summary>
public enum TextEffect
{
    None,
    /// <summary>One copy offset down-right.</summary>
    Shadow,
    /// <summary>Copies offset on all sides.</summary>
    Outline,
}
