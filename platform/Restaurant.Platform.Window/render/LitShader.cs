/*
 * Holds the GLSL programs for lit meshes and the raylib materials that draw with them. The
 * constructor joins one fragment shading, full or cheap, to three vertex stages: instanced, single
 * and merged meshes. Each frame SetLights uploads the lights to all three programs; then, before
 * each draw, the caller sets the surface values on the program it is about to use. Uniforms keep
 * their values until set again, so a skipped call draws with the previous surface. Creating, using
 * and disposing it all need the window's OpenGL context.
 */
using System.Numerics;
using Raylib_cs;
using Restaurant.Platform.Render;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Restaurant.Platform.Window.Render;

/// <summary>
/// Our lighting: hemispheric ambient, one directional light with a soft highlight, up to eight point lights that
/// fade to nothing at their range, and emission (or, cheap, ambient and the sun only). Two vertex stages share the lighting: one for instanced batches
/// (model matrix per instance, colour in its bottom row) and one for single meshes.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Has to agree with the array sizes and the loop limit of 8 written out in the Lighting
    /// source.
    /// </summary>
    public const int MaxPointLights = 8;

    // What both shadings take in: the vertex stage's outputs, the surface, the ambient and the sun.
    private const string FragmentInputs = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        """;

    /// <summary>
    /// FragmentInputs comes first because #version must open the source. A normal pointing up takes
    /// all its ambient from the sky, a level one half from each side. dirDirection points the way
    /// the light travels, hence the minus signs. A point light's fade is squared: at half its range
    /// 0.5 becomes 0.25, and at the full range it is 0. Normals are flipped on back faces so that
    /// both sides of a flat mesh are lit.
    /// </summary>
    private const string Lighting = FragmentInputs + "\n" + """
        uniform vec3 viewPos;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float diffuse = max(dot(n, -dirDirection), 0.0);
            light += dirColor * diffuse;
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * fade * fade * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(v - dirDirection);
            float shine = pow(max(dot(n, h), 0.0), 24.0) * 0.12 * step(0.0, diffuse);
            vec3 c = fragColor.rgb * light + dirColor * shine + emission;
            // Self-lit things (flames) show their own colour whatever the light.
            c = mix(c, fragColor.rgb, unlit);
            finalColor = vec4(c, fragColor.a);
        }
        """;

    // The Low quality's shading: ambient and the sun, no point lights and no highlight, for software renderers.
    private const string CheapLighting = FragmentInputs + "\n" + """
        out vec4 finalColor;
        void main()
        {
            vec3 n = gl_FrontFacing ? fragNormal : -fragNormal;
            float len = max(length(n), 0.0001);
            vec3 light = mix(ambientGround, ambientSky, n.y / len * 0.5 + 0.5) + dirColor * max(dot(n, -dirDirection) / len, 0.0);
            vec3 c = mix(fragColor.rgb * light + emission, fragColor.rgb, unlit);
            finalColor = vec4(c, fragColor.a);
        }
        """;

    /// <summary>
    /// An affine matrix has the bottom row 0, 0, 0, 1, so that row can carry the instance's colour;
    /// it is read out and restored before the matrix is used. GLSL indexes columns first, so
    /// m[0][3] is the bottom of the first column. For normals, an axis scaled to length 2 becomes 2
    /// / 4 = 0.5, its inverse. This holds only while the axes are perpendicular and none has zero
    /// length. mvp is applied to a world position here, so it must not contain the instance's own
    /// transform.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The inverse transpose of a rotation-and-scale matrix, without inverting: scale each axis by 1/length².
            vec3 ax = m[0].xyz, ay = m[1].xyz, az = m[2].xyz;
            fragNormal = mat3(ax / dot(ax, ax), ay / dot(ay, ay), az / dot(az, az)) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// One draw is one mesh, so the colour is a uniform instead of instance data. The normal gets w
    /// = 0, which keeps any translation out of it.
    /// </summary>
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = tint;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One draw covers many merged objects, so the colour comes with each vertex. The model matrix
    /// given to the draw must be the identity, or gl_Position and fragPosition would disagree.
    /// </summary>
    private const string BatchedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            // Merged meshes are already in world space.
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Uniform locations belong to one program, so each program has its own set.
    /// </summary>
    private readonly Locations _batchedLocs;
    private readonly Locations _instancedLocs;
    private readonly Locations _singleLocs;
    /// <summary>
    /// Kept apart from Locations because only the single-mesh stage declares tint.
    /// </summary>
    private readonly int _tintLoc;

    /// <param name="cheap">The Low quality's shading (ambient and the sun only) instead of the full one.</param>
    public LitShader(bool cheap = false)
    {
        var lighting = cheap ? CheapLighting : Lighting;
        instanced = Raylib.LoadShaderFromMemory(InstancedVertex, lighting);
        single = Raylib.LoadShaderFromMemory(SingleVertex, lighting);
        batched = Raylib.LoadShaderFromMemory(BatchedVertex, lighting);
        // Checked before any location is looked up, so a failed program stops the start with a
        // clear message.
        if (!Raylib.IsShaderValid(instanced) || !Raylib.IsShaderValid(single) || !Raylib.IsShaderValid(batched))
        {
            throw new InvalidOperationException("The lighting shader did not compile (OpenGL 3.3 is needed); see the raylib log above.");
        }
        // raylib's instanced draw sends the matrices to the attribute whose location sits in this
        // slot, where a uniform's location would normally be. Without this line the instances
        // would not get their transforms. Locs is a pointer, so the write also reaches copies of
        // the shader struct.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        _instancedLocs = new Locations(instanced);
        _singleLocs = new Locations(single);
        _batchedLocs = new Locations(batched);
        _tintLoc = Raylib.GetShaderLocation(single, "tint");
        // raylib draws meshes through a material, so each program gets one: the default material
        // with its shader replaced.
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced;
        singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = single;
        batchedMaterial = Raylib.LoadMaterialDefault();
        batchedMaterial.Shader = batched;
    }

    public RlShader instanced { get; }
    public RlShader single { get; }
    /// <summary>
    /// A field rather than a property, because Shader is assigned on the struct in place.
    /// </summary>
    public RlMaterial instancedMaterial;
    public RlMaterial singleMaterial;
    public RlShader batched { get; }
    public RlMaterial batchedMaterial;

    /// <summary>Sets the scene's lights on both shaders for this frame.</summary>
    public void SetLights(in LightSetup lights, Vector3 viewPosition)
    {
        // All three programs are set, since one frame may mix instanced, single and merged draws.
        _instancedLocs.Set(instanced, lights, viewPosition);
        _singleLocs.Set(single, lights, viewPosition);
        _batchedLocs.Set(batched, lights, viewPosition);
    }

    /// <summary>
    /// Applies to the merged draws that follow, until the next call.
    /// </summary>
    public void SetEmissionBatched(Color emission) => SetVec3(batched, _batchedLocs.emission, RaylibConvert.Rgb(emission));

    public void SetEmissionInstanced(Color emission) => SetVec3(instanced, _instancedLocs.emission, RaylibConvert.Rgb(emission));

    /// <summary>Instanced meshes drawn from now on show their own colour unlit (flames), or are lit again.</summary>
    public void SetUnlitInstanced(bool unlit) => Raylib.SetShaderValue(instanced, _instancedLocs.unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>
    /// Sets both colour and emission, as a single mesh has no instance or vertex data to carry its
    /// colour. Call it before each single draw.
    /// </summary>
    public void SetSurfaceSingle(Color color, Color emission)
    {
        SetVec3(single, _singleLocs.emission, RaylibConvert.Rgb(emission));
        // Alpha passes through to the final colour, where blending uses it for see-through meshes.
        var tint = new Vector4(color.r, color.g, color.b, color.a);
        Raylib.SetShaderValue(single, _tintLoc, tint, ShaderUniformDataType.Vec4);
    }

    private static void SetVec3(RlShader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// The materials still refer to these programs afterwards, so nothing may be drawn with them
    /// once this has run.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(instanced);
        Raylib.UnloadShader(single);
        Raylib.UnloadShader(batched);
    }

    /// <summary>
    /// Looks up a program's uniforms once, so that setting them each frame needs no search by name.
    /// </summary>
    private sealed class Locations
    {
        /// <summary>
        /// A uniform the program lacks gets -1, and OpenGL ignores writes to that location. The
        /// cheap shading has no viewPos or point lights, yet the same Set serves it.
        /// </summary>
        public readonly int emission, unlit, ambientSky, ambientGround, dirDirection, dirColor, viewPos, pointCount, pointPosition, pointColor, pointRange;

        public Locations(RlShader s)
        {
            emission = Raylib.GetShaderLocation(s, "emission");
            // Only the instanced program's value is ever changed. Uniforms start at 0, so the
            // other two stay lit.
            unlit = Raylib.GetShaderLocation(s, "unlit");
            ambientSky = Raylib.GetShaderLocation(s, "ambientSky");
            ambientGround = Raylib.GetShaderLocation(s, "ambientGround");
            dirDirection = Raylib.GetShaderLocation(s, "dirDirection");
            dirColor = Raylib.GetShaderLocation(s, "dirColor");
            viewPos = Raylib.GetShaderLocation(s, "viewPos");
            pointCount = Raylib.GetShaderLocation(s, "pointCount");
            pointPosition = Raylib.GetShaderLocation(s, "pointPosition");
            pointColor = Raylib.GetShaderLocation(s, "pointColor");
            pointRange = Raylib.GetShaderLocation(s, "pointRange");
        }

        public void Set(RlShader s, in LightSetup l, Vector3 view)
        {
            SetVec3(s, ambientSky, l.ambientSky);
            SetVec3(s, ambientGround, l.ambientGround);
            SetVec3(s, dirDirection, l.directionalDirection);
            SetVec3(s, dirColor, l.directionalColor);
            SetVec3(s, viewPos, view);
            // The shader's loop stops at this count, so array entries left from an earlier frame
            // are not read.
            Raylib.SetShaderValue(s, pointCount, l.pointCount, ShaderUniformDataType.Int);
            if (l.pointCount > 0)
            {
                // Uploads just the valid entries: with three lights, three elements of each array.
                // With none, the whole step is skipped.
                Raylib.SetShaderValueV(s, pointPosition, l.pointPositions, ShaderUniformDataType.Vec3, l.pointCount);
                Raylib.SetShaderValueV(s, pointColor, l.pointColors, ShaderUniformDataType.Vec3, l.pointCount);
                Raylib.SetShaderValueV(s, pointRange, l.pointRanges, ShaderUniformDataType.Float, l.pointCount);
            }
        }
    }
}
