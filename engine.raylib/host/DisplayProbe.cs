using System.Runtime.InteropServices;

namespace Tricor.Engine.Raylib;

/// <summary>
/// raylib 5.5 goes on inside InitWindow when GLFW cannot open the display or make a GL window, and then calls
/// GL through null pointers (a segmentation fault). So on Linux the X display is opened first and checked for
/// GLX: without them the program refuses with a message instead. The probe's connection stays open until the
/// window is made: an X server that sees its last client leave resets itself (Xvfb under xvfb-run does), and a
/// window opened while it resets cannot reach it. That race crashed starts on a loaded machine.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>A connection to the display, held while the window opens; null with the reason when there is none.</summary>
    public static IDisposable? Hold(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new Connection(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"cannot reach the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' (run under xvfb-run on a machine without a screen)";
                return null;
            }
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                reason = $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' has no GLX, so no OpenGL window can open on it";
                return null;
            }
            return new Connection(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"no X11 library to open a window with ({ex.Message})";
            return null;
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
