/*
 * Holds GLSL text in vertex and fragment pairs; within a pair, the vertex stage's outputs must
 * keep the names and types of the fragment stage's inputs, or the program will not link. The
 * instanced and textured pairs work out ambient plus one directional light for each fragment, then
 * blend that with full brightness. The crowd pair only carries vertex colours through.
 */
namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the two lit passes. The instanced pass carries each instance's colour in the bottom row of its
/// model matrix (unused by an affine transform): rgb, and in the last element how much light applies.
/// </summary>
static class ShaderSources
{
    /// <summary>
    /// GLSL indexes a matrix as [column][row], so the four [3] reads walk the bottom row. That row
    /// must go back to 0, 0, 0, 1 before m is used, or the colour would leak into the position's w
    /// and distort the perspective divide.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragNormal = mat3(m) * vertexNormal;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Only the normal is normalised, so lightDir must arrive at unit length; it points from the
    /// light towards the surface, hence the minus. With fragTint.a at 0.5 and lit at 0.4, the
    /// colour is scaled by 0.7.
    /// </summary>
    public const string InstancedFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            vec3 lit = ambient + lightColor * d;
            finalColor = vec4(fragTint.rgb * mix(vec3(1.0), lit, fragTint.a), 1.0);
        }
        """;

    /// <summary>
    /// mvp must already include the model transform here, as matModel turns only the normal. A
    /// texRect of (0.5, 0, 0.25, 1) maps u from 0..1 to 0.5..0.75.
    /// </summary>
    public const string TexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 texRect;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * texRect.zw + texRect.xy;
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light scales rgb only, so the alpha of texture times colDiffuse survives for blending.
    /// </summary>
    public const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float litAmount;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            vec3 lit = mix(vec3(1.0), ambient + lightColor * d, litAmount);
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(c.rgb * lit, c.a);
        }
        """;

    /// <summary>Vertices already in world space and already lit (the crowd batch shades them on the CPU).</summary>
    public const string CrowdVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CrowdFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
