namespace Skytow.Engine.Storage;

/// <summary>
/// Writes a text value into <paramref name="destination"/>: true with the length written, false when it needs
/// more room (it is then called again with a larger span).
/// </summary>
public delegate bool TextFormat(Span<char> destination, out int written);
