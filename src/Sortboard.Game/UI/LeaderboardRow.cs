/*
 * Paints one leaderboard entry onto whichever widgets are assigned. Leaderboard.Layout calls Show
 * again at each step of the count, and a row may hold a rival in one call and the player in the
 * next, so Show overwrites everything and keeps no state.
 */
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>One line of the leaderboard screen: rank, flag, name and score; the player's line stands out.</summary>
public sealed class LeaderboardRow : Component
{
    public Image? background;
    public Text? rankText;
    public Image? flagImage;
    public Text? nameText;
    public Text? scoreText;
    public Color rivalColor = Color.White;
    public Color playerColor = Color.White;

    /// <summary>
    /// The rank is the row's position plus one, so equal scores still get different ranks.
    /// </summary>
    public void Show(int rank, LeaderboardEntry entry)
    {
        if (background is not null) background.color = entry.IsPlayer ? playerColor : rivalColor;
        if (rankText is not null) rankText.text = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (flagImage is not null)
        {
            flagImage.sprite = entry.Flag;
            // Switched both ways, because an entry with a flag can follow one without.
            flagImage.enabled = entry.Flag is not null;
        }
        if (nameText is not null)
        {
            nameText.text = entry.Name;
            nameText.bold = entry.IsPlayer;
        }
        if (scoreText is not null) scoreText.text = entry.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
