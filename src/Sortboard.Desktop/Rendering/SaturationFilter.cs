using System.Numerics;
using Raylib_cs;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// The colour adjustment of the scene's post-processing volumes, applied to the whole picture once it
/// is drawn. Owns its shader and the copy it filters; <see cref="Dispose"/> needs the window still open.
/// </summary>
public sealed class SaturationFilter(ILog log) : IDisposable
{
    // OpenGL names for the blit: the framebuffer written to, and its colour.
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBuffer = 0x4000;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float saturation;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(color.rgb, vec3(0.2126, 0.7152, 0.0722));
            finalColor = vec4(mix(vec3(grey), color.rgb, saturation), color.a);
        }
        """;

    private readonly List<PostProcessVolume> volumes = [];
    private Shader shader;
    private int location = -1;
    private readonly FrameTarget copy = new();
    private bool tried;

    /// <summary>
    /// The colour scale the volumes ask for: 1 leaves colours, 0 is grey, 2 doubles them. Each enabled
    /// volume adds its saturation (−100 to 100) times its weight (0 to 1).
    /// </summary>
    public static float FactorOf(World world, List<PostProcessVolume> scratch)
    {
        scratch.Clear();
        world.CollectComponents(scratch);
        float factor = 1f;
        foreach (var volume in scratch)
        {
            if (!volume.isActiveAndEnabled || volume.profile is null) continue;
            if (!volume.profile.TryGet(out ColorAdjustments adjustments) || !adjustments.active) continue;
            factor += Math.Clamp(volume.weight, 0f, 1f) * adjustments.saturation / 100f;
        }
        return Math.Clamp(factor, 0f, 2f);
    }

    /// <summary>
    /// Adjusts the picture drawn so far in the area when the world asks for a change of saturation: the
    /// area is copied out of the back buffer and drawn back through the filter. Without such a request the
    /// frame needs no copy.
    /// </summary>
    public void Apply(World world, DrawArea area)
    {
        float factor = FactorOf(world, volumes);
        if (MathF.Abs(factor - 1f) <= 1e-3f || !EnsureShader()) return;
        copy.Ensure(area.Width, area.Height);
        Rlgl.DrawRenderBatchActive();
        // The scissor would cut the blit, so it is off meanwhile.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(DrawFramebuffer, copy.Texture.Id);
        FramebufferBlit.Copy(area.X, area.Bottom, area.X + area.Width, area.Bottom + area.Height,
            0, 0, area.Width, area.Height, ColourBuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Rlgl.EnableScissorTest();
        Raylib.SetShaderValue(shader, location, factor, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom row first; the negative height turns them upright.
        Raylib.DrawTexturePro(copy.Texture.Texture, new Rectangle(0, 0, area.Width, -area.Height),
            new Rectangle(0, 0, area.Width, area.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    private bool EnsureShader()
    {
        if (!tried)
        {
            tried = true;
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (Raylib.IsShaderValid(shader))
            {
                location = Raylib.GetShaderLocation(shader, "saturation");
            }
            else
            {
                log.Error("The saturation shader cannot be compiled; colours are shown unadjusted.");
            }
        }
        return location >= 0;
    }

    public void Dispose()
    {
        if (location >= 0) Raylib.UnloadShader(shader);
        location = -1;
        copy.Dispose();
    }
}
