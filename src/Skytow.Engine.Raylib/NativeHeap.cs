using System.Runtime.InteropServices;

namespace Skytow.Engine.Raylib;

/// <summary>
/// The C heap that raylib and the GL driver allocate from (glibc on Linux): how much of it is in use and how
/// much is free but still held, and a trim that hands the free pages back. Does nothing where there is no glibc.
/// </summary>
public static partial class NativeHeap
{
    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Bytes in use and bytes free but held by the allocator; null without glibc.</summary>
    public static (long InUse, long Free)? Read()
    {
        if (missing) return null;
        try
        {
            var m = mallinfo2();
            // Blocks the allocator mapped on their own count as in use; they go back to the system when freed.
            return ((long)(m.uordblks + m.hblkhd), (long)m.fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return null;
        }
    }

    /// <summary>Returns free pages to the system, also those between blocks in use; false without glibc.</summary>
    public static bool Trim()
    {
        if (missing) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc.so.6")]
    private static partial MallInfo2 mallinfo2();

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
