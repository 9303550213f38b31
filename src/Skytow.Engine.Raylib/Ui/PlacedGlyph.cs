using Raylib_cs;

namespace Skytow.Engine.Raylib.Ui;

/// <summary>One glyph of a laid-out line: its index in the font and its screen rectangle.</summary>
public readonly record struct PlacedGlyph(int Glyph, Rectangle Dest);
