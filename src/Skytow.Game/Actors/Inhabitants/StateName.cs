namespace Skytow.Game.Actors.Inhabitants;

/// <summary>The class name of a state type, read once: state changes happen often and must not allocate.</summary>
internal static class StateName<TState>
{
    public static readonly string Value = typeof(TState).Name;
}
