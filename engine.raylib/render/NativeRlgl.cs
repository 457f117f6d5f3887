using System.Runtime.InteropServices;

namespace Tricor.Engine.Raylib;

/// <summary>rlgl calls whose Raylib-cs binding is wrong (7.0.2 binds rlBlitFramebuffer without its arguments).</summary>
internal static partial class NativeRlgl
{
    /// <summary>Copies a rect of the read framebuffer into the draw framebuffer; rlgl passes the corners on to glBlitFramebuffer as given.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
