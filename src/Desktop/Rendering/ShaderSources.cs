namespace Vornix.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the 3D view. Attribute and uniform names are the ones raylib binds and fills
/// (vertexPosition, mvp, matModel, matNormal, texture0); the rest are set by <see cref="SceneShaders"/>.
/// Every colour program ends with the same desaturation so "_GrayscaleAmount" greys the 3D view alone; the
/// programs drawing one mesh at a time take its amount as a uniform, the instanced one with each instance.
/// </summary>
internal static class ShaderSources
{
    private const string Desaturate = """
        vec3 desaturate(vec3 rgb, float amount) { return mix(rgb, vec3(dot(rgb, vec3(0.299, 0.587, 0.114))), amount); }
        """;

    private const string UniformDesaturate = Desaturate + """

        uniform float grayscale;
        """;

    /// <summary>
    /// Meshes drawn one at a time (unlit, transparent and additive) and quads drawn through raylib's batch (sprites and
    /// particles): both carry position, uv and colour.
    /// </summary>
    public const string MeshVertex = """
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
    /// Lit meshes drawn many at once: placement, normal matrix and tint come with each instance, at locations of
    /// their own past the ones raylib gives the mesh's attributes, so the meshes' vertex arrays keep theirs. The
    /// normal matrix's columns come padded to four; the first column's fourth value is how much the instance greys,
    /// which differs between meshes of one draw (a possible pick keeps its colour in the greyed view).
    /// </summary>
    public const string InstancedMeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3x4 instanceNormal;
        layout(location = 15) in vec4 instanceTint;
        uniform mat4 viewProjection;
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragShadow;
        flat out float fragGrayscale;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instanceNormal) * vertexNormal;
            fragGrayscale = instanceNormal[0][3];
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * instanceTint;
            // Looking up the shadow a little off the surface keeps a surface from shadowing itself.
            fragShadow = lightViewProjection * vec4(world.xyz + normalize(fragNormal) * shadowNormalOffset, 1.0);
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Per-pixel directional light and ambient. The shadow map compares in hardware, so each of the four taps,
    /// half a texel off the centre, is already a bilinear 2 × 2 test; together they filter 3 × 3 texels.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragShadow;
        flat in float fragGrayscale;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float shadowStrength;
        uniform float shadowTexel;
        out vec4 finalColor;
        """ + Desaturate + """

        float lightReaching()
        {
            if (shadowStrength <= 0.0) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            vec3 at = vec3(p.xy, p.z - 0.0005);
            float h = 0.5 * shadowTexel;
            float lit = texture(shadowMap, at + vec3(-h, -h, 0.0)) + texture(shadowMap, at + vec3(h, -h, 0.0))
                + texture(shadowMap, at + vec3(-h, h, 0.0)) + texture(shadowMap, at + vec3(h, h, 0.0));
            return mix(1.0, lit * 0.25, shadowStrength);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            vec3 normal = normalize(fragNormal);
            float facing = dot(normal, lightDirection);
            float direct = facing > 0.0 ? facing * lightReaching() : 0.0;
            vec3 rgb = albedo.rgb * (ambientColor + lightColor * direct);
            finalColor = vec4(desaturate(rgb, fragGrayscale), albedo.a);
        }
        """;

    /// <summary>Unlit, transparent and additive meshes: their own colour.</summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        """ + UniformDesaturate + """

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * tint;
            finalColor = vec4(desaturate(albedo.rgb, grayscale), albedo.a);
        }
        """;

    public const string BatchFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + UniformDesaturate + """

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(desaturate(texel.rgb, grayscale), texel.a);
        }
        """;

    /// <summary>The shadow pass writes depth only, of many casters at once.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 viewProjection;
        void main() { gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0)); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
