namespace FourDowns.Desktop.Rendering;

/// <summary>GLSL sources of the scene's shaders: Lambert lighting, and the kit variant with a tinted decal.</summary>
internal static class Shaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 uv;
        out vec3 normal;
        void main()
        {
            uv = vertexTexCoord;
            normal = mat3(matNormal) * vertexNormal;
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
        out vec2 uv;
        out vec3 normal;
        void main()
        {
            uv = vertexTexCoord;
            normal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Lit = """
        #version 330
        in vec2 uv;
        in vec3 normal;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse;
            float d = max(dot(normalize(normal), lightDir), 0.0);
            finalColor = vec4(base.rgb * (ambient + lightColor * d), base.a);
        }
        """;

    public const string Kit = """
        #version 330
        in vec2 uv;
        in vec3 normal;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 decalTint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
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
            float d = max(dot(normalize(normal), lightDir), 0.0);
            finalColor = vec4(albedo * (ambient + lightColor * d), base.a);
        }
        """;

    public const string Unlit = """
        #version 330
        in vec2 uv;
        in vec3 normal;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = texture(texture0, uv) * colDiffuse;
        }
        """;
}
