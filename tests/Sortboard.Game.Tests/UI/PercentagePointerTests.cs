/*
 * Drives the score dial of a RewardsStage and checks its percentage text and needle angle. Each
 * test sets the range with SetScores, starts the swing with UpdatePointer and then steps the
 * headless host, since the delay and swing only pass as frames run. The timings come from
 * RewardsBuilder, so the tests follow a change of those constants.
 */
using System.Numerics;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.UI;

public sealed class PercentagePointerTests
{
    /// <summary>
    /// The extra 0.1 s carries the stepping past the last frame of the swing, so the end values are
    /// read and not ones just short of them.
    /// </summary>
    private const float SwingEnd = RewardsBuilder.DialDelay + RewardsBuilder.DialSwingDuration + 0.1f;

    private static float NeedleAngle(RewardsStage stage) => stage.Pointer.pointerTransform!.eulerAngles.Z;

    /// <summary>The HUD's range (0, 5) with moves left + 1; the needle ends at 90° − 180° × p / 100, read back in [0, 360).</summary>
    [Theory]
    [InlineData(0, "20%", 54f)]
    [InlineData(1, "40%", 18f)]
    [InlineData(2, "60%", 342f)]
    [InlineData(3, "80%", 306f)]
    [InlineData(4, "100%", 270f)]
    [InlineData(9, "100%", 270f)]
    public void A_win_swings_the_needle_and_counts_to_the_share_of_moves_kept(int movesLeft, string text, float angle)
    {
        var stage = RewardsStage.Start();
        stage.Pointer.SetScores(0f, 5f);

        // With 2 moves left the score is 3 of 5, so 60%, and the needle ends at 90 - 108 = -18,
        // read back as 342. With 9 left the score 10 is held at 5.
        stage.Pointer.UpdatePointer(movesLeft + 1);
        stage.Host.StepSeconds(SwingEnd);

        Assert.Equal(text, stage.Pointer.textComponent!.text);
        Assert.Equal(angle, NeedleAngle(stage), 2);
    }

    [Theory]
    [InlineData(0f, 5f, -3f, "0%")]
    [InlineData(10f, 20f, 15f, "50%")]
    [InlineData(5f, 5f, 5f, "100%")]
    [InlineData(5f, 5f, 4f, "0%")]
    public void Scores_outside_the_range_are_clamped_and_an_empty_range_shows_all_or_nothing(float min, float max, float score, string text)
    {
        var stage = RewardsStage.Start();
        stage.Pointer.SetScores(min, max);

        stage.Pointer.UpdatePointer(score);
        stage.Host.StepSeconds(SwingEnd);

        Assert.Equal(text, stage.Pointer.textComponent!.text);
        Assert.False(float.IsNaN(NeedleAngle(stage)));
    }

    [Fact]
    public void After_the_delay_the_swing_starts_at_zero_with_the_needle_at_90_degrees_whatever_its_angle_before()
    {
        var stage = RewardsStage.Start();
        var pointer = stage.Pointer;
        pointer.pointerTransform!.eulerAngles = new Vector3(0f, 0f, 30f);
        // A text the dial does not write itself: the first frame that replaces it marks the start
        // of the swing.
        pointer.textComponent!.text = "?";
        pointer.SetScores(0f, 5f);

        pointer.UpdatePointer(3f);
        int frames = stage.StepUntil(() => pointer.textComponent.text != "?");

        Assert.Equal("0%", pointer.textComponent.text);
        Assert.Equal(90f, NeedleAngle(stage), 2);
        Assert.InRange(frames * stage.Host.FrameTime, RewardsBuilder.DialDelay - 0.02f, RewardsBuilder.DialDelay + 0.02f);
    }

    [Fact]
    public void Halfway_through_the_swing_the_dial_shows_about_half_of_the_share()
    {
        var stage = RewardsStage.Start();
        stage.Pointer.SetScores(0f, 5f);

        stage.Pointer.UpdatePointer(5f);
        stage.Host.StepSeconds(RewardsBuilder.DialDelay + RewardsBuilder.DialSwingDuration / 2f);

        int shown = int.Parse(stage.Pointer.textComponent!.text.TrimEnd('%'));
        Assert.InRange(shown, 45, 55);
        // Half of the 180° travel: the needle points straight up.
        float angle = NeedleAngle(stage);
        // Angles read back in [0, 360), so a needle at -5 reads 355; folding it to a signed angle
        // keeps both sides of upright in one range.
        Assert.InRange(angle > 180f ? angle - 360f : angle, -10f, 10f);
    }
}
