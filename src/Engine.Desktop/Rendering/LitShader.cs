using Raylib_cs;

namespace IronShore.Engine.Desktop;

/// <summary>One compiled variant of the lit shader with its uniform locations (-1 for what the variant leaves out).</summary>
sealed unsafe class LitShader : IDisposable
{
    public Shader Shader;
    public readonly LitFeatures Features;
    public readonly int Emission, Cutoff, Dissolve, FlipV, SunDirection, SunColor, Ambient, ShadowStrength,
        ShadowTexel, PointPosition, PointColor, PointSpot, PointCount, ViewPosition, FogColor, FogParams, LightVP;

    /// <summary>The camera pass whose frame-wide uniforms this variant holds.</summary>
    public int FramePass = -1;

    LitShader(Shader shader, LitFeatures features)
    {
        Shader = shader;
        Features = features;
        Emission = Loc("emission");
        Cutoff = Loc("cutoff");
        Dissolve = Loc("dissolve");
        FlipV = Loc("flipV");
        SunDirection = Loc("sunDirection");
        SunColor = Loc("sunColor");
        Ambient = Loc("ambient");
        ShadowStrength = Loc("shadowStrength");
        ShadowTexel = Loc("shadowTexel");
        PointPosition = Loc("pointPosition");
        PointColor = Loc("pointColor");
        PointSpot = Loc("pointSpot");
        PointCount = Loc("pointCount");
        ViewPosition = Loc("viewPosition");
        FogColor = Loc("fogColor");
        FogParams = Loc("fogParams");
        LightVP = Loc("lightVP");
        // The shadow map rides in the height map slot, which raylib binds on every draw whose shader has it.
        Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Loc("shadowMap");
        if ((features & LitFeatures.Instanced) != 0) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Compiles a variant; null (with a log line) when the driver refuses it.</summary>
    public static LitShader? Load(LitFeatures features)
    {
        var s = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(features), ShaderSources.LitFragment(features));
        if (s.Id == 0 || s.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error($"The lit shader ({features}) did not compile.");
            return null;
        }
        return new LitShader(s, features);
    }

    // Each call binds the program and binds back, so uniforms a variant does not have are not sent at all.
    public void Set(int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }
    public void Set(int loc, int v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int); }
    public void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2); }
    public void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }
    public void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4); }
    public void Set(int loc, Matrix4x4 m) { if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, m); }

    public void SetArray(int loc, Span<Vector4> values, int count) { if (loc >= 0) Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, count); }
    public void SetArray(int loc, Span<Vector3> values, int count) { if (loc >= 0) Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec3, count); }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
