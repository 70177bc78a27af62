namespace IronShore.Engine.Desktop;

/// <summary>The GLSL of the lit shader and the shadow depth shader (GLSL 330, kept simple for software GL).</summary>
static class ShaderSources
{
    public const int MaxPointLights = 4;

    public static string LitVertex(bool instanced) => $$"""
        #version 330
        {{(instanced ? "#define INSTANCED" : "")}}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightSpace;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(normalMatrix * vertexNormal);
            fragColor = vertexColor;
            fragLightSpace = lightVP * world;
        }
        """;

    public static readonly string LitFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightSpace;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int lit;
        uniform int cutout;
        uniform float cutoff;
        uniform vec2 dissolve;
        uniform float flipV;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform int shadowsOn;
        uniform vec4 pointPosition[{{MaxPointLights}}];
        uniform vec3 pointColor[{{MaxPointLights}}];
        uniform vec4 pointSpot[{{MaxPointLights}}];
        uniform int pointCount;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;

        float shadowFactor(vec3 n)
        {
            if (shadowsOn == 0) return 1.0;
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

        void main()
        {
            vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, flipV));
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
            if (cutout == 1 && base.a < cutoff) discard;
            if (dissolve.y > 0.0)
            {
                // Reveal from the bottom up: "_Cutoff" is the fraction of the height shown.
                float h = (fragPosition.y - dissolve.x) / dissolve.y;
                float edge = fract(sin(dot(floor(fragPosition * 12.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453) * 0.05;
                if (h > cutoff + edge) discard;
            }
            vec3 color = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                // The z mirror makes the engine's front faces GL's back faces.
                if (gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, sunDirection), 0.0);
                float shade = mix(1.0, shadowFactor(n), shadowStrength);
                vec3 light = ambient + sunColor * diffuse * shade;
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
                color *= light;
            }
            color += emission;
            float fog = 0.0;
            if (fogParams.x > 0.5)
            {
                float d = length(viewPosition - fragPosition);
                if (fogParams.x < 1.5) fog = (d - fogParams.y) / max(fogParams.z - fogParams.y, 0.0001);
                else if (fogParams.x < 2.5) fog = 1.0 - exp(-fogParams.w * d);
                else fog = 1.0 - exp(-pow(fogParams.w * d, 2.0));
            }
            color = mix(color, fogColor.rgb, clamp(fog, 0.0, 1.0));
            finalColor = vec4(color, base.a);
        }
        """;

    public static string DepthVertex(bool instanced) => $$"""
        #version 330
        {{(instanced ? "#define INSTANCED" : "")}}
        in vec3 vertexPosition;
        #ifdef INSTANCED
        in mat4 instanceTransform;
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
