/*
 * Gives the resource tests one common way to build a resource and to ask whether it can be seen
 * and touched.
 */
using System.Numerics;
using Skytow.Engine.Physics;
using Skytow.Engine.Scene;
using Skytow.Game.Tests.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Resources;

/// <summary>Builds resource objects the way island templates do: the resource and its collider, a model child.</summary>
internal static class ResourceFixture
{
    /// <summary>
    /// The height differs from the other axes, so a scale applied to the wrong axis is noticed.
    /// </summary>
    public static readonly Vector3 ModelScale = new(2f, 3f, 2f);

    public static T Make<T>(TestWorld t, string name, Transform? parent = null, Action<T>? configure = null) where T : AbstractResource, new()
    {
        var go = t.World.CreateObject(name, parent);
        var model = t.World.CreateObject("Model", go.Transform);
        model.Transform.LocalScale = ModelScale;
        var collider = go.AddComponent<BoxCollider>();
        var r = new T { model = model, collider = collider };
        // Runs before the component is attached, so its settings are in place by then.
        configure?.Invoke(r);
        go.AddComponent(r);
        return r;
    }

    /// <summary>
    /// Both must be on; false does not tell which one is off.
    /// </summary>
    public static bool Shown(AbstractResource r) => r.collider!.Enabled && r.model!.ActiveSelf;
}
