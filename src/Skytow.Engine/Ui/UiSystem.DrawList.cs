using Skytow.Engine.Scene;

namespace Skytow.Engine.Ui;

public sealed partial class UiSystem
{
    private readonly List<UiGraphic> drawList = new();
    private int graphicsVersion;
    private int builtGraphicsVersion = -1;
    private int builtHierarchyVersion = -1;

    /// <summary>
    /// Every graphic to draw this frame, back to front: canvases by sort order, then each canvas's tree in
    /// sibling order (a parent before its children). Only enabled graphics on active objects are listed.
    /// </summary>
    public IReadOnlyList<UiGraphic> DrawList
    {
        get
        {
            EnsureDrawList();
            return drawList;
        }
    }

    internal void OnGraphicsChanged() => graphicsVersion++;

    private void EnsureDrawList()
    {
        if (builtGraphicsVersion == graphicsVersion && builtHierarchyVersion == world.HierarchyVersion) return;
        builtGraphicsVersion = graphicsVersion;
        builtHierarchyVersion = world.HierarchyVersion;
        drawList.Clear();
        for (int i = 0; i < canvases.Count; i++)
            Collect(canvases[i].GameObject, canvases[i].GameObject);
    }

    private void Collect(GameObject go, GameObject canvasRoot)
    {
        if (!go.ActiveSelf || !go.IsAlive) return;
        // A canvas nested inside another draws in its own pass, by its own sort order.
        if (go != canvasRoot && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic g && g.IsActiveAndEnabled) drawList.Add(g);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].GameObject, canvasRoot);
    }
}
