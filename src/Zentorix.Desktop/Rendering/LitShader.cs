/*
 * Compiles the vertex and fragment shaders and wraps them in the one material that meshes are
 * drawn with. The constructor looks up the uniform locations; after that the scene renderer calls
 * SetScene for each camera and SetSurface before drawing each mesh, because uniform values stay in
 * the program until overwritten. Valid gates this: when the shader is refused, both setters return
 * at once and the material keeps raylib's default shader.
 */
using System.Numerics;
using Raylib_cs;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// One directional light over vertex colours times the material's "_Color", with ambient light and distance
/// fog towards the horizon colour. If the driver refuses the shader, meshes are drawn with raylib's default.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names and the three matrix names are the ones raylib binds by itself, so
    /// renaming them would leave them unset. The normal is transformed with w = 0 to keep any
    /// translation out of it.
    /// </summary>
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With lit at 0 the light factor is plain white, so the surface keeps its own colour but still
    /// takes fog. Fog grows with the square of the distance: halfway through fogRange it is 0.25,
    /// not 0.5. The 0.001 floor prevents a division by zero when both ends are equal.
    /// </summary>
    private const string Fragment =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec4 tint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * tint;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(vec3(1.0), ambient + lightColor * diffuse, lit);
            vec3 color = base.rgb * light;
            float dist = length(fragPosition - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), base.a);
        }
        """;

    private readonly int _tint;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _lit;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRange;
    /// <summary>
    /// Neither 0 nor 1, so the first SetSurface call is certain to upload the value.
    /// </summary>
    private float _lastLit = -1f;
    private Vector4 _lastTint = new(-1f);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = (bool)Raylib.IsShaderValid(Shader);
        var material = Raylib.LoadMaterialDefault();
        if (Valid)
        {
            // Material is a struct, so the shader has to be set before the copy goes into the
            // read-only property.
            material.Shader = Shader;
        }
        Material = material;
        if (!Valid)
        {
            return;
        }
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }
    public bool Valid { get; }

    /// <summary>The material every mesh is drawn with; its uniforms are set per draw.</summary>
    public Material Material { get; }

    /// <summary>
    /// Directions and positions must already be in raylib's mirrored axes, since fragPosition comes
    /// from a mirrored model matrix. lightDir points the way the light travels and must have unit
    /// length; the shader negates it but does not normalise it.
    /// </summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange)
    {
        if (!Valid)
        {
            return;
        }
        Raylib.SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Uploads only what differs from the last call, which saves work when neighbouring draws share
    /// a material. The remembered values hold only while nothing else writes these two uniforms.
    /// </summary>
    public void SetSurface(Vector4 tint, bool lit)
    {
        if (!Valid)
        {
            return;
        }
        if (tint != _lastTint)
        {
            Raylib.SetShaderValue(Shader, _tint, tint, ShaderUniformDataType.Vec4);
            _lastTint = tint;
        }
        var l = lit ? 1f : 0f;
        if (l != _lastLit)
        {
            Raylib.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Float);
            _lastLit = l;
        }
    }

    public void Dispose()
    {
        if (Valid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
