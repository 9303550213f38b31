namespace MatEditor;

/// <summary>A registered pattern: the number it was made with and its display name.</summary>
[Serializable]
public sealed class IndexName
{
    public int index;
    public string name;

    public IndexName(int index, string name)
    {
        this.index = index;
        this.name = name ?? string.Empty;
    }

    public override string ToString() => $"{index}: {name}";
}
