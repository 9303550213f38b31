namespace Skytow.Engine.Content;

/// <summary>The assets/ folder: language files, fonts, settings and tuning. Text resources load from it by folder name.</summary>
public sealed class AssetFolder(string root)
{
    public string Root { get; } = root;

    /// <summary>assets/ beside the binary, else the nearest one up the tree (running from a checkout).</summary>
    public static AssetFolder Default()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return new AssetFolder(beside);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return new AssetFolder(candidate);
        }
        return new AssetFolder(beside);
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    public string? ReadText(string relative)
    {
        var p = PathOf(relative);
        return File.Exists(p) ? File.ReadAllText(p) : null;
    }

    /// <summary>Every text file of a folder, ordered by file name so loading is stable.</summary>
    public IReadOnlyList<TextResource> LoadAll(string folder)
    {
        var dir = PathOf(folder);
        if (!Directory.Exists(dir)) return Array.Empty<TextResource>();
        return Directory.GetFiles(dir, "*.txt")
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .Select(f => new TextResource(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)))
            .ToArray();
    }

    /// <summary>Every text file of a folder as raw bytes, ordered by file name, for readers that check the encoding themselves.</summary>
    public IReadOnlyList<BinaryResource> LoadAllBytes(string folder)
    {
        var dir = PathOf(folder);
        if (!Directory.Exists(dir)) return Array.Empty<BinaryResource>();
        return Directory.GetFiles(dir, "*.txt")
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .Select(f => new BinaryResource(Path.GetFileName(f), File.ReadAllBytes(f)))
            .ToArray();
    }
}

/// <summary>A text file loaded from the assets: its name without extension and its content.</summary>
public sealed record TextResource(string Name, string Text);
