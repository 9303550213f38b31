namespace Skytow.Engine.Scene;

/// <summary>Something kept in a <see cref="SwapRegistry"/> list that remembers its own slot, -1 when not in.</summary>
internal interface IRegistryItem
{
    int RegistryIndex { get; set; }
}
