using Skytow.Engine.Scene;

namespace MatEditor;

/// <summary>
/// Picks the material pattern of a level before the scene's first frame: the forced index, else one of
/// <see cref="supportedPatternsIndexes"/> at random. Every load of the game scene draws again, and the draw
/// skips the pattern the previous load of this run showed, so one level never looks like the one before.
/// </summary>
public sealed class MatEditorExtenshion_LevelPatternSelector : Component
{
    public const string INVALID_INDEX = "Invalid pattern index";
    public const string NOTHING_TO_CHOOSE = "No pattern indexes to choose from; the stored pattern stays";

    // Survives scene loads of one world (one run of the game), not across runs.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Remembered> lastChoice = new();

    public int[] supportedPatternsIndexes = Array.Empty<int>();
    public int forcePatternIndex = -1;

    /// <summary>The index this load asked for (after the draw), for tests and the summary.</summary>
    public int ChosenIndex { get; private set; } = -1;

    private sealed class Remembered { public int Value = -1; }

    protected override void Start()
    {
        int index = forcePatternIndex;
        if (index < 0)
        {
            if (supportedPatternsIndexes is not { Length: > 0 })
            {
                Log.Error(NOTHING_TO_CHOOSE, GameObject);
                return;
            }
            index = Draw(lastChoice.GetOrCreateValue(World).Value);
        }
        ChosenIndex = index;
        if (!MaterialSelector.SupportPatternIndex(index))
        {
            Log.Error(INVALID_INDEX, GameObject);
            return;
        }
        lastChoice.GetOrCreateValue(World).Value = index;
        MaterialSelector.ChangeGlobalIndex(index, false);
    }

    private int Draw(int previous)
    {
        var list = supportedPatternsIndexes;
        int others = 0;
        foreach (var i in list) if (i != previous) others++;
        if (others == 0) return list[World.Random.Range(0, list.Length)];
        int pick = World.Random.Range(0, others);
        foreach (var i in list)
        {
            if (i == previous) continue;
            if (pick-- == 0) return i;
        }
        return list[0];
    }
}
