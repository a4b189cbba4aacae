using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// On Windows the game is a windowed program, so no console window opens beside it; started from
/// a terminal it writes its lines there all the same, by attaching to the terminal's console. An
/// output already handed over (a pipe, a file) is kept as it is.
internal static partial class ParentConsole
{
    const int StandardOutput = -11;
    const int StandardError = -12;
    const int ParentProcess = -1;
    const uint GenericWrite = 0x40000000;
    const uint ShareWrite = 2;
    const uint OpenExisting = 3;

    /// Called before anything is written to the console streams.
    public static void Attach()
    {
        var output = GetStdHandle(StandardOutput);
        var error = GetStdHandle(StandardError);
        if (Usable(output) && Usable(error)) return;
        // Started from the desktop there is no parent console: nothing is shown, as intended.
        if (!AttachConsole(ParentProcess)) return;
        if (!Usable(output)) SetStdHandle(StandardOutput, ConsoleOutput());
        if (!Usable(error)) SetStdHandle(StandardError, ConsoleOutput());
    }

    static bool Usable(IntPtr handle) => handle != IntPtr.Zero && handle != -1;

    static IntPtr ConsoleOutput() => CreateFileW("CONOUT$", GenericWrite, ShareWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int handle, IntPtr value);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);
}
