using Skytow.Game.Core;

namespace Menus.Screens;

/// <summary>Asks before the saved progress is erased; then the store is emptied and the game scene loads afresh.</summary>
public sealed class ConfirmResetMenu : AnimatedMenu
{
    public void YesClick() => ProgressReset.Request(World);

    public void CancelClick() => CloseAnimated();
}
