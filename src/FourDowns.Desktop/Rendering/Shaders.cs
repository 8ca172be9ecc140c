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

            // Lettering seen at a slant (the far end zone) is squeezed far more along the view
            // than across it, and one read at the level the squeezed way asks for turns it to a
            // grey smear. So four reads spread along the longer side of the pixel's footprint,
            // each at the level its shorter side (or a quarter of the longer) asks for: sharp
            // across, averaged along, no shimmer.
            vec2 size = vec2(textureSize(texture1, 0));
            vec2 gx = dFdx(uv), gy = dFdy(uv);
            float lx = length(gx * size), ly = length(gy * size);
            bool alongX = lx >= ly;
            vec2 major = alongX ? gx : gy;
            vec2 sx = alongX ? gx * 0.25 : gx;
            vec2 sy = alongX ? gy : gy * 0.25;
            vec4 decal = 0.25 * (textureGrad(texture1, uv - major * 0.375, sx, sy) + textureGrad(texture1, uv - major * 0.125, sx, sy)
                + textureGrad(texture1, uv + major * 0.125, sx, sy) + textureGrad(texture1, uv + major * 0.375, sx, sy));

            // A ramp on the coverage keeps glyph edges crisp where a decal's texels cover several
            // pixels. Where they are squeezed (several texels per pixel, mipmaps averaging strokes
            // with the clear around them) the ramp starts lower, so thin strokes stay whole.
            float rho = max(min(lx, ly), max(lx, ly) * 0.25);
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
    /// finished scene. A software renderer runs every line of a shader for every pixel, whichever
    /// way a test goes, so the pass is built from four reads of single pixels (the picture is
    /// sampled nearest while it is smoothed, the cheapest read there is): the pixel and its right
    /// and upper neighbours find an edge (a jump in brightness to either), and where one is, the
    /// pixel is blended with its two neighbours along it ([1 2 1]), the one on the far side being
    /// the fourth read. A jump to the left or below is the other pixel's to smooth.
    /// <c>texel</c> is one pixel of the scene picture.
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
            vec2 p = (floor(fragTexCoord / texel) + 0.5) * texel;
            vec3 m = textureLod(texture0, p, 0.0).rgb;
            vec3 e = textureLod(texture0, p + vec2(texel.x, 0.0), 0.0).rgb;
            vec3 n = textureLod(texture0, p + vec2(0.0, texel.y), 0.0).rgb;
            float lM = dot(m, toLuma);
            float dE = abs(dot(e, toLuma) - lM);
            float dN = abs(dot(n, toLuma) - lM);

            // Brightness jumping upward means an edge lying across: blend along x, else along y.
            bool across = dN > dE;
            vec2 back = p - (across ? vec2(texel.x, 0.0) : vec2(0.0, texel.y));
            vec3 blended = (textureLod(texture0, back, 0.0).rgb + (across ? e : n) + 2.0 * m) * 0.25;
            float edge = step(max(0.05, lM * 0.15), max(dE, dN));
            finalColor = vec4(mix(m, blended, edge), 1.0);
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
