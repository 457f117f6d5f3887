using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Blends texture pixels toward their luminance. Shape colours are greyed on the CPU by the painter; textures
/// need this. A shader that fails to build is silently swapped for raylib's default, so that is checked.
/// </summary>
public sealed class GreyscaleShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(l), amount), c.a);
        }
        """;

    private readonly Shader shader;
    private readonly int amountLocation;

    public GreyscaleShader(Log log)
    {
        shader = LoadShaderFromMemory(null!, Fragment);
        IsReady = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsReady) { log.Error("greyscale shader failed to build; textures draw in colour"); return; }
        amountLocation = GetShaderLocation(shader, "amount");
    }

    public bool IsReady { get; }

    public void Begin(float amount)
    {
        BeginShaderMode(shader);
        SetShaderValue(shader, amountLocation, Math.Clamp(amount, 0f, 1f), ShaderUniformDataType.Float);
    }

    public static void End() => EndShaderMode();

    public void Dispose()
    {
        if (IsReady) UnloadShader(shader);
    }
}
