using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Draws items hidden wherever their mask is white. Each fragment finds its mask uv from gl_FragCoord through
/// an affine map the renderer sets per mask (framebuffer pixel → window → world → mask uv), so any quad or
/// glyph can be masked without extra vertex data. Outside the mask nothing is hidden.
/// </summary>
public sealed class MaskShader : IDisposable
{
    private const string Body =
        """
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D maskTexture;
        uniform vec3 maskU;
        uniform vec3 maskV;

        float keep()
        {
            vec3 p = vec3(gl_FragCoord.xy, 1.0);
            vec2 uv = vec2(dot(maskU, p), dot(maskV, p));
            if (uv.x < 0.0 || uv.y < 0.0 || uv.x > 1.0 || uv.y > 1.0) return 1.0;
            // The bilinear ramp across a mask texel, narrowed: crisp, yet not stair-stepped.
            return 1.0 - smoothstep(0.3, 0.7, SAMPLE(maskTexture, uv).r);
        }
        """;

    private const string Glsl330 =
        "#version 330\n#define SAMPLE texture\nin vec2 fragTexCoord;\nin vec4 fragColor;\nout vec4 finalColor;\n" + Body +
        "\nvoid main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor * keep(); }\n";

    private const string Glsl100 =
        "#version 100\nprecision mediump float;\n#define SAMPLE texture2D\nvarying vec2 fragTexCoord;\nvarying vec4 fragColor;\n" + Body +
        "\nvoid main() { gl_FragColor = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor * keep(); }\n";

    private readonly Shader shader;
    private readonly int maskLocation;
    private readonly int uLocation;
    private readonly int vLocation;

    public MaskShader()
    {
        var gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        shader = LoadShaderFromMemory(null, gles ? Glsl100 : Glsl330);
        maskLocation = GetShaderLocation(shader, "maskTexture");
        uLocation = GetShaderLocation(shader, "maskU");
        vLocation = GetShaderLocation(shader, "maskV");
        Available = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() && maskLocation >= 0 && uLocation >= 0 && vLocation >= 0;
    }

    /// <summary>False when the driver refused the shader; masked items are then drawn unmasked.</summary>
    public bool Available { get; }

    /// <summary>Starts masked drawing: everything drawn until <see cref="End"/> is hidden where the mask is white.</summary>
    public void Begin(Texture2D mask, Matrix3x2 framebufferToMaskUv)
    {
        BeginShaderMode(shader);
        SetShaderValue(shader, uLocation, new Vector3(framebufferToMaskUv.M11, framebufferToMaskUv.M21, framebufferToMaskUv.M31), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, vLocation, new Vector3(framebufferToMaskUv.M12, framebufferToMaskUv.M22, framebufferToMaskUv.M32), ShaderUniformDataType.Vec3);
        Bind(mask);
    }

    /// <summary>
    /// Binds the mask for the draws that follow. Raylib forgets extra samplers whenever it flushes its batch,
    /// so the renderer rebinds before each masked item.
    /// </summary>
    public void Bind(Texture2D mask) => SetShaderValueTexture(shader, maskLocation, mask);

    public static void End() => EndShaderMode();

    public void Dispose() => UnloadShader(shader);
}
