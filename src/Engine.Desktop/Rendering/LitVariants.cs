using System.Runtime.CompilerServices;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RTexture = Raylib_cs.Texture2D;

namespace IronShore.Engine.Desktop;

/// <summary>
/// The lit shader's variants, compiled on first use, and the choice of one per draw from what the draw needs: a
/// painted wall in a city without point lights or fog runs none of their code. Frame-wide uniforms (sun, shadows,
/// fog, point lights) are gathered once per camera and sent to a variant the first time that camera uses it.
/// </summary>
sealed unsafe class LitVariants : IDisposable
{
    readonly Dictionary<LitFeatures, LitShader?> compiled = [];
    FrameUniforms frame;
    int pass;

    /// <summary>False when no lit shader compiles: drawing then falls back to raylib's default shader.</summary>
    public bool Available { get; }

    public LitVariants()
    {
        // The common variants up front, so the first frames do not stop to compile them.
        var any = false;
        foreach (var f in new[] { LitFeatures.Lit | LitFeatures.Shadows, LitFeatures.Lit | LitFeatures.Shadows | LitFeatures.Instanced, LitFeatures.Lit, LitFeatures.Lit | LitFeatures.Instanced })
            any |= Get(f) is not null;
        Available = any || Get(LitFeatures.All & ~LitFeatures.Instanced) is not null;
    }

    /// <summary>The variants compiled so far.</summary>
    public int CompiledCount => compiled.Count;

    /// <summary>Starts a camera's pass: gathers the uniforms every variant of this pass shares.</summary>
    /// <param name="shadowMap">The sun's shadow map when it was drawn this frame, else null.</param>
    public void BeginPass(IDrawingModel drawn, Vector3 eyeGl, Vector3 cameraPosition, ShadowMap? shadowMap, float lightReach)
    {
        pass++;
        frame.Gather(drawn, eyeGl, cameraPosition, shadowMap, lightReach);
    }

    /// <summary>What a draw of <paramref name="m"/> (with <paramref name="block"/>'s overrides) inside <paramref name="bounds"/> needs in this pass.</summary>
    public LitFeatures FeaturesFor(Material m, IReadOnlyMaterialProperties? block, in Bounds bounds, bool instanced)
    {
        var f = instanced ? LitFeatures.Instanced : LitFeatures.None;
        if (m.isLit)
        {
            f |= LitFeatures.Lit;
            if (frame.Shadows && frame.ShadowReaches(bounds)) f |= LitFeatures.Shadows;
            if (frame.PointCount > 0 && frame.PointLightReaches(bounds)) f |= LitFeatures.PointLights;
        }
        var texture = m.mainTexture;
        if (block is not null && block.TryGetTexture(Material.MainTextureProperty, out var t)) texture = t;
        if (texture is not null) f |= LitFeatures.Textured;
        if (m.renderMode == RenderMode.Cutout) f |= LitFeatures.Cutout;
        if (DissolveOf(m, block).Y > 0f) f |= LitFeatures.Dissolve;
        f |= frame.Fog;
        return f;
    }

    /// <summary>The dissolve range ("_bounds": bottom, height) of a material and its overrides; zero when it has none.</summary>
    public static Vector4 DissolveOf(Material m, IReadOnlyMaterialProperties? block)
    {
        if (block is not null && block.HasProperty("_bounds")) return block.GetVector("_bounds");
        return m.HasProperty("_bounds") ? m.GetVector("_bounds") : Vector4.Zero;
    }

    /// <summary>The variant for <paramref name="features"/> with this pass's uniforms in place; null when no lit shader compiles.</summary>
    public LitShader? Use(LitFeatures features)
    {
        var s = Get(features) ?? Get(LitFeatures.All & ~LitFeatures.Instanced | (features & LitFeatures.Instanced));
        if (s is null) return null;
        if (s.FramePass != pass)
        {
            s.FramePass = pass;
            frame.Upload(s);
        }
        return s;
    }

    /// <summary>Points a raylib material at a variant and fills the per-draw values.</summary>
    public static void Apply(LitShader? s, ref RMaterial target, Material m, IReadOnlyMaterialProperties? block, RTexture texture, RTexture shadow)
    {
        var color = m.color;
        var mainTexture = m.mainTexture;
        var emission = m.GetColor(Material.EmissionProperty);
        var cutoff = m.GetFloat(Material.CutoffProperty);
        if (block is not null)
        {
            if (block.TryGetColor(Material.ColorProperty, out var c)) color = c;
            if (block.TryGetTexture(Material.MainTextureProperty, out var tx)) mainTexture = tx;
            if (block.TryGetColor(Material.EmissionProperty, out var e)) emission = e;
            if (block.TryGetFloat(Material.CutoffProperty, out var f)) cutoff = f;
        }
        target.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.Color(color);
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        target.Maps[(int)MaterialMapIndex.Height].Texture = shadow;
        if (s is null) return;
        target.Shader = s.Shader;
        s.Set(s.Emission, GlSpace.Rgb(emission));
        s.Set(s.Cutoff, cutoff);
        if (s.Dissolve >= 0)
        {
            var dissolve = DissolveOf(m, block);
            s.Set(s.Dissolve, new Vector2(dissolve.X, dissolve.Y));
        }
        s.Set(s.FlipV, GpuTextureCache.IsFlipped(mainTexture) ? 1f : 0f);
    }

    LitShader? Get(LitFeatures f)
    {
        if (compiled.TryGetValue(f, out var s)) return s;
        s = LitShader.Load(f);
        compiled[f] = s;
        return s;
    }

    public void Dispose()
    {
        foreach (var s in compiled.Values) s?.Dispose();
        compiled.Clear();
    }

    [InlineArray(ShaderSources.MaxPointLights)]
    struct Vec4s { Vector4 first; }

    [InlineArray(ShaderSources.MaxPointLights)]
    struct Vec3s { Vector3 first; }

    /// <summary>The uniforms one camera's pass shares across its draws.</summary>
    struct FrameUniforms
    {
        public bool Shadows;
        public LitFeatures Fog;
        public int PointCount;
        Vector3 sunDirection, sunColor, ambient, eye;
        float shadowStrength, shadowTexel;
        // Engine space: the shadow map's centre and half-size, and the way the sun shines.
        Vector3 shadowCenter, sunForward;
        float shadowRadius;
        Vec4s reach;
        Matrix4x4 lightVP;
        Vector4 fogColor, fogParams;
        Vec4s positions, spots;
        Vec3s colors;

        public void Gather(IDrawingModel drawn, Vector3 eyeGl, Vector3 cameraPosition, ShadowMap? shadowMap, float lightReach)
        {
            var sun = drawn.Sun();
            var ambientColor = RenderSettings.ambientLight * RenderSettings.ambientIntensity;
            if (sun is not null)
            {
                sunDirection = -GlSpace.Point(Vector3.Normalize(sun.transform.forward));
                sunColor = GlSpace.Rgb(sun.Radiance);
                shadowStrength = Math.Clamp(sun.shadowStrength, 0f, 1f);
                ambientColor += sun.Radiance * (0.05f * MathF.Max(0f, sun.bounceIntensity));
            }
            else
            {
                sunDirection = Vector3.UnitY;
                sunColor = Vector3.Zero;
                shadowStrength = 0f;
            }
            ambient = GlSpace.Rgb(ambientColor);
            Shadows = shadowMap is not null && sun is not null;
            if (Shadows)
            {
                lightVP = shadowMap!.ViewProjection;
                shadowTexel = 1f / shadowMap.Size;
                shadowCenter = shadowMap.Center;
                shadowRadius = shadowMap.Radius;
                sunForward = Vector3.Normalize(sun!.transform.forward);
            }
            eye = eyeGl;
            Fog = !RenderSettings.fog ? LitFeatures.None : RenderSettings.fogMode switch
            {
                FogMode.Linear => LitFeatures.FogLinear,
                FogMode.Exponential => LitFeatures.FogExponential,
                _ => LitFeatures.FogExponentialSquared,
            };
            fogColor = RenderSettings.fogColor.ToVector4();
            fogParams = new Vector4((float)RenderSettings.fogMode + 1f, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity);

            PointCount = 0;
            var lights = drawn.Lights;
            for (var i = 0; i < lights.Count; i++)
            {
                var l = lights[i];
                if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
                if (Vector3.Distance(l.transform.position, cameraPosition) > l.range + lightReach) continue;
                if (PointCount == ShaderSources.MaxPointLights) break;
                positions[PointCount] = new Vector4(GlSpace.Point(l.transform.position), l.range);
                reach[PointCount] = new Vector4(l.transform.position, l.range);
                colors[PointCount] = GlSpace.Rgb(l.Radiance);
                spots[PointCount] = l.type == LightType.Spot
                    ? new Vector4(GlSpace.Point(l.transform.forward), MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * MathF.PI / 360f))
                    : new Vector4(0f, -1f, 0f, -2f);
                PointCount++;
            }
        }

        /// <summary>True when some of <paramref name="bounds"/> lies in the shadow map's box, which runs along the sun's rays through its square.</summary>
        public readonly bool ShadowReaches(in Bounds bounds) => ShadowMap.Covers(shadowCenter, shadowRadius, sunForward, bounds);

        /// <summary>True when some of <paramref name="bounds"/> lies in a point or spot light's range.</summary>
        public readonly bool PointLightReaches(in Bounds bounds)
        {
            for (var i = 0; i < PointCount; i++)
            {
                var light = reach[i];
                var p = new Vector3(light.X, light.Y, light.Z);
                if (Vector3.DistanceSquared(bounds.ClosestPoint(p), p) <= light.W * light.W) return true;
            }
            return false;
        }

        public void Upload(LitShader s)
        {
            s.Set(s.SunDirection, sunDirection);
            s.Set(s.SunColor, sunColor);
            s.Set(s.ShadowStrength, shadowStrength);
            s.Set(s.Ambient, ambient);
            if (Shadows)
            {
                s.Set(s.LightVP, lightVP);
                s.Set(s.ShadowTexel, shadowTexel);
            }
            s.Set(s.ViewPosition, eye);
            s.Set(s.FogColor, fogColor);
            s.Set(s.FogParams, fogParams);
            s.Set(s.PointCount, PointCount);
            if (PointCount > 0)
            {
                s.SetArray(s.PointPosition, positions, PointCount);
                s.SetArray(s.PointColor, colors, PointCount);
                s.SetArray(s.PointSpot, spots, PointCount);
            }
        }
    }
}
