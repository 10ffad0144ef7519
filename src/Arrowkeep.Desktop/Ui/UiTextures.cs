/*
 * Makes a small set of patterns in code at construction, uploads them to the graphics card and
 * hands them out by name. The same object compiles the grey shader: a caller checks HasShader,
 * begins shader mode with Grey, then calls SetGrey before drawing. Textures and shader live on the
 * graphics card, so the window must be open from construction until Dispose.
 */
using Raylib_cs;

namespace Arrowkeep.Desktop.Ui;

/// <summary>
/// The raw images' textures by name, generated at start and repeating, and the shader that greys and
/// brightens them (flat shapes and text are greyed per vertex instead, which is exact for flat colours).
/// </summary>
sealed unsafe class UiTextures : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib looks up and fills by itself; renaming one
    /// would leave it unbound.
    /// </summary>
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Raylib also supplies texture0 and colDiffuse, while the two floats come from SetGrey. Tint
    /// is applied before greying, so a tinted image greys fully, and alpha is left alone. Colour
    /// (1, 0.5, 0) has g = 0.299 + 0.2935, about 0.59, and at greyAmount 1 all three channels
    /// become that.
    /// </summary>
    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float greyAmount;
        uniform float brightness;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(clamp(mix(c.rgb, vec3(g), greyAmount) * brightness, 0.0, 1.0), c.a);
        }
        """;

    readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    readonly int greyLoc, brightnessLoc;

    public UiTextures()
    {
        // Four 16-pixel squares fit along each side, an even number, so the colours still
        // alternate where copies meet.
        Add("checker", Raylib.GenImageChecked(64, 64, 16, 16, new Color(70, 90, 150, 255), new Color(50, 66, 120, 255)));
        Add("stripes", Stripes());
        Add("dots", Dots());
        Add("gradient", Raylib.GenImageGradientLinear(8, 64, 0, new Color(255, 214, 90, 255), new Color(220, 90, 40, 255)));
        Grey = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        greyLoc = Raylib.GetShaderLocation(Grey, "greyAmount");
        brightnessLoc = Raylib.GetShaderLocation(Grey, "brightness");
        HasShader = Raylib.IsShaderValid(Grey);
    }

    public Shader Grey { get; }
    public bool HasShader { get; }

    public bool TryGet(string? name, out Texture2D texture)
    {
        texture = default;
        return name != null && textures.TryGetValue(name, out texture);
    }

    /// <summary>
    /// Values stay in the shader until the next call, so they are set for each shaded draw.
    /// </summary>
    public void SetGrey(float grey, float brightness)
    {
        Raylib.SetShaderValue(Grey, greyLoc, grey, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Grey, brightnessLoc, brightness, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Takes over the image: once its pixels are uploaded, the copy in main memory is freed and the
    /// caller must not use it again.
    /// </summary>
    void Add(string name, Image image)
    {
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        textures[name] = t;
    }

    static Image Stripes()
    {
        var img = Raylib.GenImageColor(64, 64, new Color(36, 120, 90, 255));
        // Each line drops 64 while moving 64 right, so starting at -64 is what fills the lower
        // left corner. Bands are 6 pixels wide every 16, and as 16 divides 64 they join up across
        // repeated copies.
        for (int i = -64; i < 64; i += 16)
            for (int k = 0; k < 6; k++)
                Raylib.ImageDrawLine(ref img, i + k, 0, i + k + 64, 64, new Color(60, 170, 120, 255));
        return img;
    }

    static Image Dots()
    {
        var img = Raylib.GenImageColor(48, 48, new Color(120, 60, 140, 255));
        // The two dots sit half a tile apart both ways, so repeats form a staggered grid; with
        // radius 7 they span 5 to 19 and 29 to 43 and are not cut at the tile's edge.
        Raylib.ImageDrawCircle(ref img, 12, 12, 7, new Color(200, 140, 220, 255));
        Raylib.ImageDrawCircle(ref img, 36, 36, 7, new Color(200, 140, 220, 255));
        return img;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        // Empties the table so that TryGet cannot hand out a texture already unloaded.
        textures.Clear();
        Raylib.UnloadShader(Grey);
    }
}
