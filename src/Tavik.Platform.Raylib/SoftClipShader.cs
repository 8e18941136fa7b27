using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>Raylib's default fragment stage plus a fade towards the edges of a clip rectangle.</summary>
internal sealed class SoftClipShader : IDisposable
{
    private const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 clipRect;
        uniform vec2 softness;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 p = gl_FragCoord.xy;
            float a = 1.0;
            if (softness.x > 0.0) a *= clamp(min(p.x - clipRect.x, clipRect.z - p.x) / softness.x, 0.0, 1.0);
            if (softness.y > 0.0) a *= clamp(min(p.y - clipRect.y, clipRect.w - p.y) / softness.y, 0.0, 1.0);
            finalColor = vec4(texel.rgb, texel.a * a);
        }
        """;

    private Shader shader;
    private int clipLocation;
    private int softnessLocation;
    private bool loaded;

    /// <summary>Starts fading: <paramref name="framebufferRect"/> is left, bottom, right, top in framebuffer pixels (origin bottom-left).</summary>
    public void Begin(Vector4 framebufferRect, Vector2 softnessPixels)
    {
        // Compiled when first needed: the first frame of most screens has no soft edge to wait for.
        if (!loaded)
        {
            shader = RL.LoadShaderFromMemory(null, FRAGMENT);
            clipLocation = RL.GetShaderLocation(shader, "clipRect");
            softnessLocation = RL.GetShaderLocation(shader, "softness");
            loaded = true;
        }
        RL.SetShaderValue(shader, clipLocation, framebufferRect, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, softnessLocation, softnessPixels, ShaderUniformDataType.Vec2);
        RL.BeginShaderMode(shader);
    }

    public void End() => RL.EndShaderMode();

    public void Dispose()
    {
        if (loaded) RL.UnloadShader(shader);
        loaded = false;
    }
}
