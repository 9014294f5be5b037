namespace Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the surface shaders. Each is compiled twice: with INSTANCED the model matrix is
/// a per-instance attribute (one draw call for a whole batch), without it a uniform (single objects).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The one lighting model: a directional sun, a sky-tinted ambient, a touch of highlight and rim; far
    /// away everything fades into the sky colour, so long courses end softly at the horizon.
    /// </summary>
    private const string Haze = """
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec4 fogged(vec4 color, float distance)
        {
            float f = smoothstep(fogRange.x, fogRange.y, distance) * 0.85;
            return vec4(mix(color.rgb, fogColor, f), color.a);
        }

        """;

    /// <summary>
    /// The sun and the sky on a surface, its highlight and its rim: one formula for the shaders that work it all
    /// out per pixel and for those that work part of it out per vertex. Needs <c>colDiffuse</c> declared before.
    /// </summary>
    private const string Light = """
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        vec3 daylight(vec3 n, float diffuse)
        {
            return colDiffuse.rgb * (ambientColor * (1.05 + 0.2 * n.y) + lightColor * diffuse * 0.62);
        }
        // Whole powers by multiplying: a software rasterizer turns pow() into a costly exp(log()).
        float highlight(vec3 n, vec3 toLightAndEye)
        {
            float s1 = max(dot(n, toLightAndEye), 0.0) * inversesqrt(dot(toLightAndEye, toLightAndEye));
            float s2 = s1 * s1, s4 = s2 * s2, s8 = s4 * s4;
            return s8 * s8 * s8;
        }
        vec3 rim(vec3 n, vec3 v)
        {
            float edge = 1.0 - max(dot(n, v), 0.0);
            return ambientColor * (edge * edge * edge * 0.12);
        }

        """;

    private const string Lighting = Haze + Light + """
        uniform int unlit;
        vec4 shade(vec3 n, vec3 v)
        {
            if (unlit == 1) return colDiffuse;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 color = daylight(n, diffuse) + lightColor * (highlight(n, toLight + v) * 0.10 * diffuse) + rim(n, v);
            return vec4(min(color, vec3(1.0)), colDiffuse.a);
        }
        """;

    // One fixed slot for every shader: raylib sets the per-instance matrices up in the mesh's own vertex array,
    // which the shaders share, so a slot left to the linker could land on another shader's normals.
    private const string ModelMatrix = """
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #define MODEL instanceTransform
        #else
        uniform mat4 matModel;
        #define MODEL matModel
        #endif
        // Normals through rotation and scale: M * S^-2 * n equals R * S^-1 * n.
        vec3 worldNormal(mat3 m, vec3 n)
        {
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            return m * (n / max(s2, vec3(1e-8)));
        }
        """;

    public const string LitVertex = ModelMatrix + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            mat4 model = MODEL;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = matProjection * (matView * world);
            fragNormal = worldNormal(mat3(model), vertexNormal);
            fragPosition = world.xyz;
        }
        """;

    public const string LitFragment = Lighting + """

        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            finalColor = fogged(shade(n, toEye / distance), distance);
        }
        """;

    /// <summary>
    /// Flat-faced things (boxes, planes, the level discs of the ground): sun and ambient are worked out per
    /// vertex, which is exact on a flat face, leaving each pixel only the rim, the highlight and the haze. The
    /// ground fills most of the picture, so this is most of the pixels. With <see cref="RimPerVertex"/> (things
    /// small against their distance: the way to the eye turns little between their corners) the rim goes per
    /// vertex too. The sharp highlight always stays per pixel: spread between the corners of a big ground disc it
    /// shows their seams.
    /// </summary>
    public const string FacetedVertex = ModelMatrix + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        """ + Light + """
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec4 fragLit;
        void main()
        {
            mat4 model = MODEL;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = matProjection * (matView * world);
            vec3 n = normalize(worldNormal(mat3(model), vertexNormal));
            float diffuse = max(dot(n, toLight), 0.0);
            // The highlight's strength rides along in w.
            fragLit = vec4(daylight(n, diffuse), 0.10 * diffuse);
        #ifdef RIM_PER_VERTEX
            fragLit.rgb += rim(n, normalize(viewPos - world.xyz));
        #endif
            fragNormal = n;
            fragPosition = world.xyz;
        }
        """;

    public const string FacetedFragment = Haze + Light + """

        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec4 fragLit;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / distance;
            vec3 color = fragLit.rgb + lightColor * (highlight(fragNormal, toLight + v) * fragLit.w);
        #ifndef RIM_PER_VERTEX
            // Across a face the normal is one direction; between the sides of a disc it bends by a few degrees only.
            color += rim(fragNormal, v);
        #endif
            finalColor = fogged(vec4(min(color, vec3(1.0)), colDiffuse.a), distance);
        }
        """;

    /// <summary>Put before <see cref="FacetedVertex"/> and <see cref="FacetedFragment"/>: the rim per vertex.</summary>
    public const string RimPerVertex = "#define RIM_PER_VERTEX\n";

    /// <summary>
    /// Surfaces in one flat colour (glowing things, and what is only ever seen through the sea, whose light is
    /// worked out once for the batch): only the haze is left to each pixel.
    /// </summary>
    public const string FlatVertex = ModelMatrix + """

        in vec3 vertexPosition;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 fragPosition;
        void main()
        {
            vec4 world = MODEL * vec4(vertexPosition, 1.0);
            gl_Position = matProjection * (matView * world);
            fragPosition = world.xyz;
        }
        """;

    public const string FlatFragment = Haze + """

        in vec3 fragPosition;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            finalColor = fogged(colDiffuse, length(viewPos - fragPosition));
        }
        """;

    /// <summary>
    /// A sphere drawn as a square facing the camera: the fragment shader finds where the eye's ray meets the
    /// sphere, lights that point and writes its true depth. Two triangles instead of a mesh, for small balls.
    /// </summary>
    public const string ImpostorVertex = ModelMatrix + """

        in vec3 vertexPosition;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 viewPoint;
        flat out vec3 viewCentre;
        flat out float radius;
        void main()
        {
            mat4 model = MODEL;
            vec4 centre = matView * (model * vec4(0.0, 0.0, 0.0, 1.0));
            float r = 0.5 * length(model[0].xyz);
            // The square faces the eye (not just the screen), sized so the rays through it cover the whole sphere.
            float d = max(length(centre.xyz), r * 1.001);
            vec3 f = centre.xyz / d;
            vec3 side = abs(f.y) < 0.99 ? normalize(cross(f, vec3(0.0, 1.0, 0.0))) : vec3(1.0, 0.0, 0.0);
            vec3 up = cross(side, f);
            float k = r * d / sqrt(d * d - r * r) * 1.02;
            vec3 p = centre.xyz + (vertexPosition.x * side + vertexPosition.y * up) * k;
            gl_Position = matProjection * vec4(p, 1.0);
            viewPoint = p;
            viewCentre = centre.xyz;
            radius = r;
        }
        """;

    public const string ImpostorFragment = Lighting + """

        in vec3 viewPoint;
        flat in vec3 viewCentre;
        flat in float radius;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(viewPoint);
            float b = dot(dir, viewCentre);
            float disc = b * b - dot(viewCentre, viewCentre) + radius * radius;
            if (disc < 0.0) discard;
            vec3 hit = dir * (b - sqrt(disc));
            vec4 clip = matProjection * vec4(hit, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            mat3 toWorld = transpose(mat3(matView));
            finalColor = fogged(shade(normalize(toWorld * (hit - viewCentre)), normalize(toWorld * -dir)), length(hit));
        }
        """;
}
