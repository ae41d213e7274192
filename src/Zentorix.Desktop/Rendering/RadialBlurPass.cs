using System.Numerics;
using Raylib_cs;
using Zentorix.Platform.Rendering;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// A camera's radial blur: its picture goes into a render texture, a blurred copy along the lines to the
/// centre into one an eighth the size, and the two are mixed on screen, sharper towards the centre.
/// Only cameras with the effect on pay for it; if the shaders do not compile the camera draws without it.
/// </summary>
internal sealed class RadialBlurPass : IDisposable
{
    private const int Downscale = 8;

    private const string BlurFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float _SampleDist;
        uniform float _CenterX;
        uniform float _CenterY;
        out vec4 finalColor;
        void main()
        {
            const float samples[10] = float[](-0.08, -0.05, -0.03, -0.02, -0.01, 0.01, 0.02, 0.03, 0.05, 0.08);
            vec2 dir = vec2(_CenterX, _CenterY) - fragTexCoord;
            float dist = max(length(dir), 0.0001);
            dir /= dist;
            vec4 sum = texture(texture0, fragTexCoord);
            for (int i = 0; i < 10; i++)
            {
                sum += texture(texture0, fragTexCoord + dir * samples[i] * _SampleDist);
            }
            finalColor = sum / 11.0;
        }
        """;

    private const string CombineFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _BlurTex;
        uniform float _SampleStrength;
        uniform float _CenterX;
        uniform float _CenterY;
        out vec4 finalColor;
        void main()
        {
            float t = clamp(length(vec2(_CenterX, _CenterY) - fragTexCoord) * _SampleStrength, 0.0, 1.0);
            finalColor = vec4(mix(texture(texture0, fragTexCoord).rgb, texture(_BlurTex, fragTexCoord).rgb, t), 1.0);
        }
        """;

    private readonly Shader _blur;
    private readonly Shader _combine;
    private readonly int _blurCenterX;
    private readonly int _blurCenterY;
    private readonly int _blurDist;
    private readonly int _combineCenterX;
    private readonly int _combineCenterY;
    private readonly int _combineStrength;
    private readonly int _combineBlurTexture;
    private RenderTexture2D _scene;
    private RenderTexture2D _small;
    private int _width;
    private int _height;

    public RadialBlurPass()
    {
        _blur = Raylib.LoadShaderFromMemory(null, BlurFragment);
        _combine = Raylib.LoadShaderFromMemory(null, CombineFragment);
        Valid = (bool)Raylib.IsShaderValid(_blur) && (bool)Raylib.IsShaderValid(_combine);
        _blurCenterX = Raylib.GetShaderLocation(_blur, "_CenterX");
        _blurCenterY = Raylib.GetShaderLocation(_blur, "_CenterY");
        _blurDist = Raylib.GetShaderLocation(_blur, "_SampleDist");
        _combineCenterX = Raylib.GetShaderLocation(_combine, "_CenterX");
        _combineCenterY = Raylib.GetShaderLocation(_combine, "_CenterY");
        _combineStrength = Raylib.GetShaderLocation(_combine, "_SampleStrength");
        _combineBlurTexture = Raylib.GetShaderLocation(_combine, "_BlurTex");
    }

    public bool Valid { get; }

    /// <summary>Starts drawing the camera into the full-size texture (made or remade for the window's size).</summary>
    public void BeginScene(int width, int height)
    {
        if (width != _width || height != _height)
        {
            ReleaseTargets();
            _scene = Raylib.LoadRenderTexture(width, height);
            _small = Raylib.LoadRenderTexture(Math.Max(1, width / Downscale), Math.Max(1, height / Downscale));
            Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
            // Samples past the edge must not wrap round to the opposite side of the picture.
            Raylib.SetTextureWrap(_scene.Texture, TextureWrap.Clamp);
            Raylib.SetTextureWrap(_small.Texture, TextureWrap.Clamp);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_scene);
    }

    /// <summary>Ends the scene and lays the blurred picture over the camera's part of the window.</summary>
    public void EndScene(RadialBlur blur, int x, int yTop, int w, int h)
    {
        Raylib.EndTextureMode();
        // Render textures come out upside down; a negative source height turns them back.
        var source = new Rectangle(0, 0, _width, -_height);

        Raylib.BeginTextureMode(_small);
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _blurCenterX, blur.CenterX, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _blurCenterY, blur.CenterY, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_blur, _blurDist, blur.SampleDist, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(_scene.Texture, source, new Rectangle(0, 0, _small.Texture.Width, _small.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Raylib.BeginScissorMode(x, yTop, w, h);
        Raylib.BeginShaderMode(_combine);
        Raylib.SetShaderValue(_combine, _combineCenterX, blur.CenterX, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_combine, _combineCenterY, blur.CenterY, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_combine, _combineStrength, blur.SampleStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(_combine, _combineBlurTexture, _small.Texture);
        Raylib.DrawTexturePro(_scene.Texture, source, new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        ReleaseTargets();
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_combine);
    }

    private void ReleaseTargets()
    {
        if (_width == 0)
        {
            return;
        }
        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_small);
        _width = _height = 0;
    }
}
