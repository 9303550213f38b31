using System.Text;
using System.Text.Json;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;

namespace MatEditor;

/// <summary>
/// The part of the game scene the MatEditor tool authors: the selector's stored pattern index and its registry
/// of setters (label, material index, mode), in registry order. Building the scene attaches a setter to every
/// object with a stored label, as loading a saved scene would.
/// </summary>
public sealed class StoredSceneRegistry
{
    public const string DEFAULT_PATH = "patterns/scene.json";

    public sealed record Entry(string Label, int Index, InitializeMode Mode);

    public int SelectedIndex { get; set; }
    public List<Entry> Setters { get; } = new();
    /// <summary>The file it came from, for error lines.</summary>
    public string Source { get; private set; } = DEFAULT_PATH;

    public static StoredSceneRegistry Load(string path, Log log)
    {
        var reg = new StoredSceneRegistry { Source = path };
        // A folder in its place is there but unreadable: that is an error, below, not a missing file.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            log.Warning($"Pattern registry {path} not found; no object is registered for material patterns");
            return reg;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.TryGetProperty("selectedIndex", out var si) && si.ValueKind == JsonValueKind.Number) reg.SelectedIndex = si.GetInt32();
            if (root.TryGetProperty("setters", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                var skipped = new List<string>();
                int n = 0;
                foreach (var e in list.EnumerateArray())
                {
                    n++;
                    var label = e.GetProperty("label").GetString() ?? string.Empty;
                    int index = e.GetProperty("index").GetInt32();
                    var mode = InitializeMode.Awake;
                    if (e.TryGetProperty("mode", out var m) && !Enum.TryParse(m.GetString(), out mode))
                        skipped.Add($"setter {n} has the unknown mode \"{m}\"");
                    else if (label.Length == 0 || index < 0) skipped.Add($"setter {n} has no label or a negative index");
                    else reg.Setters.Add(new Entry(label, index, mode));
                }
                // One line for the file, however many entries are wrong.
                if (skipped.Count > 0)
                    log.Error($"Pattern registry {path}: {skipped[0]}" + (skipped.Count > 1 ? $" (and {skipped.Count - 1} more)" : "") + "; those setters are left out");
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            var why = e is JsonException json ? JsonProblem.Describe(json) : e.Message;
            log.Error($"Pattern registry {path} is malformed: {why}; no object is registered for material patterns");
            return new StoredSceneRegistry { Source = path };
        }
        return reg;
    }

    public void Save(string path)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("selectedIndex", SelectedIndex);
            w.WriteStartArray("setters");
            foreach (var s in Setters)
            {
                w.WriteStartObject();
                w.WriteString("label", s.Label);
                w.WriteNumber("index", s.Index);
                w.WriteString("mode", s.Mode.ToString());
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, Encoding.UTF8.GetString(ms.ToArray()) + "\n", new UTF8Encoding(false));
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>The registry of a live selector, as the tool stores it.</summary>
    public static StoredSceneRegistry From(MaterialSelector selector)
    {
        var reg = new StoredSceneRegistry { SelectedIndex = selector.selectedIndex };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in selector.allSetters)
            if (s.Exists() && s!.index >= 0 && seen.Add(s.Lable)) reg.Setters.Add(new Entry(s.Lable, s.index, s._InitializeMode));
        return reg;
    }

    /// <summary>
    /// Attaches a setter to every live object whose label is stored, fills the selector's registry in stored
    /// order (objects sharing a label in creation order) and sets its stored index. Returns the setters made.
    /// </summary>
    public int AttachTo(World world, MaterialSelector selector)
    {
        int patterns = selector.data?.SupportPatternsCount ?? 0;
        if (patterns > 0 && (SelectedIndex < 0 || SelectedIndex >= patterns))
        {
            world.Log.Error($"Pattern registry {Source}: selectedIndex {SelectedIndex} is not one of the {patterns} patterns; pattern 0 is used");
            SelectedIndex = 0;
        }
        selector.selectedIndex = SelectedIndex;
        var byLabel = new Dictionary<string, List<GameObject>>(StringComparer.Ordinal);
        foreach (var go in world.Objects)
        {
            if (!go.IsAlive || go.GetComponent<MeshRenderer>() is null || go.GetComponent<MaterialSetter>() is not null) continue;
            var label = MaterialSetter.LabelOf(go)!;
            if (!byLabel.TryGetValue(label, out var list)) byLabel[label] = list = new List<GameObject>();
            list.Add(go);
        }
        int made = 0;
        foreach (var entry in Setters)
        {
            if (!byLabel.TryGetValue(entry.Label, out var objects)) continue;
            foreach (var go in objects)
            {
                var setter = new MaterialSetter
                {
                    index = entry.Index,
                    _InitializeMode = entry.Mode,
                    allRenderers = go.GetComponents<MeshRenderer>().ToArray(),
                    lable = entry.Label,
                };
                selector.allSetters.Add(setter);
                go.AddComponent(setter);
                made++;
            }
        }
        return made;
    }
}
