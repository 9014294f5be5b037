using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>A surface shader compiled for instanced batches and for single objects, with the frame's light.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly Variant _instanced;
    private readonly Variant _single;

    public static SurfaceShader Lit() => new(ShaderSources.LitVertex, ShaderSources.LitFragment);
    public static SurfaceShader Flat() => new(ShaderSources.FlatVertex, ShaderSources.FlatFragment);
    /// <summary>Flat-faced things, lit per vertex with the highlight and rim left to each pixel.</summary>
    public static SurfaceShader Faceted() => new(ShaderSources.FacetedVertex, ShaderSources.FacetedFragment);
    /// <summary>Flat-faced things small against their distance, rim too per vertex: each pixel keeps the highlight and haze.</summary>
    public static SurfaceShader VertexLit() =>
        new(ShaderSources.RimPerVertex + ShaderSources.FacetedVertex, ShaderSources.RimPerVertex + ShaderSources.FacetedFragment);
    public static SurfaceShader SphereImpostor() => new(ShaderSources.ImpostorVertex, ShaderSources.ImpostorFragment);

    private SurfaceShader(string vertex, string fragment)
    {
        _instanced = new Variant(vertex, fragment, instanced: true);
        _single = new Variant(vertex, fragment, instanced: false);
    }

    public bool IsValid => _instanced.Valid && _single.Valid;

    /// <summary>The material to draw with, coloured for this batch.</summary>
    public Material Prepare(bool instanced, Raylib_cs.Color color, bool unlit)
    {
        var v = instanced ? _instanced : _single;
        v.SetUnlit(unlit);
        v.Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        return v.Material;
    }

    /// <summary>Light, eye and haze for this frame, all in GL axes; the direction is the way the light travels.</summary>
    public void SetScene(in SceneLighting light)
    {
        _instanced.SetScene(light);
        _single.SetScene(light);
    }

    public void Dispose()
    {
        _instanced.Dispose();
        _single.Dispose();
    }

    private sealed class Variant : IDisposable
    {
        public Material Material;
        public readonly bool Valid;
        private readonly int _toLight, _lightColor, _ambient, _viewPos, _unlit, _fogColor, _fogRange;
        private int _lastUnlit = -1;

        public Variant(string vertex, string fragment, bool instanced)
        {
            var header = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "");
            var shader = Raylib.LoadShaderFromMemory(header + vertex, header + fragment);
            Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
            // raylib hands per-instance matrices to the attribute at the model-matrix slot.
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            _toLight = Raylib.GetShaderLocation(shader, "toLight");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public void SetScene(in SceneLighting light)
        {
            var s = Material.Shader;
            // Turned and normalised here once, not for every pixel.
            Raylib.SetShaderValue(s, _toLight, -System.Numerics.Vector3.Normalize(light.Direction), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _lightColor, light.Color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _ambient, light.Ambient, ShaderUniformDataType.Vec3);
            if (_viewPos >= 0) Raylib.SetShaderValue(s, _viewPos, light.Eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _fogRange, light.FogRange, ShaderUniformDataType.Vec2);
            _lastUnlit = -1;
        }

        public void SetUnlit(bool unlit)
        {
            int v = unlit ? 1 : 0;
            if (v == _lastUnlit || _unlit < 0) return;
            _lastUnlit = v;
            Raylib.SetShaderValue(Material.Shader, _unlit, v, ShaderUniformDataType.Int);
        }

        public void Dispose() => Raylib.UnloadMaterial(Material);
    }
}
