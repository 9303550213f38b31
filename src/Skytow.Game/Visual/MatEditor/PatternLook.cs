using Skytow.Game.Visual.Sky;

namespace MatEditor;

/// <summary>What a pattern brings besides its per-object materials: its palette's name and its sky.</summary>
public sealed record PatternLook(string Palette, SkyGradient Sky);
