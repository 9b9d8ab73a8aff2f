/*
 * Checks the Animate tweens that write sprites, materials, blend shapes and saturation, and the
 * TypeConversion helper. A test creates a TweenStage, starts a tween, steps frames and compares
 * the value written so far. Two clocks show in the numbers: with 0.1 s frames, Opacity and colour
 * tweens on physics steps stand at (n − 1) × 0.1 s after n frames, while number, blend shape and
 * saturation tweens at frame ends stand at n × 0.1 s. An expectation based on the wrong clock is
 * off by one frame.
 */
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Tests.Tween;

public class RendererTweenTests
{
    /// <summary>
    /// Absorbs float error in values read mid-tween; end values are compared without it, because a
    /// finished tween must land exactly on its target.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The message prints both colours because a failed Assert.True would not show them.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= Tolerance && MathF.Abs(expected.g - actual.g) <= Tolerance
            && MathF.Abs(expected.b - actual.b) <= Tolerance && MathF.Abs(expected.a - actual.a) <= Tolerance,
            $"Expected {expected}, got {actual}.");
    }

    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void Sprite_opacity_keeps_the_colour_read_at_the_call_at_every_physics_step()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var sprite = Make<SpriteRenderer>("Arrow");
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 0f);
        var writes = new List<Color>();

        // Recording inside OnTick also catches the writes between frames, which a check after Step
        // would miss.
        Animate.Opacity(sprite, 1f, 0.5f).OnTick += _ => writes.Add(sprite.color);
        stage.Step(2);
        Assert.Equal(6, writes.Count);
        // This outside change is overwritten by the next write: the tween restores the red, green
        // and blue it read at the call, and its own alpha replaces 0.9.
        sprite.color = new Color(1f, 1f, 1f, 0.9f);
        stage.Step(10);

        Assert.All(writes, c => Assert.Equal((0.2f, 0.4f, 0.6f), (c.r, c.g, c.b)));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), sprite.color);
    }

    [Fact]
    public void Sprite_opacity_in_speed_mode_lasts_the_same_fading_in_and_out()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var fadingIn = Make<SpriteRenderer>("In");
        fadingIn.color = Color.White.WithAlpha(0f);
        var fadingOut = Make<SpriteRenderer>("Out");
        var ends = new List<string>();

        // Speed 2 turns an alpha distance of 1 into 1 / 2 = 0.5 s. Fading out changes alpha by −1,
        // so the distance must be absolute for both to last equally long.
        Animate.Opacity(fadingIn, 1f, 2f, mode: Mode.Speed, callback: () => ends.Add($"in {stage.Frame}"));
        Animate.Opacity(fadingOut, 0f, 2f, mode: Mode.Speed, callback: () => ends.Add($"out {stage.Frame}"));
        stage.Step(4);
        Assert.Empty(ends);
        // The physics clock stands at 0.3 s after four frames, and 0.3 / 0.5 = 0.6.
        Assert.Equal(0.6f, fadingIn.color.a, Tolerance);
        stage.Step(2);

        Assert.Equal(2, ends.Count);
        // Compares the last digit of the two frame numbers. Both callbacks fell within the same
        // two frames, so equal digits mean the same frame.
        Assert.Equal(ends[0][^1], ends[1][^1]);
    }

    [Fact]
    public void Sprite_colour_in_speed_mode_ignores_alpha_so_only_an_alpha_change_jumps_at_once()
    {
        var stage = new TweenStage();
        var sprite = Make<SpriteRenderer>("Red");
        sprite.color = new Color(1f, 0f, 0f, 1f);

        // The distance in red, green and blue is 0, so the speed gives no duration to spread the
        // alpha change over, and the first frame writes the target.
        var task = Animate.Color(sprite, new Color(1f, 0f, 0f, 0f), 1f, Easing.Type.Linear, Mode.Speed);
        stage.Step();

        Assert.Equal(new Color(1f, 0f, 0f, 0f), sprite.color);
        Assert.False(task.Running);
    }

    [Fact]
    public void Sprite_colour_from_and_to_over_physics_steps()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var sprite = Make<SpriteRenderer>("Sprite");

        Animate.Color(sprite, Color.Black, Color.White, 1f);
        stage.Step(3);

        AssertNear(new Color(0.2f, 0.2f, 0.2f, 1f), sprite.color);
    }

    /// <summary>
    /// These types yield null instead of an exception, and no task host is created for them.
    /// </summary>
    [Theory]
    [InlineData(AnimationType.Sprite.R)]
    [InlineData(AnimationType.Sprite.G)]
    [InlineData(AnimationType.Sprite.B)]
    [InlineData((AnimationType.Sprite)9)]
    public void Sprite_tween_of_a_single_channel_makes_no_task(AnimationType.Sprite type)
    {
        var stage = new TweenStage();
        var sprite = Make<SpriteRenderer>("Sprite");

        Assert.Null(Animate.Sprite(sprite, type, 0f, 1f, 0.1f));
        stage.Step(20);

        Assert.Equal(Color.White, sprite.color);
        Assert.Null(stage.World.Find(TaskManager.HostName));
    }

    [Fact]
    public void Sprite_tween_of_alpha_rereads_the_colour_at_every_frame_end()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var sprite = Make<SpriteRenderer>("Sprite");

        Animate.Sprite(sprite, AnimationType.Sprite.A, 1f, 0f, 1f);
        stage.Step(2);
        // Alpha has reached 0.8 by now. The next frame puts 0.7 into the colour the sprite then
        // has, so the new red, green and blue survive, unlike with Animate.Opacity.
        sprite.color = new Color(0f, 0.5f, 1f, 1f);
        stage.Step();

        AssertNear(new Color(0f, 0.5f, 1f, 0.7f), sprite.color);
    }

    [Fact]
    public void Sprite_tween_of_colour_runs_on_physics_steps()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var sprite = Make<SpriteRenderer>("Sprite");

        var task = Animate.Sprite(sprite, AnimationType.Sprite.Color, Color.Black, Color.White, 1f);
        stage.Step(3);

        Assert.NotNull(task);
        AssertNear(new Color(0.2f, 0.2f, 0.2f, 1f), sprite.color);
    }

    [Fact]
    public void Sprite_tween_with_values_of_the_wrong_type_fails_the_conversion_and_makes_no_tween()
    {
        var stage = new TweenStage();
        var sprite = Make<SpriteRenderer>("Sprite");

        Assert.Throws<InvalidCastException>(() => Animate.Sprite(sprite, AnimationType.Sprite.A, Color.Black, Color.White, 1f));
        Assert.Throws<InvalidCastException>(() => Animate.Sprite(sprite, AnimationType.Sprite.Color, 0f, 1f, 1f));
        // Integers fail too: the alpha tween wants exactly float and does not widen.
        Assert.Throws<InvalidCastException>(() => Animate.Sprite(sprite, AnimationType.Sprite.A, 0, 1, 1f));
        stage.Step(10);

        Assert.Equal(Color.White, sprite.color);
    }

    [Fact]
    public void Material_integer_steps_at_a_third_and_two_thirds_and_ends_exactly()
    {
        var stage = new TweenStage(frameTime: 0.05f);
        var renderer = Make<MeshRenderer>("Mesh");
        renderer.sharedMaterial = new Material("Body");
        var byFrame = new Dictionary<int, int>();

        // Values are cut down, not rounded: frame 6 gives 3 × 0.3 = 0.9 and reads 0, frame 7 gives
        // 1.05 and reads 1, frame 13 gives 1.95 and still reads 1. The target 3 is due when t
        // reaches 1 at about frame 20, so frame 21 is checked.
        Animate.Material(renderer, "_Level", 0, 3, 1f);
        for (int frame = 1; frame <= 22; frame++)
        {
            stage.Step();
            byFrame[frame] = renderer.material!.GetInt("_Level");
        }

        // The end of frame n writes t = n × 0.05.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3], new[] { 1, 6, 7, 13, 14, 19, 21 }.Select(f => byFrame[f]));
    }

    [Fact]
    public void Material_tweens_write_the_renderers_own_copy_never_the_shared_material()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var shared = new Material("Shared");
        var tweened = Make<MeshRenderer>("Tweened");
        var other = Make<MeshRenderer>("Other");
        tweened.sharedMaterial = shared;
        other.sharedMaterial = shared;

        // Both tweens must share one private copy; if the second call made another, a property
        // would be missing from the material read below.
        Animate.Material(tweened, "_Glow", 0f, 1f, 1f);
        Animate.Material(tweened, "_Tint", Color.Black, Color.White, 1f);
        stage.Step(3);

        Assert.Equal(0.3f, tweened.material!.GetFloat("_Glow"), Tolerance);
        AssertNear(new Color(0.2f, 0.2f, 0.2f, 1f), tweened.material.GetColor("_Tint"));
        Assert.False(shared.HasProperty("_Glow"));
        Assert.Same(shared, other.sharedMaterial);
        // The private copy also takes the place of the renderer's sharedMaterial.
        Assert.NotSame(shared, tweened.sharedMaterial);
    }

    [Fact]
    public void Material_tween_of_another_value_type_makes_no_task()
    {
        var stage = new TweenStage();
        var renderer = Make<MeshRenderer>("Mesh");
        renderer.sharedMaterial = new Material("Body");

        // An unsupported value type returns null before a task host is created, and does not
        // throw.
        Assert.Null(Animate.Material(renderer, "_Name", "a", "b", 1f));
        Assert.Null(Animate.Material(renderer, "_Offset", Vector3.Zero, Vector3.One, 1f));
        Assert.Null(stage.World.Find(TaskManager.HostName));
    }

    [Fact]
    public void Renderer_opacity_from_the_current_colour_includes_its_alpha()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var renderer = Make<MeshRenderer>("Mesh");
        renderer.sharedMaterial = new Material("Body", new Color(0.5f, 0.5f, 0.5f, 0.8f));

        Animate.Opacity(renderer, 0f, 1f);
        stage.Step(3);

        // The fade starts at the material's alpha 0.8 and is 0.2 of the way to 0: 0.8 × (1 − 0.2)
        // = 0.64.
        AssertNear(new Color(0.5f, 0.5f, 0.5f, 0.8f * 0.8f), renderer.material!.color);
    }

    [Fact]
    public void Renderer_opacity_from_and_to_keeps_the_main_colour()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var renderer = Make<MeshRenderer>("Mesh");
        renderer.sharedMaterial = new Material("Body", new Color(0.1f, 0.2f, 0.3f, 0.8f));

        // With an explicit start the material's alpha 0.8 plays no part: 0.1 s of 0.5 s gives 0.2.
        Animate.Opacity(renderer, 0f, 1f, 0.5f);
        stage.Step(2);

        AssertNear(new Color(0.1f, 0.2f, 0.3f, 0.2f), renderer.material!.color);
    }

    [Fact]
    public void Renderer_without_material_is_rejected_with_its_name()
    {
        _ = new TweenStage();
        var renderer = Make<MeshRenderer>("Bare");

        var error = Assert.Throws<InvalidOperationException>(() => Animate.Opacity(renderer, 0f, 1f));

        Assert.Contains("\"Bare\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BlendShape_from_the_current_weight_at_frame_ends()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var mesh = Make<SkinnedMeshRenderer>("Face");
        mesh.blendShapeCount = 2;
        mesh.SetBlendShapeWeight(1, 50f);

        // The shorter call starts from the current weight: 50 + 50 × 0.3 = 65. The longer one
        // names its start: 10 × 0.3 = 3.
        Animate.BlendShape(mesh, 1, 100f, 1f);
        Animate.BlendShape(mesh, 0, 0f, 10f, 1f);
        stage.Step(3);

        Assert.Equal(65f, mesh.GetBlendShapeWeight(1), Tolerance);
        Assert.Equal(3f, mesh.GetBlendShapeWeight(0), Tolerance);
    }

    [Fact]
    public void Saturation_tweens_the_colour_adjustment_override()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var volume = Make<PostProcessVolume>("Volume");
        var adjustments = new ColorAdjustments { saturation = 0f };
        // The tween writes to this object in the profile, so the reference can be read directly:
        // −100 × 0.3 = −30 after three frames.
        volume.profile.components.Add(adjustments);
        bool done = false;

        Animate.Saturation(volume, -100f, 1f, callback: () => done = true);
        stage.Step(3);
        Assert.Equal(-30f, adjustments.saturation, Tolerance);
        stage.Step(10);

        Assert.True(done);
        Assert.Equal(-100f, adjustments.saturation);
    }

    [Fact]
    public void Saturation_without_an_override_is_rejected_and_adds_nothing()
    {
        var stage = new TweenStage();
        var volume = Make<PostProcessVolume>("Volume");

        // The override is required before anything is created, so the profile stays empty and no
        // task host appears.
        var error = Assert.Throws<InvalidOperationException>(() => Animate.Saturation(volume, -100f, 1f));

        Assert.Contains("\"Volume\"", error.Message, StringComparison.Ordinal);
        Assert.Empty(volume.profile.components);
        Assert.Null(stage.World.Find(TaskManager.HostName));
    }

    [Fact]
    public void A_sprite_destroyed_mid_fade_is_not_written_again()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var sprite = Make<SpriteRenderer>("Doomed");
        var reports = new List<string>();
        var task = Animate.Opacity(sprite, 1f, 0f, 1f, callback: () => reports.Add("callback"));
        task.OnComplete += () => reports.Add("complete");
        stage.Step(2);

        Component.Destroy(sprite.gameObject);
        stage.Step();
        // Taken one frame after the Destroy call, so a write during that frame does not count
        // against the tween.
        var lastWritten = sprite.color;
        // Two more seconds outlast the one-second fade. A surviving tween would have reached alpha
        // 0 and reported; a stopped one runs neither the callback nor OnComplete.
        stage.Step(20);

        Assert.True(sprite.IsDestroyed);
        Assert.Equal(lastWritten, sprite.color);
        Assert.True(lastWritten.a > 0f);
        Assert.Empty(reports);
        Assert.False(task.Running);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void TypeConversion_passes_only_an_exact_type_match()
    {
        Assert.Equal(Color.Red, TypeConversion.Color(Color.Red));
        Assert.Equal(Vector3.One, TypeConversion.Vector3(Vector3.One));
        Assert.Equal(0.5f, TypeConversion.Float(0.5f));
        Assert.Equal(7, TypeConversion.Int(7));

        // C# would widen the int 7 to float by itself, but the helper refuses any conversion.
        Assert.Throws<InvalidCastException>(() => TypeConversion.Float(7));
        Assert.Throws<InvalidCastException>(() => TypeConversion.Int(7f));
        Assert.Throws<InvalidCastException>(() => TypeConversion.Float(Color.Red));
        // The type argument decides, not the value inside: as object, even a real Color is
        // refused.
        Assert.Throws<InvalidCastException>(() => TypeConversion.Color<object>(Color.Red));
        Assert.Throws<InvalidCastException>(() => TypeConversion.Vector3(new Vector2(1f, 2f)));
    }
}
