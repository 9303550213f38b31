using Skytow.Engine.Scene;
using Skytow.Engine.Ui;
using Skytow.Game.Core;

namespace Skytow.Game.Ui.Indicators;

/// <summary>Sets its image to a random emoji of the art settings' positive or negative set.</summary>
public sealed class EmojiSetter : Component
{
    public bool isPositive = true;

    protected override void Start()
    {
        var art = GameSettings.Of(World).Art;
        var names = isPositive ? art.PositiveEmoji : art.NegativeEmoji;
        if (names.Count == 0 || GetComponent<UiImage>() is not { } image) return;
        var name = names.GetRandomValue(World.Random);
        if (EmojiPictures.Get(name) is { } sprite) image.Sprite = sprite;
        else Log.Warning($"Emoji \"{name}\" is not one we draw ({string.Join(", ", EmojiPictures.Names)})", GameObject);
    }
}
