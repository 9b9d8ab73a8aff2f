/*
 * Checks that a horizontal layout group has placed children spawned during Update before the same
 * frame ends. The expected centres are measured from the left edge of a row 500 wide, and the
 * inactive child must take no room.
 */
using System.Numerics;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.UI;

namespace Sortboard.Engine.Tests.UI;

public sealed class HorizontalLayoutGroupTests
{
    /// <summary>
    /// Three active children of 100 with two gaps of 10 take 320 and leave 180 free. Alignment 0.5
    /// puts 90 of that in front, so the first centre is 140. With expansion each child gets a cell
    /// of (500 - 20) / 3 = 160, whose middle is at 80.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, new[] { 140f, 250f, 360f })]
    [InlineData(false, 0f, new[] { 50f, 160f, 270f })]
    [InlineData(true, 0.5f, new[] { 80f, 250f, 420f })]
    public void A_row_places_its_active_children_left_to_right_by_the_end_of_the_frame(bool expand, float alignment, float[] centres)
    {
        var world = TestWorld.Create();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var row = new SceneObject("Row");
        row.transform.SetParent(canvas.transform);
        row.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 80f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10f;
        layout.childAlignment = alignment;
        layout.childForceExpandWidth = expand;
        var markers = new List<RectTransform>();
        var spawner = world.AddProbe("Spawner");
        spawner.onUpdate = _ =>
        {
            // Clears itself so that the markers are spawned in one frame only.
            spawner.onUpdate = null;
            for (int i = 0; i < 4; i++)
            {
                var marker = new SceneObject($"Marker {i}");
                marker.transform.SetParent(row.transform);
                markers.Add(marker.AddComponent<RectTransform>().At(Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f)));
                if (i == 2) marker.SetActive(false);
            }
        };

        world.Step(TestWorld.Frame60, () => Assert.Equal(centres, markers.Where(m => m.gameObject.activeSelf).Select(m => m.anchoredPosition.X)));

        var rowRect = row.GetComponent<RectTransform>()!.rect;
        // Ties the anchored position to the final rectangle: the row's left edge plus the centre.
        Assert.Equal(rowRect.x + centres[0], markers[0].rect.center.X, 3);
    }
}
