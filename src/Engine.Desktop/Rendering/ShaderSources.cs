namespace IronShore.Engine.Desktop;

/// <summary>The GLSL of the lit shader, whose variants are chosen by #define (see <see cref="LitFeatures"/>), and of the shadow depth shader (GLSL 330, kept simple for software GL).</summary>
static class ShaderSources
{
    public const int MaxPointLights = 4;

    /// <summary>
    /// The first of the four attribute slots an instanced draw's transforms arrive in. Raylib leaves the instance
    /// attribute's pointers in the mesh's vertex array after the draw, so they must sit above every slot a mesh keeps
    /// its own attributes in (position 0 to bone weights 7); otherwise the shadow pass's instanced draw overwrote the
    /// normals and colours of the meshes it drew, which then vanished from the lit pass.
    /// </summary>
    public const int InstanceLocation = 10;

    /// <summary>The #define lines that select a variant; the fog modes are exclusive, the first one set wins.</summary>
    public static string Defines(LitFeatures f)
    {
        var d = new System.Text.StringBuilder();
        void Define(LitFeatures bit, string name)
        {
            if ((f & bit) != 0) d.Append("#define ").Append(name).Append('\n');
        }
        Define(LitFeatures.Instanced, "INSTANCED");
        if ((f & LitFeatures.Instanced) != 0) d.Append("#define INSTANCE_LOCATION ").Append(InstanceLocation).Append('\n');
        Define(LitFeatures.Lit, "LIT");
        Define(LitFeatures.Shadows, "SHADOWS");
        Define(LitFeatures.PointLights, "POINT_LIGHTS");
        Define(LitFeatures.Textured, "TEXTURED");
        Define(LitFeatures.Cutout, "CUTOUT");
        Define(LitFeatures.Dissolve, "DISSOLVE");
        if ((f & LitFeatures.FogLinear) != 0) d.Append("#define FOG 1\n");
        else if ((f & LitFeatures.FogExponential) != 0) d.Append("#define FOG 2\n");
        else if ((f & LitFeatures.FogExponentialSquared) != 0) d.Append("#define FOG 3\n");
        return d.ToString();
    }

    // Varyings are only passed where the fragment stage reads them: software GL interpolates every one per pixel.
    const string Varyings = """
        #if defined(FOG) || defined(POINT_LIGHTS) || defined(DISSOLVE)
        #define WORLD_POSITION
        #endif
        """;

    public static string LitVertex(LitFeatures f) => $$"""
        #version 330
        {{Defines(f)}}
        {{Varyings}}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = INSTANCE_LOCATION) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef WORLD_POSITION
        out vec3 fragPosition;
        #endif
        #ifdef LIT
        out vec3 fragNormal;
        #endif
        #ifdef SHADOWS
        out vec4 fragLightSpace;
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragColor = vertexColor;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef WORLD_POSITION
            fragPosition = world.xyz;
        #endif
        #ifdef LIT
        #ifdef INSTANCED
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
        #else
            mat3 normalMatrix = mat3(matNormal);
        #endif
            fragNormal = normalize(normalMatrix * vertexNormal);
        #endif
        #ifdef SHADOWS
            fragLightSpace = lightVP * world;
        #endif
        }
        """;

    public static string LitFragment(LitFeatures f) => $$"""
        #version 330
        {{Defines(f)}}
        {{Varyings}}
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float flipV;
        #endif
        #ifdef WORLD_POSITION
        in vec3 fragPosition;
        #endif
        #ifdef LIT
        in vec3 fragNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        #endif
        #ifdef SHADOWS
        in vec4 fragLightSpace;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        #endif
        #ifdef POINT_LIGHTS
        uniform vec4 pointPosition[{{MaxPointLights}}];
        uniform vec3 pointColor[{{MaxPointLights}}];
        uniform vec4 pointSpot[{{MaxPointLights}}];
        uniform int pointCount;
        #endif
        #if defined(CUTOUT) || defined(DISSOLVE)
        uniform float cutoff;
        #endif
        #ifdef DISSOLVE
        uniform vec2 dissolve;
        #endif
        #ifdef FOG
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec4 finalColor;

        #ifdef SHADOWS
        float shadowFactor(vec3 n)
        {
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, sunDirection)), 0.0008);
            float lit = 0.0;
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                {
                    vec2 o = (vec2(x, y) - 0.5) * shadowTexel;
                    lit += (p.z - bias > texture(shadowMap, p.xy + o).r) ? 0.0 : 1.0;
                }
            return lit * 0.25;
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, flipV));
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #ifdef CUTOUT
            if (base.a < cutoff) discard;
        #endif
        #ifdef DISSOLVE
            if (dissolve.y > 0.0)
            {
                // Reveal from the bottom up: "_Cutoff" is the fraction of the height shown.
                float h = (fragPosition.y - dissolve.x) / dissolve.y;
                float edge = fract(sin(dot(floor(fragPosition * 12.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453) * 0.05;
                if (h > cutoff + edge) discard;
            }
        #endif
            vec3 color = base.rgb;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            // The z mirror makes the engine's front faces GL's back faces.
            if (gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, sunDirection), 0.0);
        #ifdef SHADOWS
            float shade = mix(1.0, shadowFactor(n), shadowStrength);
        #else
            float shade = 1.0;
        #endif
            vec3 light = ambient + sunColor * diffuse * shade;
        #ifdef POINT_LIGHTS
            for (int i = 0; i < {{MaxPointLights}}; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPosition[i].xyz - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float fall = clamp(1.0 - dist / pointPosition[i].w, 0.0, 1.0);
                // Spot lights: xyz is the beam direction, w the cosine of half the cone (below -1 for point lights).
                float cone = smoothstep(pointSpot[i].w, pointSpot[i].w + 0.05, dot(-l, pointSpot[i].xyz));
                light += pointColor[i] * max(dot(n, l), 0.0) * fall * fall * cone;
            }
        #endif
            color *= light;
        #endif
            color += emission;
        #ifdef FOG
            float d = length(viewPosition - fragPosition);
        #if FOG == 1
            float fog = (d - fogParams.y) / max(fogParams.z - fogParams.y, 0.0001);
        #elif FOG == 2
            float fog = 1.0 - exp(-fogParams.w * d);
        #else
            float fog = 1.0 - exp(-pow(fogParams.w * d, 2.0));
        #endif
            color = mix(color, fogColor.rgb, clamp(fog, 0.0, 1.0));
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    public static string DepthVertex(bool instanced) => $$"""
        #version 330
        {{(instanced ? $"#define INSTANCED\n#define INSTANCE_LOCATION {InstanceLocation}" : "")}}
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = INSTANCE_LOCATION) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
