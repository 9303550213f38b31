namespace Skytow.Engine.Scene;

public sealed partial class World
{
    private readonly List<SceneDefinition> scenes = new();
    private int pendingScene = -1;

    public IReadOnlyList<SceneDefinition> Scenes => scenes;
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene was built and its creation steps ran.</summary>
    public event Action<int>? SceneLoaded;
    /// <summary>Raised before the objects of the active scene are torn down.</summary>
    public event Action<int>? SceneUnloading;

    public void AddScene(SceneDefinition scene) => scenes.Add(scene);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            Log.Error($"Scene index {index} is not in the scene list");
            return;
        }
        pendingScene = index;
    }

    public void ReloadScene() => LoadScene(ActiveSceneIndex);

    /// <summary>Loads a scene at once; hosts use it for the first scene, tests to set up.</summary>
    public void LoadSceneNow(int index)
    {
        pendingScene = index;
        RunPendingSceneLoad();
    }

    private void RunPendingSceneLoad()
    {
        if (pendingScene < 0) return;
        int index = pendingScene;
        pendingScene = -1;
        if (ActiveSceneIndex >= 0)
        {
            SceneUnloading?.Invoke(ActiveSceneIndex);
            foreach (var root in roots.ToArray())
                if (!root.Persistent) DestroyImmediate(root);
            FlushDestroyed();
        }
        ActiveSceneIndex = index;
        BeginBuild();
        try { scenes[index].Build(this); }
        catch (Exception e) { Log.Exception(e, null); }
        finally { EndBuild(); }
        SceneLoaded?.Invoke(index);
        // What the old scene stored as it went and the new one as it came is on disk before play goes on.
        Prefs.Commit();
    }
}
