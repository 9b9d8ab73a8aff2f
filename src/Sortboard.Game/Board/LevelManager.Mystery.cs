using System.Collections;
using System.Globalization;
using System.Numerics;
using Sortboard.Engine.Timing;
using Sortboard.Game.Modes.Mystery;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Board;

// Mystery levels: the sorted board clears around its category post-it before the letters are spelled.
public partial class LevelManager
{
    private const float MysteryStartDelay = 1f;
    private const float FarLeaveDistance = 20f;
    private const float FarLeaveGap = 0.05f;
    private const float MysteryMoveDuration = 1f;
    private const float NeighbourSpread = 3.5f;
    private const float NeighbourHeight = 3.6f;
    private static readonly Vector3 CategoryPlace = new(0f, 0.6f, 0f);
    private static readonly Vector3 CategoryScale = new(1.35f, 1.35f, 1.35f);

    private IEnumerator SetupMysteryLevel()
    {
        yield return new WaitForSeconds(MysteryStartDelay);
        var mystery = MysteryLevelManager.Instance;
        float direction = 1f;
        int m = mysteryNumber;
        // A category at either end of the chain has one neighbour: it stands centred above, not to one side.
        bool oneNeighbour = m == 0 || m == currentLevel.words.Count - 1;
        foreach (var postit in postits.ToList())
        {
            int n = int.Parse(postit.correctID, CultureInfo.InvariantCulture);
            if (n < m - 1 || n > m + 1)
            {
                var away = postit.transform.position + new Vector3(FarLeaveDistance * direction, 0f, 0f);
                Animate.Move(postit.transform, away, MysteryMoveDuration, Easing.Type.QuadraticInOut);
                direction = -direction;
                yield return new WaitForSeconds(FarLeaveGap);
            }
            else if (n == m)
            {
                Animate.Move(postit.transform, CategoryPlace, MysteryMoveDuration, Easing.Type.QuadraticInOut);
                Animate.Scale(postit.transform, CategoryScale, MysteryMoveDuration, Easing.Type.QuadraticInOut);
                mystery?.Init(postit);
            }
            else
            {
                float x = oneNeighbour ? 0f : -NeighbourSpread * (n - m);
                Animate.Move(postit.transform, new Vector3(x, NeighbourHeight, 0f), MysteryMoveDuration, Easing.Type.QuadraticInOut);
                mystery?.secondaryPostits.Add(postit);
            }
        }
        // The empty column would show through the letter row; outside slots keep their decoys company.
        foreach (var slot in anchors)
            if (!outsideAnchors.Contains(slot)) slot.gameObject.SetActive(false);
        postits.Clear();
        anchors.Clear();
    }
}
