using System.Numerics;
using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Input.Aim;

/// <summary>
/// The on-screen joystick: a press inside its touch zone grabs the knob, dragging moves it within the ring,
/// the release springs it back. <see cref="Direction"/> is the knob's offset over the ring's radius, y upwards.
/// </summary>
public sealed class OnScreenJoystick : Component, IUiPointerDown, IUiPointerDrag, IUiPointerUp
{
    /// <summary>The ring whose centre and radius the direction is measured against.</summary>
    public UiRect? ring;
    public UiRect? knob;

    public Vector2 Direction { get; private set; }

    public void OnPointerDown(in UiPointerEvent e) => MoveTo(e.Position);
    public void OnBeginDrag(in UiPointerEvent e) => MoveTo(e.Position);
    public void OnDrag(in UiPointerEvent e) => MoveTo(e.Position);
    public void OnEndDrag(in UiPointerEvent e) { }

    public void OnPointerUp(in UiPointerEvent e)
    {
        Direction = Vector2.Zero;
        if (knob is not null) knob.AnchoredPosition = Vector2.Zero;
    }

    private void MoveTo(Vector2 pointer)
    {
        if (ring is null) return;
        var screen = ring.ScreenRect;
        float radius = Math.Max(1f, Math.Min(screen.Width, screen.Height) / 2f);
        var offset = pointer - screen.Center;
        var direction = new Vector2(offset.X, -offset.Y) / radius;
        if (direction.LengthSquared() > 1f) direction = Vector2.Normalize(direction);
        Direction = direction;
        // The knob is a child of the ring: its place is in the ring's layout units, y downwards.
        if (knob is not null) knob.AnchoredPosition = new Vector2(direction.X, -direction.Y) * radius / Math.Max(1e-3f, ring.PixelScale);
    }
}
