/*
 * Compiles one GLSL source into two raylib materials, one for instanced batches and one for single
 * objects, and feeds both their uniforms. SetScene writes the frame's light and eye to both
 * programs, because each holds its own uniform values. SetUnlit then switches one program between
 * lit and flat, skipping the upload when the value has not changed since the last SetScene.
 * Callers draw with the exposed materials, whose shaders live until Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The one surface shader: a directional sun, a sky-tinted ambient, a touch of highlight and rim, or flat
/// colour for unlit materials. Built twice from one source: per-instance matrices (one draw call for a
/// whole batch) and a plain model matrix (single objects).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The instanced branch applies mvp to the world position, so there mvp must hold view and
    /// projection only; in the other branch it must already include the model matrix. Dividing the
    /// normal by the squared column lengths handles uneven scale: with x scaled by 2, normal
    /// (1,0,0) becomes 1/4, then m brings it to 1/2, the inverse scale. The floor of 1e-8 avoids
    /// dividing by zero when an axis is flattened.
    /// </summary>
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            mat4 model = matModel;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            // Normals through rotation and scale: M * S^-2 * n equals R * S^-1 * n.
            mat3 m = mat3(model);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragPosition = world.xyz;
        }
        """;

    /// <summary>
    /// Back faces flip their normal, so both sides of an open surface are lit. The highlight is
    /// multiplied by diffuse, so it vanishes where the sun does not reach. Ambient is scaled by
    /// 1.25 for a normal pointing straight up and by 0.85 for one pointing down.
    /// </summary>
    private const string FragmentSource = """
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            if (unlit == 1) { finalColor = colDiffuse; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -normalize(lightDir);
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float spec = pow(max(dot(n, h), 0.0), 24.0) * 0.10 * diffuse;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
            vec3 ambient = ambientColor * (1.05 + 0.2 * n.y);
            vec3 color = colDiffuse.rgb * (ambient + lightColor * diffuse * 0.62) + lightColor * spec + ambientColor * rim;
            finalColor = vec4(min(color, vec3(1.0)), colDiffuse.a);
        }
        """;

    private readonly Variant _instanced;
    private readonly Variant _single;

    public Material Instanced => _instanced.Material;
    public Material Single => _single.Material;
    public bool IsValid => _instanced.Valid && _single.Valid;

    public LitShader()
    {
        _instanced = new Variant(instanced: true);
        _single = new Variant(instanced: false);
    }

    /// <summary>Light and eye for this frame, all in GL axes; the direction is the way the light travels.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye)
    {
        _instanced.SetScene(lightDirection, lightColor, ambient, eye);
        _single.SetScene(lightDirection, lightColor, ambient, eye);
    }

    /// <summary>
    /// The flag is kept per program, so setting it for one variant leaves the other as it was.
    /// </summary>
    public void SetUnlit(bool instanced, bool unlit) => (instanced ? _instanced : _single).SetUnlit(unlit);

    public void Dispose()
    {
        _instanced.Dispose();
        _single.Dispose();
    }

    private sealed class Variant : IDisposable
    {
        public Material Material;
        public readonly bool Valid;
        private readonly int _lightDir, _lightColor, _ambient, _viewPos, _unlit;
        /// <summary>
        /// -1 equals neither 0 nor 1, so the next SetUnlit is certain to upload.
        /// </summary>
        private int _lastUnlit = -1;

        public Variant(bool instanced)
        {
            // GLSL wants the version directive first, so the define that picks the vertex branches
            // follows it.
            var header = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "");
            var shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
            // When compiling fails raylib can hand back its default shader, which passes as valid,
            // so the id is compared too.
            Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
            // Instanced drawing reads the per-instance matrix attribute's location from this slot,
            // which otherwise holds the model matrix uniform.
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye)
        {
            var s = Material.Shader;
            Raylib.SetShaderValue(s, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _lightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _viewPos, eye, ShaderUniformDataType.Vec3);
            _lastUnlit = -1;
        }

        public void SetUnlit(bool unlit)
        {
            int v = unlit ? 1 : 0;
            if (v == _lastUnlit) return;
            _lastUnlit = v;
            Raylib.SetShaderValue(Material.Shader, _unlit, v, ShaderUniformDataType.Int);
        }

        /// <summary>
        /// Unloading the material also unloads the custom shader assigned to it, so the shader
        /// needs no separate unload.
        /// </summary>
        public void Dispose() => Raylib.UnloadMaterial(Material);
    }
}
