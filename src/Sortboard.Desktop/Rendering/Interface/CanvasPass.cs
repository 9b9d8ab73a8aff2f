/*
 * Draw gathers the world's canvases and puts them in order, then Visit walks each one's transforms
 * depth first. Pose and opacity go down the walk as arguments, so one branch can't affect its
 * siblings. DrawGraphic joins an element's pose to the canvas's target matrix and hands the work
 * to the image drawer or the text painter.
 */
using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Image = Sortboard.Engine.UI.Image;
using Transform = Sortboard.Engine.Scenes.Transform;

namespace Sortboard.Desktop.Rendering.Interface;

/// <summary>
/// Draws every active canvas over the world, in sorting order, each element after its parent and
/// before its later siblings, at the canvas's scale from its reference resolution. A canvas group
/// multiplies the opacity of everything below it; a pressed button darkens.
/// </summary>
public sealed class CanvasPass(ImageDrawer images, TextPainter text)
{
    private const float PressedShade = 0.82f;

    /// <summary>
    /// Kept between calls so its storage is reused; Draw must clear it before collecting, or the
    /// last call's canvases would be drawn again.
    /// </summary>
    private readonly List<Canvas> canvases = [];

    public void Draw(World world, int targetHeight)
    {
        canvases.Clear();
        world.CollectComponents(canvases);
        // Insertion sort: stable, so canvases of one order keep their creation order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int j = i - 1;
            // The strict comparison stops at an equal order: with 1, 0, 1 the 0 moves to the front
            // and the last 1 stays behind the first.
            for (; j >= 0 && canvases[j].sortingOrder > canvas.sortingOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = canvas;
        }
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled) continue;
            var toTarget = RaylibCoordinates.CanvasToTarget(canvas.ScaleFactor, targetHeight);
            // The canvas's own scale and turn are left out of the pose, as its scale factor is
            // already in toTarget.
            Visit(canvas.transform, Matrix3x2.Identity, 1f, toTarget, isCanvas: true);
        }
    }

    private void Visit(Transform node, Matrix3x2 parentPose, float parentAlpha, Matrix3x2 toTarget, bool isCanvas)
    {
        var obj = node.gameObject;
        if (!obj.activeSelf) return;
        float alpha = parentAlpha;
        if (obj.GetComponent<CanvasGroup>() is { enabled: true } group) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        // Group factors never exceed 1, so nothing below could become visible again and the whole
        // branch is skipped. Nested groups of 0.5 give 0.25.
        if (alpha <= 0f) return;

        var element = obj.GetComponent<RectTransform>();
        // With row vectors the element's own pose applies first, then its parent's. A node without
        // a RectTransform passes its parent's pose on unchanged.
        var pose = element is not null && !isCanvas ? ElementFrame.OwnPose(element) * parentPose : parentPose;
        if (element is not null && obj.GetComponent<Graphic>() is { enabled: true } graphic)
        {
            DrawGraphic(graphic, element, pose, alpha, toTarget);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], pose, alpha, toTarget, isCanvas: false);
        }
    }

    private void DrawGraphic(Graphic graphic, RectTransform element, Matrix3x2 pose, float alpha, Matrix3x2 toTarget)
    {
        var rect = element.rect;
        var localToTarget = ElementFrame.LocalToCanvas(rect) * pose * toTarget;
        var color = RaylibCoordinates.ToRaylib(graphic.color, alpha);
        if (graphic.GetComponent<Button>() is { IsPressed: true, interactable: true })
        {
            // Only the colour channels darken, truncated to whole bytes (255 becomes 209); opacity
            // stays.
            color = new Color((byte)(color.R * PressedShade), (byte)(color.G * PressedShade), (byte)(color.B * PressedShade), color.A);
        }
        // In force until the method returns, so both painters below work in the element's local
        // box.
        using var frame = new ModelTransform(RaylibCoordinates.LocalFrame(localToTarget));
        switch (graphic)
        {
            case Image image:
                images.Draw(image, rect.width, rect.height, color, localToTarget);
                break;
            case Text label:
                text.Draw(label.text, new Rectangle(0, 0, rect.width, rect.height), label.fontSize, label.alignment,
                    label.bold, label.autoShrink, color);
                break;
        }
    }
}
