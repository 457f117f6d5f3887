using System.Runtime.InteropServices;

namespace Tricor.Engine.Raylib;

/// <summary>
/// ALSA prints its own error lines to standard error while the sound device is searched for (some 35 of them
/// on a machine without a sound card). The game says in one log line that it runs silent, so ALSA's are muted.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Mute()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { } // no ALSA: nothing to mute
    }

    // ALSA's handler is variadic; the extra arguments are the caller's to clean up, so ignoring them is safe
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
