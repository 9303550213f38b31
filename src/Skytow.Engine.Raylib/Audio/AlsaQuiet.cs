using System.Runtime.InteropServices;

namespace Skytow.Engine.Raylib.Audio;

/// <summary>
/// Keeps ALSA from printing its own error lines (dozens of them when there is no sound card): the audio
/// start then says one line of ours instead. Only on Linux, and only if libasound is there at all.
/// </summary>
public static unsafe class AlsaQuiet
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set;
        setHandler(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
