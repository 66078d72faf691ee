using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Render;

/// <summary>
/// Vertex colour only: the battlefield's geometry is shaded on the CPU and never textured, and
/// skipping the default shader's texture fetch is a good part of every pixel under software GL.
/// </summary>
internal static class FlatShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>The shader, or raylib's default when it does not compile (the picture is the same).</summary>
    public static Shader Load()
    {
        var shader = LoadShaderFromMemory(Vertex, Fragment);
        return IsShaderValid(shader) ? shader : default;
    }
}
