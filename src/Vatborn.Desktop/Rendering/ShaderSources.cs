using Raylib_cs;

namespace Vatborn.Desktop.Rendering;

/// <summary>The GLSL 330 sources of the renderer's shaders.</summary>
/// <remarks>Instanced draws carry each instance's colour in the bottom row of its transform, which an affine matrix
/// never uses, so one draw call can paint every sphere of every actor in its own colour.</remarks>
internal static class ShaderSources
{
    /// <summary>The line that turns the lit shader into its instanced variant.</summary>
    public const string InstancedDefine = "#define INSTANCED\n";

    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 baseColor;
        out vec3 fragWorld;
        out vec3 fragNormal;
        // Flat and, for instances, without the fill cut's height: software GL sets up every varying of every triangle.
        flat out vec4 fragTint;
        #ifndef INSTANCED
        out float fragLocalY;
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            // The inverse transpose of rotation-times-scale, without a per-vertex matrix inverse: divide by each
            // axis's squared length (transforms here never shear).
            mat3 basis = mat3(m);
            vec3 inverseScale2 = vec3(1.0 / dot(basis[0], basis[0]), 1.0 / dot(basis[1], basis[1]), 1.0 / dot(basis[2], basis[2]));
            fragNormal = basis * (vertexNormal * inverseScale2);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTint = baseColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragWorld = world.xyz;
        #ifndef INSTANCED
            fragLocalY = vertexPosition.y;
        #endif
        }
        """;

    public const string LitFragment = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        flat in vec4 fragTint;
        #ifndef INSTANCED
        in float fragLocalY;
        #endif
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 emission;
        uniform int pattern;
        uniform vec4 patternColor;
        uniform float patternScale;
        uniform vec2 fillCut;
        out vec4 finalColor;

        void main()
        {
        #ifndef INSTANCED
            if (fillCut.y > 0.5 && fragLocalY > fillCut.x) discard;
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;

            vec3 base = fragTint.rgb;
            // Patterns follow the engine's own floor coordinates (z un-mirrored), so squares line up with the level.
            vec2 ground = pattern == 0 ? vec2(0.0) : vec2(fragWorld.x, -fragWorld.z) / max(patternScale, 0.001);
            if (pattern == 1) {
                vec2 cell = floor(ground);
                if (mod(cell.x + cell.y, 2.0) >= 1.0) base = mix(base, patternColor.rgb, patternColor.a);
            } else if (pattern == 2) {
                if (fract(ground.x + ground.y) >= 0.5) base = mix(base, patternColor.rgb, patternColor.a);
            }

            // Wrapped diffuse keeps the terminator soft; the rim lifts silhouettes off the floor.
            float diffuse = clamp((dot(n, -lightDir) + 0.3) / 1.3, 0.0, 1.0);
            // One inverse square root gives both the eye direction and the fog's distance; the rim's cube is two
            // multiplies instead of pow's log and exp (software GL runs every instruction for every pixel).
            vec3 eye = viewPos - fragWorld;
            float eye2 = dot(eye, eye);
            float inverseDistance = inversesqrt(max(eye2, 1e-12));
            float facing = 1.0 - clamp(dot(n, eye) * inverseDistance, 0.0, 1.0);
            float rim = facing * facing * facing * 0.35;
            // Lit faces show the palette colour under the light, faces turned away sink to the cool ambient fill.
            vec3 color = base * mix(ambientColor, lightColor, diffuse) + rim * mix(lightColor, vec3(1.0), 0.5) + emission;

            float distance = eye2 * inverseDistance;
            float fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(color, fogColor, fog), fragTint.a);
        }
        """;

    public const string SpriteVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUV;
        out vec4 fragTint;

        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragUV = vertexTexCoord;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SpriteFragment = """
        in vec2 fragUV;
        in vec4 fragTint;
        uniform float softness;
        out vec4 finalColor;

        void main()
        {
            float d = length(fragUV * 2.0 - 1.0);
            float a = (1.0 - smoothstep(1.0 - softness, 1.0, d)) * fragTint.a;
            if (a <= 0.004) discard;
            finalColor = vec4(fragTint.rgb, a);
        }
        """;

    /// <summary>A far picture: a quad turned to the camera showing one cell of a kind's sheet of pictures. The cell's
    /// corner and the fog come in the spare row of the transform; the sheet holds colour premultiplied by coverage
    /// (its empty texels are clear black), so its smaller mip levels keep the colour at the edges.</summary>
    public const string FarPictureVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 cellSize;
        out vec2 fragUV;
        flat out float fragFog;

        void main()
        {
            mat4 m = instanceTransform;
            fragUV = vec2(m[0][3], m[1][3]) + vertexTexCoord * cellSize;
            fragFog = m[2][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FarPictureFragment = """
        in vec2 fragUV;
        flat in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragUV);
            // Cut out like the meshes it stands for: opaque, writing depth, no sorting.
            if (texel.a < 0.5) discard;
            finalColor = vec4(mix(texel.rgb / texel.a, fogColor, fragFog), 1.0);
        }
        """;

    /// <summary>A complete source: the version line, optional defines, then the body.</summary>
    public static string Compose(string body, string defines = "") => "#version 330\n" + defines + body;

    /// <summary>Compiles a shader from complete sources; one that does not compile stops the start with its name
    /// (raylib has logged why).</summary>
    public static Shader Compile(string vertexSource, string fragmentSource, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile (raylib's log above says why).");
        }

        return shader;
    }

    /// <summary>Compiles a shader whose vertex stage reads a matrix per instance, and points the model-matrix slot at
    /// it, where raylib feeds the per-instance matrices.</summary>
    public static unsafe Shader CompileInstanced(string vertexSource, string fragmentSource, string name)
    {
        var shader = Compile(vertexSource, fragmentSource, name);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }
}
