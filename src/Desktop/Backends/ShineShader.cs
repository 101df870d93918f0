using Raylib_cs;
using Material = TallyIsles.Engine.Rendering.Material;

namespace TallyIsles.Desktop.Backends;

/// <summary>
/// The shine: a bright diagonal band drawn over a picture, placed by the material's "_ShinePercentage"
/// across the picture's own rectangle ("_Rect", fractions of its texture), "_ShineWidth" wide and slanted
/// by "_Slope", shown while "_ShowShine" is 1. Loaded on first use; a shader the GPU refuses draws plainly.
/// </summary>
internal sealed class ShineShader : IDisposable
{
    public const string MaterialShader = "Shine";

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _ShinePercentage;
        uniform float _ShineWidth;
        uniform float _Slope;
        uniform float _ShowShine;
        uniform vec4 _Rect;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 size = _Rect.zw - _Rect.xy;
            vec2 local = (size.x > 0.0 && size.y > 0.0) ? (fragTexCoord - _Rect.xy) / size : fragTexCoord;
            float across = local.x + (1.0 - local.y) * _Slope * 0.5 - _Slope * 0.25;
            float band = 1.0 - smoothstep(0.0, max(_ShineWidth, 0.0001) * 0.5, abs(across - _ShinePercentage));
            finalColor = vec4(c.rgb + vec3(_ShowShine * band * 0.65 * c.a), c.a);
        }
        """;

    private Shader _shader;
    private bool _tried, _ok;
    private int _percentage, _width, _slope, _show, _rect;

    /// <summary>Starts the shader for a command drawn with a shine material; false draws it plainly.</summary>
    public bool Begin(Material? material)
    {
        if (material is null || material.Shader != MaterialShader || !Ready()) return false;
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _percentage, material.GetFloat("_ShinePercentage"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _width, material.GetFloat("_ShineWidth"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _slope, material.GetFloat("_Slope"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _show, material.GetFloat("_ShowShine"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _rect, material.GetVector("_Rect"), ShaderUniformDataType.Vec4);
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    private bool Ready()
    {
        if (_tried) return _ok;
        _tried = true;
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _ok = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_ok) return false;
        _percentage = Raylib.GetShaderLocation(_shader, "_ShinePercentage");
        _width = Raylib.GetShaderLocation(_shader, "_ShineWidth");
        _slope = Raylib.GetShaderLocation(_shader, "_Slope");
        _show = Raylib.GetShaderLocation(_shader, "_ShowShine");
        _rect = Raylib.GetShaderLocation(_shader, "_Rect");
        return true;
    }

    public void Dispose()
    {
        if (_ok) Raylib.UnloadShader(_shader);
        _ok = false;
    }
}
