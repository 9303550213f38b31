/*
 * Runs one authoring command per process: Run takes the assets folder out of the arguments, checks
 * the argument count and hands over to the method for the command. Commands that change only the
 * pattern file go through Edit, which loads it, applies a change and saves it. Bad input found at
 * any depth is thrown as a UsageException, which Run turns into a message and exit code 2. Since
 * Edit saves last, such an exception leaves the file as it was. Patterns are addressed in two
 * ways, by the number they were made with or by their current position, and the two must not be
 * mixed up.
 */
using Skytow.Engine.Content;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;

namespace MatEditor.Tool;

/// <summary>
/// The MatEditor authoring tool: edits the pattern file and the game scene's stored registry under an assets
/// folder. Every command reads the files, changes them and writes them back; a bad command line changes nothing.
/// </summary>
public sealed partial class MatEditorCli(TextWriter output, TextWriter error)
{
    /// <summary>
    /// Also returned when the pattern file has problems, since Load reports those as a
    /// UsageException. A failure inside the scene or switch commands returns 1 instead.
    /// </summary>
    public const int USAGE_EXIT = 2;

    public const string USAGE = """
        usage: mateditor [--assets DIR] COMMAND [ARGS]
          list                                   patterns and registered fields
          add-pattern NAME [--palette P]         new pattern (WriteIndex); its sky is the default until edited
          rename-pattern NUMBER NAME             rename the pattern made with NUMBER (WriteIndex)
          remove-pattern NUMBER                  remove the pattern made with NUMBER (ClearIndex); later ones move up
          register                               build the game scene, register every object with a renderer
                                                 (ToHash), re-capture the registry (Rehash), fill every pattern's slots
          rehash                                 build the game scene and re-capture the stored registry only
          fill                                   give every field, in every pattern, that pattern's palette materials
          remove-field POSITION                  empty a field (RemoveProperty); its position stays free
          set-slot POSITION PATTERN MAT[,MAT..]  the materials of one field for one pattern position ("palette/Name")
          resize-slot POSITION PATTERN SIZE      change a slot's length (ChangeArraySize)
          replace POSITION PATTERN FROM TO       put TO where FROM first appears in that slot (Replace)
          set-switch SWITCH on|off               an input switch of the data settings (TapControl, JoystickControl,
                                                 ShowJoystick, SwipeControl), then the game scene is built to apply it
        """;

    public int Run(string[] args)
    {
        // A copy, so that the option and its folder can be cut out wherever they stand: "list
        // --assets DIR" and "--assets DIR list" both leave just "list".
        var rest = new List<string>(args);
        string? assetsDir = null;
        int at = rest.IndexOf("--assets");
        if (at >= 0)
        {
            if (at + 1 >= rest.Count) return Usage("--assets needs a folder");
            assetsDir = rest[at + 1];
            rest.RemoveRange(at, 2);
        }
        if (rest.Count == 0) return Usage("no command given");
        // Help is answered before the assets folder is looked up, so it works where there is none.
        if (rest[0] is "-h" or "--help" or "help")
        {
            output.WriteLine(USAGE);
            return 0;
        }
        var assets = assetsDir is null ? AssetFolder.Default() : new AssetFolder(Path.GetFullPath(assetsDir));
        if (!Directory.Exists(assets.Root)) return Usage($"no assets folder at {assets.Root}");
        var cmd = rest[0];
        var a = rest.Skip(1).ToArray();
        try
        {
            // Expect gives null when the count is right, and only then does ?? evaluate its right
            // side, so a[0] and the later arguments are not read before they are known to exist.
            // AddPattern counts for itself because it takes one or three arguments.
            return cmd switch
            {
                "list" => Expect(a, 0) ?? List(assets),
                "add-pattern" => AddPattern(assets, a),
                "rename-pattern" => Expect(a, 2) ?? Edit(assets, d => d.Data.WriteIndex(Int(a[0], "NUMBER"), a[1])),
                "remove-pattern" => Expect(a, 1) ?? RemovePattern(assets, Int(a[0], "NUMBER")),
                "register" => Expect(a, 0) ?? RegisterScene(assets, registerAll: true),
                "rehash" => Expect(a, 0) ?? RegisterScene(assets, registerAll: false),
                "fill" => Expect(a, 0) ?? Edit(assets, d => Report($"filled {Fill(d)} slots")),
                "remove-field" => Expect(a, 1) ?? RemoveField(assets, Int(a[0], "POSITION")),
                "set-slot" => Expect(a, 3) ?? EditSlot(assets, a, (d, slot) => SetSlot(d, slot, a[2])),
                "resize-slot" => Expect(a, 3) ?? EditSlot(assets, a, (_, slot) => slot.ChangeArraySize(NonNegative(a[2], "SIZE"))),
                "replace" => Expect(a, 4) ?? EditSlot(assets, a, (d, slot) => slot.Replace(Material(d, a[2]), Material(d, a[3]))),
                "set-switch" => Expect(a, 2) ?? SetSwitch(assets, a[0], a[1]),
                _ => Usage($"unknown command '{cmd}'"),
            };
        }
        catch (UsageException e)
        {
            // Only UsageException is handled here; other exceptions, such as a failed file write,
            // leave Run.
            return Usage(e.Message);
        }
    }

    private sealed class UsageException(string message) : Exception(message);

    private int Usage(string message)
    {
        error.WriteLine($"mateditor: {message}");
        error.WriteLine(USAGE);
        return USAGE_EXIT;
    }

    /// <summary>
    /// Null means "go on"; otherwise the message is already printed and the value is the exit code.
    /// With a count of 1 and two arguments it prints "expected 1 argument, got 2" and returns 2.
    /// </summary>
    private int? Expect(string[] a, int count) =>
        a.Length == count ? null : Usage($"expected {count} argument{(count == 1 ? "" : "s")}, got {a.Length}");

    /// <summary>
    /// Negative numbers pass here, so range checks are left to the caller. Text like "1.5" or a
    /// number too large for an int is refused.
    /// </summary>
    private static int Int(string text, string what) =>
        int.TryParse(text, out var v) ? v : throw new UsageException($"{what} must be a whole number, not '{text}'");

    /// <summary>
    /// The var pattern matches whatever Int returns and names it v; the second half then tests the
    /// sign. Zero is accepted.
    /// </summary>
    private static int NonNegative(string text, string what) =>
        Int(text, what) is var v and >= 0 ? v : throw new UsageException($"{what} must not be negative");

    private void Report(string line) => output.WriteLine(line);

    private string PatternPath(AssetFolder assets) => assets.PathOf(PatternAssetFile.DEFAULT_PATH);

    /// <summary>Loads the pattern file; any problem in it stops the command before anything is written.</summary>
    private PatternAsset Load(AssetFolder assets, MaterialLibrary? library = null)
    {
        // Errors are collected during loading and checked afterwards, so the user sees the whole
        // list at once. RegisterScene passes the world's own material library, so the asset and
        // the scene share one; the other commands get a new one.
        var sink = new CaptureSink();
        var asset = PatternAssetFile.Load(PatternPath(assets), library ?? new MaterialLibrary(), new Log().AddSink(sink));
        if (sink.Errors.Any()) throw new UsageException("the pattern file has problems, fix them first:\n  " + string.Join("\n  ", sink.Errors));
        return asset;
    }

    /// <summary>
    /// Saves whenever the change returns normally, even if it altered nothing. To abandon an edit,
    /// the change has to throw.
    /// </summary>
    private int Edit(AssetFolder assets, Action<PatternAsset> change)
    {
        var asset = Load(assets);
        change(asset);
        PatternAssetFile.Save(asset, PatternPath(assets));
        return 0;
    }

    private int List(AssetFolder assets)
    {
        var asset = Load(assets);
        int i = 0;
        // Prints both ways of naming a pattern: i is its position, as set-slot expects, and
        // p.index the number it was made with, as remove-pattern expects. They can drift apart,
        // because a removal moves later positions up while Looks stays keyed by number.
        foreach (var p in asset.Data.EnumerateIndexes())
        {
            var look = asset.Looks.TryGetValue(p.index, out var l) ? l.Palette : "";
            Report($"pattern {i}: #{p.index} {asset.Data.ReadIndex(i)} (palette {look})");
            i++;
        }
        i = 0;
        foreach (var f in asset.Data)
        {
            // Free fields are printed and counted too, so the number shown is the POSITION the
            // field commands take. In a used field, " | " separates the patterns' slots, a comma
            // the materials, and "-" marks an empty entry.
            if (PropertyField.IsNullOrEmpty(f)) Report($"field {i}: (free)");
            else Report($"field {i}: {f!.Lable} [{string.Join(" | ", f.Select(s => string.Join(",", s.Select(m => m?.Name ?? "-"))))}]");
            i++;
        }
        return 0;
    }

    private int AddPattern(AssetFolder assets, string[] a)
    {
        if (a.Length is not (1 or 3) || (a.Length == 3 && a[1] != "--palette")) return Usage("add-pattern NAME [--palette P]");
        return Edit(assets, d =>
        {
            // Checked before WriteIndex, so an unknown palette stops the command with no pattern
            // added.
            if (a.Length == 3 && !d.Palettes.ContainsKey(a[2])) throw new UsageException($"no palette '{a[2]}'");
            // The count tells whether WriteIndex added a pattern: with two patterns before, a new
            // name makes it 3 and the new pattern sits at position 2, which is the value of
            // before. An unchanged count is reported as an existing name.
            int before = d.Data.SupportPatternsCount;
            d.Data.WriteIndex(a[0]);
            if (d.Data.SupportPatternsCount == before)
            {
                Report($"a pattern named '{a[0]}' exists; nothing added");
                return;
            }
            // The new pattern is taken from the end of the list, and its number, not its position,
            // becomes the key of its look.
            var entry = d.Data.EnumerateIndexes().Last();
            d.Looks[entry.index] = new PatternLook(a.Length == 3 ? a[2] : "", Skytow.Game.Visual.Sky.SkyGradient.Default);
            Report($"pattern {before}: #{entry.index} {a[0]}");
        });
    }

    private int RemovePattern(AssetFolder assets, int number) => Edit(assets, d =>
    {
        // The look is removed under the same number as the pattern, so that no look is left behind
        // for a pattern that is gone.
        if (!d.Data.ClearIndex(number)) throw new UsageException($"no pattern made with number {number}");
        d.Looks.Remove(number);
        Report($"removed pattern #{number}; later patterns moved up one position");
    });

    private int RemoveField(AssetFolder assets, int position) => Edit(assets, d =>
    {
        if (!d.Data.RemoveProperty(position)) throw new UsageException($"field {position} is empty or does not exist");
        Report($"field {position} is free");
    });

    private int EditSlot(AssetFolder assets, string[] a, Action<PatternAsset, MaterialsArray> change) => Edit(assets, d =>
    {
        // Both values are positions; PATTERN here is not the number that rename-pattern and
        // remove-pattern take.
        int position = Int(a[0], "POSITION"), pattern = Int(a[1], "PATTERN");
        var field = d.Data.Read(position) ?? throw new UsageException($"field {position} is empty or does not exist");
        if (!d.Data.SupportPatternIndex(pattern)) throw new UsageException($"no pattern at position {pattern}");
        change(d, field.ReadArray(pattern));
    });

    private static void SetSlot(PatternAsset d, MaterialsArray slot, string list)
    {
        // ToArray looks up the whole list before the slot is touched, so an unknown name throws
        // while the slot still has its old size and contents. "P/A, P/B" gives two materials, the
        // slot is resized to 2, and entries 0 and 1 are set.
        var mats = list.Split(',', StringSplitOptions.TrimEntries).Select(n => Material(d, n)).ToArray();
        slot.ChangeArraySize(mats.Length);
        for (int i = 0; i < mats.Length; i++) slot.Replace(i, mats[i]);
    }

    private static Material Material(PatternAsset d, string fullName) =>
        d.FindMaterial(fullName) ?? throw new UsageException($"no material '{fullName}' (write palette/Name)");
}
