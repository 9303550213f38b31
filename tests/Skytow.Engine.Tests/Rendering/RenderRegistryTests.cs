/*
 * Checks that a world's drawable lists follow the state of their components. Renderers and shadow
 * casters are put on child objects, then disabled, destroyed or hidden through their parent, and
 * the lists are compared after each change. Enabling and activating show at once, while a
 * destroyed object is checked after a host frame.
 */
using Skytow.Engine.Hosting;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace Skytow.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void RegistryHoldsExactlyTheEnabledRenderersOnActiveObjects()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var parent = w.CreateObject("Parent");
        var rs = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) rs.Add(w.CreateObject("R" + i, parent.Transform).AddComponent<MeshRenderer>());
        Assert.Equal(5, w.Drawables.Renderers.Count);

        rs[1].Enabled = false;
        w.Destroy(rs[3].GameObject);
        host.Frame();
        // Both sides are sorted by name, so the test does not depend on the order in which the
        // registry keeps its entries.
        Assert.Equal(new[] { rs[0], rs[2], rs[4] }.OrderBy(r => r.Name), w.Drawables.Renderers.OrderBy(r => r.Name));

        parent.SetActive(false);
        Assert.Empty(w.Drawables.Renderers);
        parent.SetActive(true);
        rs[1].Enabled = true;
        // All but the destroyed fourth renderer are back: 5 - 1 = 4.
        Assert.Equal(4, w.Drawables.Renderers.Count);
    }

    [Fact]
    public void RegistryHoldsTheEnabledShadowCastersOnActiveObjects()
    {
        var w = new World();
        var host = new HeadlessHost(w);
        var parent = w.CreateObject("Parent");
        var a = w.CreateObject("A", parent.Transform).AddComponent<ShadowCaster>();
        var b = w.CreateObject("B", parent.Transform).AddComponent<ShadowCaster>();
        var c = w.CreateObject("C").AddComponent<ShadowCaster>();
        Assert.Equal(3, w.Drawables.Shadows.Count);

        b.Enabled = false;
        w.Destroy(c.GameObject);
        host.Frame();
        // B is left out because it is disabled and C because it is destroyed.
        Assert.Equal(new[] { a }, w.Drawables.Shadows);
        parent.SetActive(false);
        Assert.Empty(w.Drawables.Shadows);
    }
}
