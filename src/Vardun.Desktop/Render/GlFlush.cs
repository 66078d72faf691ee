using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>
/// Hands the GL what was drawn so far, without waiting for it or waiting till it is done. raylib
/// has no call for either, so they are taken from the system's GL library; where there is none, they do nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] Libraries =
    {
        "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL",
    };

    private static readonly delegate* unmanaged<void> flush = Find("glFlush");
    private static readonly delegate* unmanaged<void> finish = Find("glFinish");

    public static void Submit()
    {
        if (flush == null) return;
        Rlgl.DrawRenderBatchActive();
        flush();
    }

    /// <summary>Returns once every pixel drawn so far is in the framebuffer: for timing, never in a real frame.</summary>
    public static void WaitIdle()
    {
        Rlgl.DrawRenderBatchActive();
        if (finish != null) finish();
    }

    private static delegate* unmanaged<void> Find(string function)
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return (delegate* unmanaged<void>)f;
        }
        return null;
    }
}
