namespace Skytow.Game.Core;

/// <summary>The result of a level.</summary>
public readonly record struct EndGameStatus(bool win);
