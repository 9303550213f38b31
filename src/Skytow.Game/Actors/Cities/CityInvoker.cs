using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Actors.Cities;

/// <summary>
/// On the object that holds a city site and the resources covering it: founds the city when the last of those
/// resources is used up, or at once (resources hidden) when the site already has a level.
/// </summary>
public sealed class CityInvoker : Component
{
    /// <summary>Frames after the first one: the resources have their stored health by then.</summary>
    public const int START_DELAY_FRAMES = 3;

    public CityController cityController = null!;
    public int resourseCount;

    protected override void Start() =>
        World.Timers.AfterFrames(START_DELAY_FRAMES, Init, this, TimerTie.Disable);

    private void Init()
    {
        if (cityController is null) return;
        if (cityController.GetLevel() > 0)
        {
            ActivateCityWithoutResourcces();
            return;
        }
        var covering = CoveringResources();
        resourseCount = covering.Count;
        foreach (var r in covering) r.OnResourseEnd += ResourseEnd;
    }

    /// <summary>Founds the city at once; for scene bindings (the main island's city at the game's start).</summary>
    public void InitCity() => cityController.ActivateCity();

    public void ActivateCityWithoutResourcces()
    {
        var covering = GameObject.GetComponentsInChildren<AbstractResource>();
        resourseCount = covering.Count;
        cityController.ActivateCity();
        foreach (var r in covering) r.GameObject.SetActive(false);
    }

    public void ResourseEnd()
    {
        resourseCount -= 1;
        if (resourseCount <= 0) cityController.ActivateCity();
    }

    // A resource used up in an earlier run keeps its object active with no health left; it can never end
    // again, so counting it would leave the site unfounded for good.
    private List<AbstractResource> CoveringResources()
    {
        var found = GameObject.GetComponentsInChildren<AbstractResource>();
        found.RemoveAll(r => r.Health <= 0);
        return found;
    }
}
