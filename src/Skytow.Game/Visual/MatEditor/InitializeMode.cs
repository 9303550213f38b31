namespace MatEditor;

/// <summary>When a <see cref="MaterialSetter"/> applies its materials by itself.</summary>
public enum InitializeMode
{
    Awake = 0,
    Start = 1,
    Script = 2,
}
