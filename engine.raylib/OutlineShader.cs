using Hearth.Core;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// Draws a texture as a flat silhouette in the vertex colour (its alpha shape only); the outline of
/// tappable things is a few shifted silhouettes under the picture.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = fragColor * texture(texture0, fragTexCoord).a; }
        """;

    private Shader _shader;

    public bool IsValid { get; private set; }
    public Shader Shader => _shader;

    public OutlineShader()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, Fragment);
        IsValid = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Warning("Outline shader did not compile; tappable things are drawn without outlines");
    }

    public void Dispose()
    {
        if (IsValid) Raylib_cs.Raylib.UnloadShader(_shader);
        IsValid = false;
    }
}
