using System.Numerics;
using Skytow.Engine.Maths;
using Skytow.Engine.Ui;
using Skytow.Game.Ui.Localization;
using Skytow.Game.Ui.Hud;

namespace Menus.Screens;

/// <summary>The pieces every screen is built from: cards, ribbons, buttons, coins and keyed labels.</summary>
public static class MenuWidgets
{
    /// <summary>A full-screen dim behind a screen that takes every press, so nothing behind it is hit.</summary>
    public static UiImage Backdrop(UiRect menu)
    {
        var dim = UiBuilder.Panel(menu, "Backdrop", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Backdrop.WithAlpha(MenuStyle.BackdropAlpha));
        dim.RaycastTarget = true;
        return dim;
    }

    /// <summary>A rounded card with a soft shadow, centred in <paramref name="parent"/>; returns the card.</summary>
    public static UiImage Card(UiRect parent, string name, Vector2 size, Vector2? position = null)
    {
        var group = UiBuilder.Group(parent, name, UiAnchors.Center, position ?? Vector2.Zero, size);
        UiBuilder.Panel(group, "Shadow", UiAnchors.Stretch, new Vector2(0, 12), new Vector2(12, 12), MenuStyle.Shadow, MenuStyle.CardRadius + 6).RaycastTarget = false;
        var card = UiBuilder.Panel(group, "Card", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Card, MenuStyle.CardRadius);
        card.BorderWidth = 4f;
        card.BorderColor = MenuStyle.CardBorder;
        return card;
    }

    /// <summary>A coloured ribbon with the screen's title over the card's top edge.</summary>
    public static UiText Ribbon(UiRect card, string key, Color color, float width = 620f)
    {
        var anchors = UiAnchors.Top with { Pivot = new Vector2(0.5f, 0.5f) };
        var ribbon = UiBuilder.Panel(card, "Ribbon", anchors, Vector2.Zero, new Vector2(width, 112), color, 56);
        ribbon.RaycastTarget = false;
        ribbon.BorderWidth = 4f;
        ribbon.BorderColor = MenuStyle.CardBorder;
        var label = Label(ribbon.Rect, "Title", key, UiAnchors.Stretch, Vector2.Zero, new Vector2(-48, -12), MenuStyle.TitleFont, Color.White);
        label.WithOutline(HudStyle.NumberOutline, 3f);
        return label;
    }

    /// <summary>A label showing the text of <paramref name="key"/> (empty key: set by code).</summary>
    public static UiText Label(UiRect parent, string name, string key, UiAnchors anchors, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = true, UiTextAlignment alignment = UiTextAlignment.Center)
    {
        var label = UiBuilder.Label(parent, name, key, anchors, position, size, fontSize, color, alignment, bold);
        label.ShrinkToFit = true;
        // The key is the authored text; the component puts the current language's words in its place.
        if (key.Length > 0) label.GameObject.AddComponent<LocalizeText>().text = label;
        return label;
    }

    /// <summary>A pill button with a darker lip under it and a keyed, outlined label.</summary>
    public static UiButton Button(UiRect parent, string name, string key, UiAnchors anchors, Vector2 position, Vector2 size, Color color, Action? onClick = null)
    {
        var group = UiBuilder.Group(parent, name, anchors, position, size);
        UiBuilder.Panel(group, "Lip", UiAnchors.Stretch, new Vector2(0, 8), Vector2.Zero, MenuStyle.Lip, size.Y / 2).RaycastTarget = false;
        var button = UiBuilder.Button(group, "Face", "", UiAnchors.Stretch, Vector2.Zero, Vector2.Zero, onClick, color, radius: size.Y / 2);
        var face = button.GetComponent<UiImage>()!;
        face.BorderWidth = 3f;
        face.BorderColor = Color.FromHex("#FFFFFF66");
        Label(face.Rect, "Label", key, UiAnchors.Stretch, Vector2.Zero, new Vector2(-40, -16), MenuStyle.ButtonFont, Color.White)
            .WithOutline(Color.FromHex("#00000055"), 2f);
        return button;
    }

    /// <summary>A round icon button (pause, settings, close).</summary>
    public static UiButton RoundButton(UiRect parent, string name, UiAnchors anchors, Vector2 position, float size, Color color, Action? onClick = null)
    {
        var button = UiBuilder.Button(parent, name, "", anchors, position, new Vector2(size, size), onClick, color, radius: size / 2);
        var face = button.GetComponent<UiImage>()!;
        face.Sprite = UiSprite.Circle;
        face.BorderWidth = 4f;
        face.BorderColor = HudStyle.BadgeRing;
        return button;
    }

    /// <summary>A gold coin: rim, face and a shine, the same picture as the flying coins.</summary>
    public static UiImage Coin(UiRect parent, string name, UiAnchors anchors, Vector2 position, float size)
    {
        var rim = UiBuilder.Icon(parent, name, UiSprite.Circle, anchors, position, new Vector2(size, size), MenuStyle.GoldRim);
        UiBuilder.Icon(rim.Rect, "Face", UiSprite.Circle, UiAnchors.Stretch, new Vector2(0, -size * 0.04f), new Vector2(-size * 0.16f, -size * 0.2f), MenuStyle.Gold);
        UiBuilder.Icon(rim.Rect, "Ring", UiSprite.Ring(size * 0.05f), UiAnchors.Center, new Vector2(0, -size * 0.04f), new Vector2(size * 0.56f, size * 0.56f), MenuStyle.GoldRim);
        UiBuilder.Icon(rim.Rect, "Shine", UiSprite.Circle, UiAnchors.Center, new Vector2(-size * 0.18f, -size * 0.22f), new Vector2(size * 0.16f, size * 0.16f), MenuStyle.GoldShine);
        return rim;
    }

    /// <summary>The pause glyph: two rounded bars.</summary>
    public static void PauseGlyph(UiRect parent, float size)
    {
        float w = size * 0.13f, h = size * 0.42f;
        UiBuilder.Icon(parent, "BarL", UiSprite.Rounded(w / 2), UiAnchors.Center, new Vector2(-w, 0), new Vector2(w, h));
        UiBuilder.Icon(parent, "BarR", UiSprite.Rounded(w / 2), UiAnchors.Center, new Vector2(w, 0), new Vector2(w, h));
    }

    /// <summary>Settings: three sliders, each with its knob somewhere else.</summary>
    public static void SlidersGlyph(UiRect parent, float size)
    {
        float[] knobs = { 0.28f, -0.22f, 0.08f };
        for (int i = 0; i < 3; i++)
        {
            float y = (i - 1) * size * 0.2f;
            UiBuilder.Icon(parent, "Track", UiSprite.Rounded(size * 0.03f), UiAnchors.Center, new Vector2(0, y), new Vector2(size * 0.56f, size * 0.06f));
            UiBuilder.Icon(parent, "Knob", UiSprite.Circle, UiAnchors.Center, new Vector2(knobs[i] * size * 0.7f, y), new Vector2(size * 0.16f, size * 0.16f));
        }
    }
}
