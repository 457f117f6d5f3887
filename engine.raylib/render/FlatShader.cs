using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Shapes in their vertex colour alone. raylib's default shader samples a white texture for them too, which on
/// software GL was 6-8 % of a frame's processor time. A shader that fails to build is silently swapped for raylib's
/// default, so that is checked; without it shapes draw with the default, as before.
/// </summary>
public sealed class FlatShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader shader;

    public FlatShader(Log log)
    {
        shader = LoadShaderFromMemory(null!, Fragment);
        IsReady = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady) log.Warn("flat shader failed to build; shapes draw with the default shader");
    }

    public bool IsReady { get; }
    /// <summary>Between <see cref="Begin"/> and <see cref="End"/>; changing shaders flushes the batch, so it stays on across shapes.</summary>
    public bool IsActive { get; private set; }

    public void Begin()
    {
        if (IsActive || !IsReady) return;
        BeginShaderMode(shader);
        IsActive = true;
    }

    public void End()
    {
        if (!IsActive) return;
        EndShaderMode();
        IsActive = false;
    }

    public void Dispose()
    {
        if (IsReady) UnloadShader(shader);
    }
}
