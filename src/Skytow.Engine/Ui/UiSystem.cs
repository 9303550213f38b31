using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

/// <summary>The screen-space UI: layout, pointer reports and blocking of presses behind UI elements.</summary>
public sealed partial class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Handles the pointer for UI elements; true when the UI took it this frame.</summary>
    internal bool ProcessPointer() => false;
}
