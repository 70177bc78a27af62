using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>One compiled variant of the lit shader (plain or instanced) with its uniform locations.</summary>
sealed unsafe class LitShader : IDisposable
{
    public Shader Shader;
    public readonly int Emission, Lit, Cutout, Cutoff, Dissolve, FlipV, SunDirection, SunColor, Ambient, ShadowStrength,
        ShadowTexel, ShadowsOn, PointPosition, PointColor, PointSpot, PointCount, ViewPosition, FogColor, FogParams, LightVP;

    LitShader(Shader shader, bool instanced)
    {
        Shader = shader;
        Emission = Loc("emission");
        Lit = Loc("lit");
        Cutout = Loc("cutout");
        Cutoff = Loc("cutoff");
        Dissolve = Loc("dissolve");
        FlipV = Loc("flipV");
        SunDirection = Loc("sunDirection");
        SunColor = Loc("sunColor");
        Ambient = Loc("ambient");
        ShadowStrength = Loc("shadowStrength");
        ShadowTexel = Loc("shadowTexel");
        ShadowsOn = Loc("shadowsOn");
        PointPosition = Loc("pointPosition");
        PointColor = Loc("pointColor");
        PointSpot = Loc("pointSpot");
        PointCount = Loc("pointCount");
        ViewPosition = Loc("viewPosition");
        FogColor = Loc("fogColor");
        FogParams = Loc("fogParams");
        LightVP = Loc("lightVP");
        // The shadow map rides in the height map slot, which raylib binds on every draw.
        Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Loc("shadowMap");
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public static LitShader? Load(string vertex, string fragment, bool instanced)
    {
        var s = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error("The lit shader did not compile; drawing falls back to raylib's default shader.");
            return null;
        }
        return new LitShader(s, instanced);
    }

    public void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    public void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    public void Set(int loc, Matrix4x4 m) => Raylib.SetShaderValueMatrix(Shader, loc, m);

    public void SetArray(int loc, Span<Vector4> values, int count) => Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, count);
    public void SetArray(int loc, Span<Vector3> values, int count) => Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec3, count);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
