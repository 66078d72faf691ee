using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vardun.Desktop.Render;

/// <summary>
/// Hands the GL what was drawn so far without waiting for it. raylib has no call for this, so
/// glFlush is taken from the system's GL library; where there is none, submitting does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] Libraries =
    {
        "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL",
    };

    private static readonly delegate* unmanaged<void> flush = Find();

    public static bool Available => flush != null;

    public static void Submit()
    {
        if (flush == null) return;
        Rlgl.DrawRenderBatchActive();
        flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        }
        return null;
    }
}
