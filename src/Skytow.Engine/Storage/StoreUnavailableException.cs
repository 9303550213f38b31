namespace Skytow.Engine.Storage;

/// <summary>
/// The preference store file cannot be used for a reason that says nothing about its contents (locked by
/// another run, read-only folder, I/O error). The file is left as it was.
/// </summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
