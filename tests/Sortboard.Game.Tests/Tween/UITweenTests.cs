/*
 * Checks the tweens that AnimateUI runs on images, texts and canvas groups: opacity, colour, fill
 * and numbers shown as text. A test builds its stage, makes components with Make, starts tweens
 * and steps frames of mostly 0.1 s, so that expected values can be worked out by hand. Colour
 * writes follow physics steps and run one frame behind; canvas group alpha, fill and number text
 * follow frame ends. After three frames a 1 s colour tween is therefore at 0.2 and a fill at 0.3.
 */
using System.Globalization;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Tests.Tween;

public class UITweenTests
{
    private const float Tolerance = 1e-4f;

    private static T Make<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// Compares channel by channel, alpha included, since many small physics steps add up rounding
    /// errors that an exact comparison would not forgive.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= Tolerance && MathF.Abs(expected.g - actual.g) <= Tolerance
            && MathF.Abs(expected.b - actual.b) <= Tolerance && MathF.Abs(expected.a - actual.a) <= Tolerance,
            $"Expected {expected}, got {actual}.");
    }

    [Fact]
    public void Graphic_opacity_keeps_the_colour_read_at_the_call_and_steps_on_physics_steps()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var image = Make<Image>("Panel");
        image.color = new Color(0.3f, 0.6f, 0.9f, 1f);
        var label = Make<Text>("Label");
        var worldLabel = Make<WorldText>("World label");
        worldLabel.color = new Color(0.5f, 0f, 0f, 1f);

        AnimateUI.Opacity(image, 0f, 1f);
        AnimateUI.Opacity(label, 1f, 0f, 1f);
        AnimateUI.Opacity(worldLabel, 0f, 1f);
        // The tween writes whole colours built from the RGB read at the call, so this white is
        // overwritten and only alpha appears to move.
        image.color = Color.White;
        stage.Step(3);

        // Frame 1 writes the start, frames 2 and 3 hold five 0.02 s physics steps each.
        AssertNear(new Color(0.3f, 0.6f, 0.9f, 0.8f), image.color);
        AssertNear(new Color(0f, 0f, 0f, 0.8f), label.color);
        AssertNear(new Color(0.5f, 0f, 0f, 0.8f), worldLabel.color);
    }

    /// <summary>
    /// A full fade covers a distance of 1, and 1 / 2 gives 0.5 s in either direction. After four
    /// frames the canvas group is at 0.4 / 0.5 = 0.8.
    /// </summary>
    [Fact]
    public void Fade_in_and_fade_out_in_speed_mode_last_half_a_second_at_speed_two()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var fadingIn = Make<CanvasGroup>("In");
        fadingIn.alpha = 0f;
        var fadingOut = Make<CanvasGroup>("Out");
        var imageIn = Make<Image>("Image in");
        imageIn.color = Color.White.WithAlpha(0f);
        var ends = new List<(string, int)>();

        AnimateUI.Opacity(fadingIn, 1f, 2f, mode: Mode.Speed, callback: () => ends.Add(("in", stage.Frame)));
        AnimateUI.Opacity(fadingOut, 0f, 2f, mode: Mode.Speed, callback: () => ends.Add(("out", stage.Frame)));
        AnimateUI.Opacity(imageIn, 1f, 2f, mode: Mode.Speed, callback: () => ends.Add(("image in", stage.Frame)));
        stage.Step(4);
        Assert.Empty(ends);
        Assert.Equal(0.8f, fadingIn.alpha, Tolerance);
        stage.Step(3);

        Assert.Equal(3, ends.Count);
        // The first two ends belong to the canvas groups, which finish in the same frame. The
        // image steps on physics steps, a frame behind, so it comes last.
        Assert.Equal(ends[0].Item2, ends[1].Item2);
    }

    /// <summary>
    /// A group that already has the target alpha gets no shortcut when a duration is given: the
    /// callback still waits for the 0.5 s. Code that chains on the callback can rely on that delay.
    /// </summary>
    [Fact]
    public void Canvas_group_already_at_the_target_still_runs_its_duration_writing_the_target()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var group = Make<CanvasGroup>("Group");
        var written = new List<float>();
        int? calledBackAt = null;

        AnimateUI.Opacity(group, 1f, 0.5f, callback: () => calledBackAt = stage.Frame).OnTick += _ => written.Add(group.alpha);
        stage.Step(4);
        Assert.Null(calledBackAt);
        stage.Step(2);

        Assert.NotNull(calledBackAt);
        Assert.True(written.Count >= 5);
        Assert.All(written, alpha => Assert.Equal(1f, alpha));
    }

    [Fact]
    public void Two_fills_started_together_start_from_the_same_value_and_the_one_written_last_wins()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var icon = Make<Image>("Icon");
        icon.fillAmount = 0.2f;

        // This call only reads the fill; nothing is written before the first step. The second call
        // therefore also finds 0.2 as its start.
        AnimateUI.Fill(icon, 1f, 1f);
        AnimateUI.Fill(icon, 0f, 1f);
        stage.Step();

        // Each write at t = 0.1: the first gives 0.28, the second (written after it) 0.18.
        Assert.Equal(0.18f, icon.fillAmount, Tolerance);
    }

    /// <summary>
    /// Four frame ends put the tween at 0.4, and 0.4 × 0.5 = 0.2.
    /// </summary>
    [Fact]
    public void Fill_from_and_to_at_frame_ends()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var icon = Make<Image>("Icon");

        AnimateUI.Fill(icon, 0f, 0.5f, 1f);
        stage.Step(4);

        Assert.Equal(0.2f, icon.fillAmount, Tolerance);
    }

    /// <summary>
    /// In the German case "12,5" must be read as twelve and a half, so parsing and formatting have
    /// to use the same culture. Halfway to 22.5 the label shows 17.5.
    /// </summary>
    [Theory]
    [InlineData("en-US", "0.5", "12.5")]
    [InlineData("de-DE", "0,5", "12,5")]
    public void FillPercentage_shows_the_raw_number_in_the_current_culture_and_reads_it_back_the_same_way(string culture, string half, string startText)
    {
        // The culture outlives the test method's own variables, so it is put back in the finally
        // block even when an assertion fails; otherwise later code could format numbers
        // differently.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var stage = new TweenStage(frameTime: 0.1f);
            var explicitLabel = Make<Text>("Explicit");
            var currentLabel = Make<Text>("Current");
            currentLabel.text = startText;

            AnimateUI.FillPercentage(explicitLabel, 0f, 1f, 1f);
            AnimateUI.FillPercentage(currentLabel, 22.5f, 1f);
            stage.Step(5);

            // Texts are compared as strings, with no tolerance. The number is shown as it is, 0.5
            // and not 50, and without rounding to a fixed number of digits.
            Assert.Equal(half, explicitLabel.text);
            Assert.Equal(17.5f.ToString(CultureInfo.CurrentCulture), currentLabel.text);
            stage.Step(1);
            Assert.Equal(0.6f.ToString(CultureInfo.CurrentCulture), explicitLabel.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The current text is parsed at the call, so the error reaches the caller and names the label.
    /// The ten frames and the missing host show that no tween was left behind to change the text.
    /// </summary>
    [Fact]
    public void FillPercentage_from_a_text_that_is_no_number_is_rejected_and_makes_no_tween()
    {
        var stage = new TweenStage();
        var label = Make<Text>("Score");
        label.text = "Level 3";

        var error = Assert.Throws<FormatException>(() => AnimateUI.FillPercentage(label, 10f, 1f));
        stage.Step(10);

        Assert.Contains("\"Score\"", error.Message, StringComparison.Ordinal);
        Assert.Equal("Level 3", label.text);
        Assert.Null(stage.World.Find(TaskManager.HostName));
    }

    /// <summary>
    /// Two frames hold the start write and five physics steps, 0.1 s in all: 0.5 + 0.5 × 0.1 =
    /// 0.55. After the remaining frames the colour equals the target exactly.
    /// </summary>
    [Fact]
    public void Image_opacity_with_only_to_runs_from_the_current_colour_to_its_RGB_with_the_new_alpha()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var image = Make<Image>("Image");
        image.color = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        AnimateUI.Image(image, AnimationUIType.Image.Opacity, 1f, 1f);
        stage.Step(2);
        AssertNear(new Color(0.2f, 0.4f, 0.6f, 0.55f), image.color);
        stage.Step(20);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.color);
    }

    [Fact]
    public void Image_tween_by_type_colour_from_and_to_on_physics_steps()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var image = Make<Image>("Image");

        // One method serves both kinds of value: the type decides whether the ends are read as
        // colours, as here, or as numbers, as in the next call.
        AnimateUI.Image(image, AnimationUIType.Image.Color, Color.Black, Color.White, 1f);
        AnimateUI.Image(Make<Image>("Other"), AnimationUIType.Image.Opacity, 0f, 1f, 1f);
        stage.Step(3);

        AssertNear(new Color(0.2f, 0.2f, 0.2f, 1f), image.color);
    }

    /// <summary>
    /// A value that doesn't fit the type throws at the call, but a type outside the handled ones
    /// returns null. Callers that pass a computed type must allow for null before using the task.
    /// </summary>
    [Fact]
    public void Image_tween_with_the_wrong_value_type_fails_the_conversion_and_an_unknown_type_makes_no_task()
    {
        var stage = new TweenStage();
        var image = Make<Image>("Image");

        Assert.Throws<InvalidCastException>(() => AnimateUI.Image(image, AnimationUIType.Image.Opacity, Color.Black, 1f));
        Assert.Throws<InvalidCastException>(() => AnimateUI.Image(image, AnimationUIType.Image.Color, 0f, 1f, 1f));
        Assert.Null(AnimateUI.Image(image, (AnimationUIType.Image)5, 0f, 1f, 1f));
        Assert.Null(AnimateUI.Image(image, (AnimationUIType.Image)5, 1f, 1f));
        stage.Step(10);

        Assert.Equal(Color.White, image.color);
    }

    [Fact]
    public void A_canvas_group_destroyed_mid_fade_is_not_written_again()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var group = Make<CanvasGroup>("Panel");
        bool reported = false;
        var task = AnimateUI.Opacity(group, 0f, 1f, callback: () => reported = true);
        task.OnComplete += () => reported = true;
        stage.Step(2);

        Component.Destroy(group.gameObject);
        stage.Step();
        // Read one frame after the destruction, when the object is already gone. The 20 frames
        // that follow last 2 s, twice the fade, so a tween still running would have lowered the
        // alpha and called back.
        float last = group.alpha;
        stage.Step(20);

        Assert.Equal(last, group.alpha);
        Assert.False(reported);
        Assert.False(task.Running);
        Assert.Empty(stage.Log.Errors);
    }
}
