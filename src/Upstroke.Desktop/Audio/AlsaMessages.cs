using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// Keeps the ALSA library's own complaints (a dozen lines on a machine without a sound card) off
/// the game's standard error: the game says in one line of its own that it runs silent.
internal static unsafe class AlsaMessages
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    /// Installs a handler that drops ALSA's messages; nothing happens where ALSA is not present.
    public static void Silence()
    {
        try
        {
            SetErrorHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler takes a printf format and its arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
