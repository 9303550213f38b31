/*
 * Checks which sound cues the game plays and that the sound settings survive a restart. The
 * world's audio is a SilentAudio that records what it is asked to play, so the first test performs
 * real taps and events and reads the cues from that record.
 */
using Skytow.Engine.Audio;
using Skytow.Game.Audio;
using Skytow.Game.Core;
using Skytow.Game.Voyage.Resources;

namespace Skytow.Game.Tests.Core;

public class GameSoundTests
{
    [Fact]
    public void Taps_the_engine_and_docking_are_heard_by_kind()
    {
        var v = new VoyageWorld();
        EventManager.OnStartGame.Invoke();
        v.Host.Frame();
        var audio = (SilentAudio)v.World.Audio;
        Assert.Equal(SoundCues.Music, audio.CurrentMusic);

        var island = v.OfferIsland(ResourceType.Rock, new System.Numerics.Vector3(-4, 0, 9));
        v.Tap(island.GetComponent<IslandResourceGenerator>()!.DragonRock!.GameObject);
        Assert.Contains(SoundCues.Clink, audio.Played);

        // With no wood in stock the engine refuses the tap; one unit of wood lets the next tap
        // start it.
        v.Tap(v.Engine.GameObject);
        Assert.Equal(SoundCues.Refuse, audio.Played[^1]);
        v.Stock.ChangeResourses(ResourceType.Wood, 1);
        v.Wait(0.2);
        v.Tap(v.Engine.GameObject);
        Assert.Contains(SoundCues.EngineStart, audio.Played);
        EventManager.OnConnectIsland?.Invoke();
        Assert.Equal(SoundCues.Dock, audio.Played[^1]);
    }

    [Fact]
    public void Volumes_and_mute_are_kept_in_the_store_and_reach_the_audio()
    {
        var v = new VoyageWorld();
        SoundSettings.SetMusicVolume(v.World, 0.25f);
        // A volume above 1 is stored as 1.
        SoundSettings.SetEffectsVolume(v.World, 2f);
        SoundSettings.SetMuted(v.World, true);
        Assert.Equal(0.25f, v.Store.GetFloat("music volume"));
        Assert.Equal(1f, v.Store.GetFloat("effects volume"));
        Assert.Equal(1, v.Store.GetInt("sound muted"));
        Assert.True(v.World.Audio.Muted);

        // A second world on the same store plays the part of the next launch.
        var again = new VoyageWorld(v.Store);
        again.Host.Frame();
        Assert.Equal(0.25f, again.World.Audio.MusicVolume);
        Assert.True(again.World.Audio.Muted);
    }
}
