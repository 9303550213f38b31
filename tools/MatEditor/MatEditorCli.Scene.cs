using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game;

namespace MatEditor.Tool;

public sealed partial class MatEditorCli
{
    private sealed class ProblemSink(TextWriter error) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Info) error.WriteLine($"scene: {entry}");
        }
    }

    /// <summary>
    /// Builds the game scene in a headless world, as the game does, and registers its objects: with
    /// <paramref name="registerAll"/> every object with a renderer gets a setter (ToHash); then the registry is
    /// re-captured (Rehash), every pattern's slots are filled from its palette and both files are written.
    /// </summary>
    private int RegisterScene(AssetFolder assets, bool registerAll)
    {
        var world = new World(log: new Log().AddSink(new ProblemSink(error)), seed: 1) { Assets = assets };
        var asset = Load(assets, world.Materials);
        SkytowGame.Install(world);
        world.LoadSceneNow(SkytowGame.GameScene);
        var selector = world.FindObjectOfType<MaterialSelector>();
        if (selector is null)
        {
            error.WriteLine("mateditor: the game scene has no MaterialSelector");
            return 1;
        }
        selector.data = asset.Data;
        int stored = selector.allSetters.Count, added = 0;
        if (registerAll)
        {
            foreach (var go in world.Objects.ToArray())
            {
                if (!go.IsAlive || go.GetComponent<MeshRenderer>() is null || go.GetComponent<MaterialSetter>() is not null) continue;
                // Script while registering, so the new setter does not apply before it has an index.
                var setter = go.AddComponent(new MaterialSetter { _InitializeMode = InitializeMode.Script });
                setter.ToHash();
                setter._InitializeMode = InitializeMode.Awake;
                added++;
            }
        }
        selector.Rehash();
        int pruned = registerAll ? Prune(asset, selector) : 0;
        int filled = Fill(asset);
        PatternAssetFile.Save(asset, PatternPath(assets));
        StoredSceneRegistry.From(selector).Save(assets.PathOf(StoredSceneRegistry.DEFAULT_PATH));
        Report($"registry: {selector.allSetters.Count} setters ({stored} stored, {added} new), {asset.Data.Count(f => !PropertyField.IsNullOrEmpty(f))} fields, {filled} slots filled, {pruned} stale fields removed");
        return 0;
    }

    /// <summary>Empties the fields no registered object uses any more (objects renamed or gone from the scene).</summary>
    private static int Prune(PatternAsset asset, MaterialSelector selector)
    {
        var used = new HashSet<int>(selector.allSetters.Where(s => s.Exists()).Select(s => s!.index));
        int pruned = 0;
        for (int i = 0; i < asset.Data.PropertyCount; i++)
            if (!used.Contains(i) && asset.Data.RemoveProperty(i)) pruned++;
        return pruned;
    }

    /// <summary>
    /// Rewrites every slot of every field from the materials it was captured with: in each pattern, a material
    /// becomes the one of the same name in that pattern's palette (kept as it is when the palette has none).
    /// </summary>
    private static int Fill(PatternAsset asset)
    {
        int filled = 0;
        int patterns = asset.Data.SupportPatternsCount;
        foreach (var field in asset.Data)
        {
            if (PropertyField.IsNullOrEmpty(field)) continue;
            var template = field!.FirstOrDefault(s => s.Size > 0)?.ToArray();
            if (template is null) continue;
            for (int p = 0; p < patterns; p++)
            {
                var palette = asset.LookAt(p) is { } look && asset.Palettes.TryGetValue(look.Palette, out var pal) ? pal : null;
                var mats = new Material?[template.Length];
                for (int i = 0; i < template.Length; i++)
                    mats[i] = template[i] is { } m && palette is not null && palette.TryGetValue(BaseName(m.Name), out var mapped) ? mapped : template[i];
                field!.WriteArray(mats, p);
                filled++;
            }
        }
        return filled;
    }

    private static string BaseName(string name)
    {
        int cut = name.IndexOf('/');
        return cut >= 0 ? name[(cut + 1)..] : name;
    }
}
