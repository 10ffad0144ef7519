/*
 * Loads the three shaders, looks up their uniform locations once, and keeps one material each for
 * instanced and textured drawing. SetLight fills the light uniforms of those two shaders; the
 * crowd shader gets none, since its light is worked out on the CPU. PrepareTextured then changes
 * the one shared textured material, so each call must be followed by its draw before the next
 * call. The constructor needs an open window, because shaders load into the current GL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>The shaders: instanced and textured (lit on the GPU) and the crowd's (lit on the CPU), with materials for the first two.</summary>
sealed unsafe class LitShaders : IDisposable
{
    /// <summary>
    /// Indexed by shader: 0 is Instanced, 1 is Textured. The array in the constructor and the calls
    /// in SetLight must keep that order.
    /// </summary>
    readonly int[] lightDir = new int[2], lightColor = new int[2], ambient = new int[2];
    readonly int texRectLoc, litAmountLoc;

    public LitShaders()
    {
        Instanced = Raylib.LoadShaderFromMemory(ShaderSources.InstancedVertex, ShaderSources.InstancedFragment);
        Textured = Raylib.LoadShaderFromMemory(ShaderSources.TexturedVertex, ShaderSources.TexturedFragment);
        Crowd = Raylib.LoadShaderFromMemory(ShaderSources.CrowdVertex, ShaderSources.CrowdFragment);
        if (!Raylib.IsShaderValid(Instanced) || !Raylib.IsShaderValid(Textured) || !Raylib.IsShaderValid(Crowd))
            throw new InvalidOperationException("The lit shaders did not compile on this GL.");
        Instanced.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Instanced, "mvp");
        // For instanced draws raylib reads the per-instance matrices through the model matrix
        // slot, so it holds an attribute's location here, not a uniform's. Shader is a struct, but
        // Locs points to a shared array, so writing through the property's copy still takes
        // effect.
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        texRectLoc = Raylib.GetShaderLocation(Textured, "texRect");
        litAmountLoc = Raylib.GetShaderLocation(Textured, "litAmount");
        var shaders = new[] { Instanced, Textured };
        for (int i = 0; i < shaders.Length; i++)
        {
            lightDir[i] = Raylib.GetShaderLocation(shaders[i], "lightDir");
            lightColor[i] = Raylib.GetShaderLocation(shaders[i], "lightColor");
            ambient[i] = Raylib.GetShaderLocation(shaders[i], "ambient");
        }
        InstancedMaterial = Raylib.LoadMaterialDefault();
        InstancedMaterial.Shader = Instanced;
        TexturedMaterial = Raylib.LoadMaterialDefault();
        TexturedMaterial.Shader = Textured;
    }

    public Shader Instanced { get; }
    public Shader Textured { get; }
    public Shader Crowd { get; }
    public Material InstancedMaterial;
    public Material TexturedMaterial;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambientColor)
    {
        SetLight(Instanced, 0, direction, color, ambientColor);
        SetLight(Textured, 1, direction, color, ambientColor);
    }

    void SetLight(Shader s, int i, Vector3 direction, Vector3 color, Vector3 ambientColor)
    {
        // Taking the address of a parameter needs no pinning, as it lives on the stack; the values
        // are read during the call.
        Raylib.SetShaderValue(s, lightDir[i], &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lightColor[i], &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, ambient[i], &ambientColor, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what the next textured draw uses: texture, colour, texture rectangle and how lit it is.</summary>
    public void PrepareTextured(Texture2D texture, Raylib_cs.Color color, Vector4 rect, bool lit)
    {
        // The material only refers to the texture, so its owner must keep it loaded until the
        // draw.
        TexturedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        TexturedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(Textured, texRectLoc, &rect, ShaderUniformDataType.Vec4);
        // The shader takes a float rather than a flag: 1 for lit, 0 for unlit.
        float amount = lit ? 1f : 0f;
        Raylib.SetShaderValue(Textured, litAmountLoc, &amount, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The materials only borrow the shaders; unloading a default material would also free its maps array.
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Textured);
        Raylib.UnloadShader(Crowd);
        Raylib.MemFree(InstancedMaterial.Maps);
        Raylib.MemFree(TexturedMaterial.Maps);
    }
}
