namespace Skytow.Engine.Content;

/// <summary>A file loaded from the assets as bytes: its file name and content.</summary>
public sealed record BinaryResource(string FileName, byte[] Bytes);
