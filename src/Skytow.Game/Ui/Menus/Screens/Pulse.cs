using System.Numerics;
using Skytow.Engine.Scene;

namespace Menus.Screens;

/// <summary>Gently breathes its object's scale, to draw the eye to a call to action.</summary>
public sealed class Pulse : Component
{
    public float period = 1.6f;
    public float amount = 0.05f;

    protected override void Update()
    {
        float k = 1f + amount * MathF.Sin((float)(Time.UnscaledTime * (2 * Math.PI / period)));
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
