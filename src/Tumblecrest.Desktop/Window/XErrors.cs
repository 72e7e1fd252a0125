using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop;

/// <summary>
/// Xlib's default answer to a protocol error is to end the process. Where the OpenGL driver is broken that error
/// comes from deep inside context creation, before the game can say what is wrong; ignoring it lets creation fail
/// in the ordinary way, so the player gets one plain line instead.
/// </summary>
internal static partial class XErrors
{
    public static void Survive()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        try
        {
            unsafe
            {
                XSetErrorHandler(&Ignore);
            }
        }
        catch (DllNotFoundException)
        {
            // No Xlib at all: SDL will say there is no display.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Ignore(IntPtr display, IntPtr errorEvent) => 0;

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
