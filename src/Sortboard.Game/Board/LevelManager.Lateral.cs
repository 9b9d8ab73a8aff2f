using System.Globalization;
using System.Numerics;
using Sortboard.Game.Board.Variants;

namespace Sortboard.Game.Board;

// Lateral levels: an extra post-it beside the board slot of each connection's partner word.
public partial class LevelManager
{
    // A post-it is 5.2 wide: the extra one stands a little clear of its partner, the arrow in the gap between.
    private const float LateralGap = 5.8f;
    private const float LateralArrowRise = 0.3f;

    /// <summary>Builds every connection of a lateral level, then moves the board right to make room.</summary>
    private void SetupLateralConnections()
    {
        if (!currentLevel.lateral || LateralLevelManager.Instance is not { } lateral) return;
        lateral.Init(this);

        for (int i = 0; i < currentLevel.lateralConnections.Count; i++)
        {
            var connection = currentLevel.lateralConnections[i];
            var slot = anchorPrefab.Clone(anchorParent.transform);
            anchors.Add(slot);
            // Ids N, N + 2, N + 4...: never the id of a board slot.
            slot.id = (i + anchors.Count - 1).ToString(CultureInfo.InvariantCulture);

            var extra = simplePostit.Clone(postitParent.transform);
            extra.word = connection.wordA;
            extra.OnPostitUpdatePosition.AddListener(IsLevelComplete);
            extra.OnSwap.AddListener(SubtractMoveFunction);
            extra.correctID = slot.id;
            extra.SetAnchor(slot);

            var partner = postits.FirstOrDefault(p => ReferenceEquals(p.word, connection.wordB));
            if (partner is not null)
            {
                var beside = anchors[int.Parse(partner.correctID, CultureInfo.InvariantCulture)].transform.position - new Vector3(LateralGap, 0f, 0f);
                slot.transform.position = beside;
                extra.transform.position = beside;
                // The arrows stay put when the board moves right, so they start that far ahead of the gap.
                lateral.InstantiateLateralArrow(extra.transform.position + new Vector3(LateralGap * 0.5f + lateral.cameraDisplacement, LateralArrowRise, 0f));
            }

            var misplaced = postits.FirstOrDefault(p => !p.Locked);
            if (misplaced is not null) ImmediateSwap(extra, misplaced);
            // With nothing to swap with it settles on its own slot, showing its word.
            else extra.SetupPostit();

            dotPrefab?.Clone(slot.transform.position + new Vector3(lateral.cameraDisplacement, 0f, 0f), Quaternion.Identity);
            postits.Add(extra);
        }

        var shift = new Vector3(lateral.cameraDisplacement, 0f, 0f);
        foreach (var slot in anchors)
        {
            if (outsideAnchors.Contains(slot)) continue;
            slot.transform.position += shift;
            if (slot.postit is { } postit) postit.transform.position += shift;
        }
        if (currentArrows is { } arrows)
            arrows.transform.position = new Vector3(lateral.cameraDisplacement, arrows.transform.position.Y, 0f);
    }
}
