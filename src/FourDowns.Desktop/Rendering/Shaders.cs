namespace FourDowns.Desktop.Rendering;

/// <summary>
/// GLSL sources of the scene's shaders: one sun with an ambient floor and a sky-to-ground blend,
/// worked out at the vertices (a software renderer pays per pixel, and the field is four
/// vertices), the kit variant laying a tinted decal first; the soft contact shadows; and the
/// edge-smoothing pass that lays the finished scene over the window.
/// </summary>
internal static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec2 uv;
        out vec3 lit;
        vec3 lightOn(vec3 n)
        {
            float up = clamp(n.y * 0.5 + 0.5, 0.0, 1.0);
            return ambient + mix(groundColor, skyColor, up) + lightColor * max(dot(n, lightDir), 0.0);
        }
        void main()
        {
            uv = vertexTexCoord;
            lit = lightOn(normalize(mat3(matNormal) * vertexNormal));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>For one draw of many copies: each copy's model matrix comes in as a vertex attribute.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        out vec2 uv;
        out vec3 lit;
        vec3 lightOn(vec3 n)
        {
            float up = clamp(n.y * 0.5 + 0.5, 0.0, 1.0);
            return ambient + mix(groundColor, skyColor, up) + lightColor * max(dot(n, lightDir), 0.0);
        }
        void main()
        {
            uv = vertexTexCoord;
            lit = lightOn(normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Lit = """
        #version 330
        in vec2 uv;
        in vec3 lit;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse;
            finalColor = vec4(base.rgb * lit, base.a);
        }
        """;

    public const string Kit = """
        #version 330
        in vec2 uv;
        in vec3 lit;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 decalTint;
        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse;
            vec4 decal = texture(texture1, uv);
            // A ramp on the coverage keeps glyph edges crisp where a decal's texels cover several
            // pixels. Where they are squeezed (several texels per pixel, mipmaps averaging strokes
            // with the clear around them) the ramp starts lower, so thin strokes stay whole.
            vec2 texels = uv * vec2(textureSize(texture1, 0));
            float rho = max(length(dFdx(texels)), length(dFdy(texels)));
            float low = mix(0.3, 0.05, clamp(rho - 1.0, 0.0, 1.0));
            float ink = smoothstep(low, low + 0.4, decal.a);

            // Glyph edges were blended with clear black, so the colour is divided by the coverage
            // again; otherwise every letter gets a dark rim.
            vec3 glyph = min(decal.rgb / max(decal.a, 0.004), vec3(1.0));
            vec3 albedo = mix(base.rgb, glyph * decalTint.rgb, ink * decalTint.a);
            finalColor = vec4(albedo * lit, base.a);
        }
        """;

    public const string Unlit = """
        #version 330
        in vec2 uv;
        in vec3 lit;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = texture(texture0, uv) * colDiffuse;
        }
        """;

    /// <summary>The vertex stage of raylib's own 2D and immediate-mode drawing, for the passes below that draw through it.</summary>
    public const string ImmediateVertex = """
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
    /// A contact shadow: a quad on the turf whose texture coordinates run 0–1 across it, darkest in
    /// the middle (its vertex alpha) and falling off smoothly to nothing at the inscribed circle.
    /// </summary>
    public const string Shadow = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragTexCoord * 2.0 - 1.0;
            float f = clamp(1.0 - dot(d, d), 0.0, 1.0);
            finalColor = vec4(0.0, 0.0, 0.0, fragColor.a * f * f);
        }
        """;

    /// <summary>
    /// Edge smoothing for a renderer without multisampling, drawn pixel for pixel over the
    /// finished scene: where the brightness around a pixel jumps (a polygon's edge) it is blended
    /// along the edge, whose direction comes from the four neighbours across and along it. Those
    /// and the pixel itself are read unfiltered (on a software renderer a filtered read costs
    /// several plain ones), so flat areas cost five plain reads and leave; only edges pay for the
    /// two filtered reads along them. <c>texel</c> is one pixel of the scene picture.
    /// </summary>
    public const string EdgeSmoothing = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec2 p = fragTexCoord;
            ivec2 c = ivec2(p / texel);
            ivec2 top = textureSize(texture0, 0) - 1;
            vec3 rgbM = texelFetch(texture0, c, 0).rgb;
            float lN = dot(texelFetch(texture0, min(c + ivec2(0, 1), top), 0).rgb, toLuma);
            float lS = dot(texelFetch(texture0, max(c - ivec2(0, 1), ivec2(0)), 0).rgb, toLuma);
            float lE = dot(texelFetch(texture0, min(c + ivec2(1, 0), top), 0).rgb, toLuma);
            float lW = dot(texelFetch(texture0, max(c - ivec2(1, 0), ivec2(0)), 0).rgb, toLuma);
            float lM = dot(rgbM, toLuma);
            float lMin = min(lM, min(min(lN, lS), min(lE, lW)));
            float lMax = max(lM, max(max(lN, lS), max(lE, lW)));
            if (lMax - lMin < max(0.05, lMax * 0.15))
            {
                finalColor = vec4(rgbM, 1.0);
                return;
            }

            // Across the edge the brightness changes most; the blend runs at right angles to that.
            vec2 across = vec2(lE - lW, lN - lS);
            vec2 along = normalize(vec2(-across.y, across.x) + vec2(1e-5, 0.0)) * texel;
            vec3 a = textureLod(texture0, p - along * 0.75, 0.0).rgb;
            vec3 b = textureLod(texture0, p + along * 0.75, 0.0).rgb;
            vec3 blended = (a + b + 2.0 * rgbM) * 0.25;
            float lB = dot(blended, toLuma);
            finalColor = vec4((lB < lMin || lB > lMax) ? rgbM : blended, 1.0);
        }
        """;

    /// <summary>
    /// The plain pass: the scene picture laid over the window, scaled with bilinear filtering. Its
    /// alpha is forced to 1: blended surfaces leave less than that in the picture, and the window
    /// beneath must not show through them.
    /// </summary>
    public const string Stretch = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        void main()
        {
            finalColor = vec4(textureLod(texture0, fragTexCoord, 0.0).rgb, 1.0);
        }
        """;
}
