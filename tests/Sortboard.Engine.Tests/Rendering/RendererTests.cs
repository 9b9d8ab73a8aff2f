/*
 * Checks two kinds of component state: a renderer's own material is separate from the shared one
 * it was given, and an animator's triggers stay set until consumed or reset, while its bools keep
 * their value. A test world is created first, as the scene objects are made without being handed
 * one.
 */
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Rendering;

public sealed class RendererTests
{
    [Fact]
    public void Changing_a_renderers_own_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        TestWorld.Create();
        var paper = new Material("Paper", Color.White);
        paper.SetFloat("_Glow", 0.25f);
        var first = new SceneObject("First").AddComponent<MeshRenderer>();
        var second = new SceneObject("Second").AddComponent<MeshRenderer>();
        first.sharedMaterial = paper;
        second.sharedMaterial = paper;

        // Reading material gives the renderer its own copy of paper. Later reads return that same
        // copy, or the colour and glow set here would be lost.
        first.material!.color = Color.Black;
        first.material!.SetFloat("_Glow", 1f);

        Assert.Equal(Color.White, paper.color);
        Assert.Equal(0.25f, paper.GetFloat("_Glow"));
        Assert.Same(paper, second.sharedMaterial);
        Assert.Equal(Color.Black, first.material!.color);
        Assert.Equal(1f, first.material!.GetFloat("_Glow"));
        // Once the copy exists, sharedMaterial on this renderer no longer returns paper.
        Assert.NotSame(paper, first.sharedMaterial);
    }

    [Fact]
    public void A_trigger_stays_set_until_it_is_consumed_or_reset()
    {
        TestWorld.Create();
        var animator = new SceneObject("Postit").AddComponent<Animator>();

        animator.SetTrigger("drop");
        animator.SetBool("Hover", true);

        Assert.True(animator.IsTriggerSet("drop"));
        // Returns whether the trigger was set and clears it, so the second call gives false.
        Assert.True(animator.ConsumeTrigger("drop"));
        Assert.False(animator.ConsumeTrigger("drop"));
        animator.SetTrigger("pickup");
        animator.ResetTrigger("pickup");
        Assert.False(animator.IsTriggerSet("pickup"));
        Assert.True(animator.GetBool("Hover"));
        // A bool that was not set reads as false.
        Assert.False(animator.GetBool("correct"));
    }
}
