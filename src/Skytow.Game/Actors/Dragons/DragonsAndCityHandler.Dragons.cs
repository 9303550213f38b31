namespace Skytow.Game.Actors.Dragons;

public sealed partial class DragonsAndCityHandler
{
    private readonly List<DragonController> dragonControllers = new();

    /// <summary>The live dragons: each joins at its first frame and leaves when it is killed.</summary>
    public IReadOnlyList<DragonController> DragonControllers => dragonControllers;

    public void AddDragonController(DragonController dragon) => dragonControllers.Add(dragon);

    public void RemoveDragonController(DragonController dragon) => dragonControllers.Remove(dragon);
}
