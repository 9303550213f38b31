using Skytow.Engine.Scene;
using Skytow.Engine.Timing;
using Skytow.Game.Launch;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Actors.Dragons;

/// <summary>On an island: wakes the island's sleeping dragon <see cref="timeForSpawn"/> seconds after the island turns out to be a rock island.</summary>
public sealed class DragonSpawner : Component
{
    public DragonController? dragon;
    public IslandResourceGenerator? resourceGenerator;
    public float timeForSpawn = 20f;

    private TimerHandle? spawnTimer;
    private int dragonDisables;

    public bool IsWaking => spawnTimer is { IsActive: true };

    protected override void Awake()
    {
        if (resourceGenerator is not null) resourceGenerator.OnSpawnDragon += Spawn;
    }

    protected override void OnDestroy()
    {
        if (resourceGenerator is not null) resourceGenerator.OnSpawnDragon -= Spawn;
    }

    public void Spawn()
    {
        if (dragon is null) return;
        spawnTimer?.Cancel();
        // The dragon starts asleep, so its own disable tie would end the timer at once: its disable steps are counted instead.
        dragonDisables = dragon.DisableCount;
        spawnTimer = World.Timers.Every(timeForSpawn, Tick, this, TimerTie.Disable);
    }

    private void Tick()
    {
        var d = dragon;
        if (d is null) return;
        if (!d.IsAlive || d.DisableCount != dragonDisables)
        {
            spawnTimer?.Cancel();
            return;
        }
        if (d.GameObject.ActiveSelf) return;
        d.GameObject.SetActive(true);
        World.Audio.Play(Audio.SoundCues.Dragon);
        spawnTimer?.Cancel();
        if (!d.GameObject.ActiveSelf) return;
        RunStats.For(World).DragonsWoken++;
        Log.Info("Dragon woke over " + Name, GameObject);
    }
}
