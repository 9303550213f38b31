using Skytow.Engine.Scene;
using Skytow.Game.Core;

namespace Skytow.Game.Audio;

/// <summary>
/// The player's sound settings, kept in the store and applied to the world's audio at once. The settings page
/// reads and writes them here.
/// </summary>
public static class SoundSettings
{
    public static float MusicVolume(World world) => Math.Clamp(world.Prefs.GetFloat(StoreKeys.MusicVolume.Key, StoreKeys.MusicVolume.Default), 0f, 1f);
    public static float EffectsVolume(World world) => Math.Clamp(world.Prefs.GetFloat(StoreKeys.EffectsVolume.Key, StoreKeys.EffectsVolume.Default), 0f, 1f);
    public static bool Muted(World world) => world.Prefs.GetInt(StoreKeys.SoundMuted.Key, StoreKeys.SoundMuted.Default) != 0;

    public static void SetMusicVolume(World world, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : StoreKeys.MusicVolume.Default;
        world.Prefs.SetFloat(StoreKeys.MusicVolume.Key, volume);
        world.Audio.MusicVolume = volume;
    }

    public static void SetEffectsVolume(World world, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : StoreKeys.EffectsVolume.Default;
        world.Prefs.SetFloat(StoreKeys.EffectsVolume.Key, volume);
        world.Audio.EffectsVolume = volume;
    }

    public static void SetMuted(World world, bool muted)
    {
        world.Prefs.SetInt(StoreKeys.SoundMuted.Key, muted ? 1 : 0);
        world.Audio.Muted = muted;
    }

    /// <summary>Puts the stored settings on the world's audio (at scene start).</summary>
    public static void Apply(World world)
    {
        world.Audio.MusicVolume = MusicVolume(world);
        world.Audio.EffectsVolume = EffectsVolume(world);
        world.Audio.Muted = Muted(world);
    }
}
