using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Ui;

namespace Menus.Screens;

/// <summary>Keeps a label showing the text of its key.</summary>
public sealed class UiTextKey : Component
{
    public string key = "";

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (GetComponent<UiText>() is { } label && key.Length > 0) label.Text = UiTexts.Get(key);
    }
}
