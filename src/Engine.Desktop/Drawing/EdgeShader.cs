using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The shader that gives shapes their smooth edges. Each vertex carries where it lies relative to a
/// unit circle (texture coordinates from −1 to 1): the fragment is covered inside the circle and fades
/// out over one screen pixel across its rim, whatever the shape's size. A disc is one quad, the side of
/// a line is a quad whose coordinate runs across it, a flat fill sits at the centre. Multisampling
/// would do the same for every pixel at a cost greater than the whole frame on a software renderer.
/// </summary>
internal sealed class EdgeShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragTexCoord);
            float pixel = max(fwidth(d), 1e-5);
            float coverage = clamp((1.0 - d) / pixel + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;

    public EdgeShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the shape edge shader did not compile");
    }

    public Shader Shader { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
