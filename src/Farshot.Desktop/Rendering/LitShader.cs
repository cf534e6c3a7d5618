/*
 * Builds one of two GLSL programs through raylib, looks up its uniform locations once, and
 * afterwards only writes uniform values. SceneRenderer calls SetScene for each view, then
 * SetSurface before each mesh it draws with Shader in its material. Values stay in the program
 * until overwritten, so a draw without a fresh SetSurface would take the previous surface's look.
 * Both methods write fogColour, so SetSurface has to come second. The matrices, colDiffuse and
 * texture0 are not set here: raylib finds them by name and fills them when it draws a mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The world's one lighting shader: Lambert light from the sun over a sky-and-ground ambient,
/// a sun highlight for metals, light of its own, and distance fog that fades into the sky.
/// Every triangle is drawn from both sides, so the side facing the viewer is the one lit.
/// The per-corner form works the light and the fog out at each corner of a face and blends them
/// across it: for the faceted scenery (one normal a face) it gives the same light at a fraction
/// of the cost per pixel, which a software renderer pays on the processor.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by default, so renaming one here
    /// would cut its data off. Position goes out in world space because the fragment stage measures
    /// from the eye in world units; the normal is multiplied with w = 0 so that translation cannot
    /// bend it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is flipped towards the eye before any lighting, so both sides of a face work.
    /// Ambient is scaled by the normal's height: 1.15 facing straight up, 0.925 sideways, 0.7
    /// straight down. Metal gives up to 45% of its diffuse light in exchange for the highlight.
    /// Emission is added outside the unlit test, so unlit surfaces get it too, and fog comes last
    /// so that glowing things also fade. The max calls keep the divisions finite at the eye itself
    /// and when fog starts and ends at one distance.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float metallic;
        uniform float unlit;
        uniform vec4 fogColour;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 toView = viewPosition - fragPosition;
            float distance = length(toView);
            toView /= max(distance, 0.0001);
            vec3 n = normalize(fragNormal);
            if (dot(n, toView) < 0.0) n = -n;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 toSun = -normalize(sunDirection);
                float diffuse = max(dot(n, toSun), 0.0);
                // Faces turned to the sky catch more ambient light than faces turned to the ground.
                vec3 ambient = ambientColour * mix(0.7, 1.15, 0.5 + 0.5 * n.y);
                rgb = base.rgb * (ambient + sunColour * diffuse * (1.0 - 0.45 * metallic));
                if (metallic > 0.0)
                {
                    vec3 h = normalize(toSun + toView);
                    float specular = pow(max(dot(n, h), 0.0), mix(6.0, 40.0, metallic));
                    rgb += sunColour * specular * metallic * mix(vec3(1.0), base.rgb, 0.4);
                    // A little of the sky in the rim keeps metal bright where the sun does not reach.
                    rgb += fogColour.rgb * pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.35 * metallic;
                }
            }
            rgb += emission;
            if (fogColour.a > 0.5)
            {
                float f = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColour.rgb, f * f * (3.0 - 2.0 * f));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Must stay in step with the per-pixel formulas, or scenery would change look beside surfaces
    /// drawn the other way. toView is left unnormalised because only the sign of its dot product is
    /// used. Fog travels as a separate weight, since it has to be blended in after the texture,
    /// which is read only in the fragment stage. Between corners both are interpolated, so they
    /// follow the per-pixel result closely only on faces small against the fog range.
    /// </summary>
    private const string PerCornerVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform vec4 fogColour;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragLight;
        out float fragFog;
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 toView = viewPosition - position;
            float distance = length(toView);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            if (dot(n, toView) < 0.0) n = -n;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                float diffuse = max(dot(n, -normalize(sunDirection)), 0.0);
                vec3 ambient = ambientColour * mix(0.7, 1.15, 0.5 + 0.5 * n.y);
                rgb = base.rgb * (ambient + sunColour * diffuse);
            }
            fragLight = vec4(rgb, base.a);
            float f = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragFog = fogColour.a > 0.5 ? f * f * (3.0 - 2.0 * f) : 0.0;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Keeps the per-pixel order: texture times light, then emission, then fog. Alpha takes no part
    /// in the fog.
    /// </summary>
    private const string PerCornerFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec4 fogColour;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 rgb = texel.rgb * fragLight.rgb + emission;
            finalColor = vec4(mix(rgb, fogColour.rgb, fragFog), texel.a * fragLight.a);
        }
        """;

    /// <summary>
    /// Locations belong to the program this instance compiled, so the two forms cannot share them.
    /// </summary>
    private readonly int _sunDirection;
    private readonly int _sunColour;
    private readonly int _ambientColour;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _metallic;
    private readonly int _unlit;
    private readonly int _fogColour;
    private readonly int _fogRange;

    /// <param name="perCorner">Light each corner rather than each pixel; it leaves out the metal highlight, so metals keep the per-pixel form.</param>
    public LitShader(bool perCorner = false)
    {
        // Needs a live graphics context, so the window must be open first. A failed compile does
        // not throw; IsValid reports it.
        Shader = perCorner
            ? Raylib.LoadShaderFromMemory(PerCornerVertexSource, PerCornerFragmentSource)
            : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        _ambientColour = Raylib.GetShaderLocation(Shader, "ambientColour");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        // The per-corner sources declare no metallic, so this is -1 there and raylib skips the
        // write in SetSurface.
        _metallic = Raylib.GetShaderLocation(Shader, "metallic");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>True when the driver compiled the shader (false falls back to raylib's default).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Per-view values: the sun, the ambient light, the eye and the fog.</summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColour, Vector3 ambient, Vector3 viewPosition, Vector4 fogColour, Vector2 fogRange)
    {
        // Points the way the light travels; the shaders negate and normalise it, so its length is
        // free but must not be zero.
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColour, sunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColour, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        // W is a switch, not an opacity: above 0.5 means fog is on.
        Raylib.SetShaderValue(Shader, _fogColour, fogColour, ShaderUniformDataType.Vec4);
        // X is where fog starts and Y where it is complete. With 50 and 150, a point 75 away gives
        // f = 0.25 and a smoothed blend of about 0.16.
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Per-material values.</summary>
    public void SetSurface(Vector3 emission, float metallic, bool unlit, bool fog, Vector4 fogColour)
    {
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _metallic, metallic, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        // Only W is cleared for an unfogged surface: the per-pixel form still reads the RGB for
        // the sky tint on metal rims.
        Raylib.SetShaderValue(Shader, _fogColour, fog ? fogColour : fogColour with { W = 0f }, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Copies of Shader held in materials are dead after this, so nothing may be drawn with them.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
