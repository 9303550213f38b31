using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Indicators;

/// <summary>
/// A fill bar with the current and the next level's numbers at its ends, as the player counts them (the first
/// level reads 1 → 2), the same numbers the level text and the bar of circles show.
/// </summary>
public sealed class ProgressBar : Component
{
    public UiImage? fillImage;
    public UiText? currentLevelText;
    public UiText? nextLevelText;

    protected override void Start()
    {
        int shown = LevelText.CurrentLevel(World) + 1;
        if (currentLevelText is not null) currentLevelText.Text = Digit(shown);
        if (nextLevelText is not null) nextLevelText.Text = Digit(shown + 1);
    }

    // The table ends at "100"; later levels still show their number rather than nothing.
    private static string Digit(int n) =>
        n >= 0 && n < CMath.Digits.Length ? CMath.Digits[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetFill(float value)
    {
        if (fillImage is not null) fillImage.FillAmount = value;
    }
}
