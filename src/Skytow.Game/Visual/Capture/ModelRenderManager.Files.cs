using Skytow.Engine.Rendering;

namespace Skytow.Game.Visual.Capture;

public sealed partial class ModelRenderManager
{
    public const string RENDER_FOLDER = "Data/Render";

    /// <summary>Where <see cref="CaptureRender"/> writes: the data folder's "Data/Render".</summary>
    public string RenderFolder => Path.Combine(DataFolderPath(), "Data", "Render");

    /// <summary>
    /// Writes one PNG per registered unit, named after its key. The folder is not created: a missing folder is
    /// an error and nothing more is written. A key that would leave the folder is refused and skipped.
    /// </summary>
    public int CaptureRender()
    {
        var capture = CaptureOrWarn();
        if (capture is null) return 0;
        var folder = RenderFolder;
        int written = 0;
        foreach (var (key, unit) in registeredModels)
        {
            if (!IsSafeKey(key))
            {
                Log.Error($"Render key '{key}' is not a plain file name; nothing written for it", GameObject);
                continue;
            }
            var unitGo = (modelRenderUnitsParent ?? Transform).Find(key);
            var cam = unitGo?.Find(CAMERA_CHILD)?.GameObject.GetComponent<Camera>() ?? unit.RenderCamera;
            if (cam is null || unit.RenderTexture is not { } target)
            {
                Log.Error($"Render unit '{key}' has no camera or target", GameObject);
                continue;
            }
            if (!Directory.Exists(folder))
            {
                Log.Error($"Render folder {folder} is missing; no more pictures written", GameObject);
                return written;
            }
            // A render-once unit is switched off; wake it for this one picture.
            bool wasActive = unit.GameObject.ActiveSelf;
            if (!wasActive) unit.ToggleRender(true);
            bool drawn = capture.Capture(cam, target);
            if (!wasActive) unit.ToggleRender(false);
            var path = Path.Combine(folder, key + ".png");
            if (!drawn || !capture.SavePng(target, path))
            {
                Log.Error($"Cannot write {path}; no more pictures written", GameObject);
                return written;
            }
            written++;
        }
        return written;
    }

    /// <summary>A key is written only as a plain file name inside the render folder.</summary>
    public static bool IsSafeKey(string key)
    {
        if (string.IsNullOrWhiteSpace(key) || key is "." or "..") return false;
        if (key.Contains("..", StringComparison.Ordinal)) return false;
        if (key.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        return !Path.IsPathRooted(key) && key.Trim() == key;
    }
}
