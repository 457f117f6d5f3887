using System.Runtime.InteropServices;

namespace Tricor.Engine.Raylib;

/// <summary>
/// raylib 5.5 crashes inside InitWindow when GLFW cannot reach a display, so on Linux the X display is
/// opened and closed once first: without one the program can refuse with a message instead.
/// </summary>
public static partial class DisplayProbe
{
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"cannot reach the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' (run under xvfb-run on a machine without a screen)";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"no X11 library to open a window with ({ex.Message})";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
