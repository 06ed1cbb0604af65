namespace Lilyhoop.Desktop;

/// <summary>The mesh pass's shaders, in GLSL 3.30.</summary>
internal static class ShaderSources
{
    // Each instance brings its world matrix's four rows, then its colour.
    private const string Instances = """
        layout(location = 4) in vec4 iRow0;
        layout(location = 5) in vec4 iRow1;
        layout(location = 6) in vec4 iRow2;
        layout(location = 7) in vec4 iRow3;
        layout(location = 8) in vec4 iColour;

        mat4 instanceWorld(out vec4 colour)
        {
            colour = iColour;
            return mat4(iRow0, iRow1, iRow2, iRow3);
        }

        // The cofactors turn normals as the inverse transpose does, up to a length that is normalised later.
        vec3 turnNormal(mat4 world, vec3 n)
        {
            mat3 m = mat3(world);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            return cofactors * n * sign(dot(m[0], cofactors[0]));
        }
        """;

    /// <summary>
    /// The lit shaders come in three kinds, chosen by a line put after the version: flat colour with no light
    /// (<see cref="Unlit"/>), toon light (none), and toon light under cast shadows (<see cref="Shadowed"/>).
    /// A software renderer runs both sides of every branch for a block of pixels at once, so a material that
    /// needs no light or no shadow must not pay for them behind an if.
    /// </summary>
    public const string Unlit = "UNLIT";

    public const string Shadowed = "SHADOWED";

    /// <summary>The shader with <paramref name="define"/> set, if any.</summary>
    public static string Variant(string source, string? define) =>
        define == null ? source : Variant(source, [define]);

    /// <summary>The shader with each of <paramref name="defines"/> set, after its version line.</summary>
    public static string Variant(string source, IEnumerable<string> defines)
    {
        var endOfVersion = source.IndexOf('\n') + 1;
        var lines = string.Concat(defines.Select(define => "#define " + define + "\n"));
        return source.Insert(endOfVersion, lines);
    }

    public const string LitVertex =
        """
            #version 330 core
            layout(location = 0) in vec3 aPosition;
            layout(location = 1) in vec3 aNormal;
            layout(location = 2) in vec4 aColour;

            uniform mat4 uViewProjection;
            uniform mat4 uLightViewProjection;

            out vec3 vNormal;
            out vec4 vColour;
            out vec3 vShadow;

            """
        + Instances
        + """

            void main()
            {
                vec4 colour;
                mat4 world = instanceWorld(colour);
                vec4 position = world * vec4(aPosition, 1.0);
                vColour = colour * aColour;
            #ifndef UNLIT
                vNormal = turnNormal(world, aNormal);
            #endif
            #ifdef SHADOWED
                vec4 light = uLightViewProjection * position;
                vShadow = light.xyz / light.w * 0.5 + 0.5;
            #endif
                gl_Position = uViewProjection * position;
            }
            """;

    public const string LitFragment = """
        #version 330 core
        in vec3 vNormal;
        in vec4 vColour;
        in vec3 vShadow;

        uniform vec3 uToLight;
        uniform vec3 uToCamera;
        uniform vec3 uLightColour;
        uniform vec3 uShade;
        uniform float uShadowStrength;
        uniform float uRim;
        uniform float uGloss;
        uniform sampler2DShadow uShadowMap;
        uniform vec2 uShadowTexel;

        out vec4 fragColour;

        #ifdef SHADOWED
        float sunlight()
        {
            if (any(lessThan(vShadow, vec3(0.0))) || any(greaterThan(vShadow, vec3(1.0))))
                return 1.0;
            // Two filtered taps half a texel apart: each compares four texels, so the edge comes out soft.
            vec3 apart = vec3(uShadowTexel * 0.5, 0.0);
            return (texture(uShadowMap, vShadow + apart) + texture(uShadowMap, vShadow - apart)) * 0.5;
        }
        #endif

        void main()
        {
        #ifdef UNLIT
            fragColour = vColour;
        #else
            vec3 n = normalize(vNormal);
            float facing = dot(n, uToLight);
            // Two bands, lit and shaded, meeting in a narrow soft edge a little past the side.
            float lit = smoothstep(-0.02, 0.14, facing);
        #ifdef SHADOWED
            lit *= 1.0 - uShadowStrength * (1.0 - sunlight());
        #endif
            vec3 colour = vColour.rgb * mix(uShade, vec3(1.0), lit) * uLightColour;

            float edge = 1.0 - max(dot(n, uToCamera), 0.0);
            float rim = smoothstep(0.6, 0.7, edge) * uRim * (1.0 - 0.6 * lit);
            colour = mix(colour, uLightColour, rim);

            if (uGloss > 0.0)
            {
                float highlight = dot(n, normalize(uToLight + uToCamera));
                colour = mix(colour, vec3(1.0), smoothstep(0.9, 0.94, highlight) * uGloss * lit);
            }
            fragColour = vec4(colour, vColour.a);
        #endif
        }
        """;

    /// <summary>The back faces pushed out along the smoothed normals by a fixed number of pixels.</summary>
    public const string OutlineVertex =
        """
            #version 330 core
            layout(location = 0) in vec3 aPosition;
            layout(location = 3) in vec3 aOutlineNormal;

            uniform mat4 uViewProjection;
            uniform vec2 uPixelsToClip;
            uniform vec3 uAway;

            """
        + Instances
        + """

            void main()
            {
                vec4 colour;
                mat4 world = instanceWorld(colour);
                // A little further from the camera than the surface, so that the outline of a part set into
                // another, such as a pupil in an eye, stays hidden behind it and shows only at the silhouette.
                vec4 position = uViewProjection * (world * vec4(aPosition, 1.0) + vec4(uAway, 0.0));
                vec2 across = (uViewProjection * vec4(turnNormal(world, aOutlineNormal), 0.0)).xy;
                float span = length(across);
                if (span > 1e-6)
                    position.xy += across / span * uPixelsToClip * position.w;
                gl_Position = position;
            }
            """;

    public const string OutlineFragment = """
        #version 330 core
        uniform vec4 uOutlineColour;
        out vec4 fragColour;

        void main()
        {
            fragColour = uOutlineColour;
        }
        """;

    public const string ShadowVertex =
        """
            #version 330 core
            layout(location = 0) in vec3 aPosition;

            uniform mat4 uLightViewProjection;

            """
        + Instances
        + """

            void main()
            {
                vec4 colour;
                gl_Position = uLightViewProjection * (instanceWorld(colour) * vec4(aPosition, 1.0));
            }
            """;

    public const string ShadowFragment = """
        #version 330 core
        void main() { }
        """;

    /// <summary>One triangle over the whole viewport, showing a picture.</summary>
    public const string CompositeVertex = """
        #version 330 core
        out vec2 vUv;

        void main()
        {
            vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
            vUv = corner;
            gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    public const string CompositeFragment = """
        #version 330 core
        in vec2 vUv;
        uniform sampler2D uPicture;
        out vec4 fragColour;

        void main()
        {
            fragColour = texture(uPicture, vUv);
        }
        """;

    /// <summary>The cells of the picture that a still layer covers, given in clip space.</summary>
    public const string LayerVertex = """
        #version 330 core
        layout(location = 0) in vec2 aCorner;

        void main()
        {
            gl_Position = vec4(aCorner, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// A still layer laid into the picture, depth and all, where it drew anything, read texel by texel from
    /// the layer's own corner.
    /// </summary>
    public const string LayerFragment = """
        #version 330 core
        uniform sampler2D uLayerColour;
        uniform sampler2D uLayerDepth;
        uniform ivec2 uCorner;
        out vec4 fragColour;

        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy) - uCorner;
            float depth = texelFetch(uLayerDepth, at, 0).r;
            if (depth >= 1.0)
                discard;
            fragColour = texelFetch(uLayerColour, at, 0);
            gl_FragDepth = depth;
        }
        """;
}
