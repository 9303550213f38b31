namespace Skytow.Engine.Scene;

/// <summary>One entry of the scene list: a name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build);
