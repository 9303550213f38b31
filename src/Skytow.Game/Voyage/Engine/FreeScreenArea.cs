using Skytow.Engine.Scene;
using Skytow.Engine.Ui;

namespace Skytow.Game.Voyage.Engine;

/// <summary>
/// The part of the window that HUD pieces leave free for the voyage. Pieces along the top push the free part
/// down, pieces along the bottom push it up; hidden pieces take nothing. The camera's framing keeps its subjects
/// inside. Anything drawn over the scene (a panel, a switcher) registers itself with <see cref="Add"/>.
/// </summary>
public sealed class FreeScreenArea : Component
{
    private readonly List<UiRect> pieces = new();

    public void Add(UiRect piece)
    {
        if (!pieces.Contains(piece)) pieces.Add(piece);
    }

    public void Remove(UiRect piece) => pieces.Remove(piece);

    /// <summary>Free band as fractions of the window height: (top edge, bottom edge).</summary>
    public (float Top, float Bottom) Band()
    {
        float h = Math.Max(1, World.Screen.Height);
        float top = 0f, bottom = h;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p.IsAlive || !p.GameObject.ActiveInHierarchy) continue;
            var r = p.ScreenRect;
            if (r.Height <= 0 || r.Height >= h) continue;
            if (r.Center.Y < h / 2f) top = Math.Max(top, r.Y + r.Height);
            else bottom = Math.Min(bottom, r.Y);
        }
        return (Math.Clamp(top / h, 0f, 0.45f), Math.Clamp(bottom / h, 0.55f, 1f));
    }
}
