/*
 * Checks how the post-process volumes of a world become one saturation factor, where 1 leaves
 * colours alone and 0 drains them. Each test adds volumes through the Volume helper and asks
 * FactorOf for the result.
 */
using Sortboard.Desktop.Rendering;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Tests.Rendering;

public sealed class SaturationFilterTests
{
    private readonly World world = new(PlatformServices.Recording());
    private readonly List<PostProcessVolume> scratch = [];

    [Fact]
    public void WithoutVolumesColoursStayAsTheyAre()
    {
        Assert.Equal(1f, SaturationFilter.FactorOf(world, scratch));
    }

    [Theory]
    [InlineData(-100f, 1f, 0f)]
    [InlineData(-100f, 0.25f, 0.75f)]
    [InlineData(50f, 1f, 1.5f)]
    [InlineData(-300f, 1f, 0f)]
    [InlineData(-50f, 4f, 0.5f)]
    public void SaturationIsWeightedAndKeptInRange(float saturation, float weight, float expected)
    {
        // The factor is 1 + saturation / 100 * weight: -100 at weight 0.25 gives 0.75. Saturation
        // -300 stops at 0, and weight 4 counts as 1, so -50 gives 0.5.
        Volume(saturation, weight);

        Assert.Equal(expected, SaturationFilter.FactorOf(world, scratch), 4);
    }

    [Fact]
    public void DisabledVolumesAndInactiveOverridesTakeNoPart()
    {
        // Each of the three volumes switched off here would drain the colour if it counted; only
        // the +20 is left, giving 1.2.
        Volume(-100f, 1f).enabled = false;
        Volume(-100f, 1f).gameObject.SetActive(false);
        var adjustments = new ColorAdjustments { saturation = -100f, active = false };
        var volume = new SceneObject("Volume").AddComponent<PostProcessVolume>();
        volume.profile.components.Add(adjustments);
        Volume(20f, 1f);

        Assert.Equal(1.2f, SaturationFilter.FactorOf(world, scratch), 4);
    }

    private PostProcessVolume Volume(float saturation, float weight)
    {
        var volume = new SceneObject("Volume").AddComponent<PostProcessVolume>();
        volume.weight = weight;
        volume.profile.components.Add(new ColorAdjustments { saturation = saturation });
        return volume;
    }
}
