using System.Text;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;

namespace Skytow.Game.Core;

public static partial class Extensions
{
    /// <summary>
    /// The text in the current language. A text without "[" is one key; otherwise every "[key]" inside it is
    /// replaced by the key's text and the rest stays as written (an unclosed "[" too).
    /// </summary>
    public static string Localize(this string text)
    {
        int open = text.IndexOf('[');
        if (open < 0) return LanguageManager.Lookup(text);
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, open);
        int i = open;
        while (i < text.Length)
        {
            int close = text.IndexOf(']', i + 1);
            if (close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            sb.Append(LanguageManager.Lookup(text.Substring(i + 1, close - i - 1)));
            int next = text.IndexOf('[', close + 1);
            int end = next < 0 ? text.Length : next;
            sb.Append(text, close + 1, end - close - 1);
            i = end;
        }
        return sb.ToString();
    }

    /// <summary>Sets the element's text to <see cref="Localize"/> of <paramref name="text"/> and its font to the current language's.</summary>
    public static void SetLocalizedText(this UiText element, string text)
    {
        element.Text = text.Localize();
        if (LanguageManager.InstanceIsNotNull && LanguageManager.Instance!.CurrentLanguage.Value is { } language && element.Font != language.Font)
            element.Font = language.Font;
    }
}
