/*
 * Fills a board row either from an entry or as a placeholder. Both routes write all three labels
 * and the highlight, so a reused row keeps nothing old; a label left unset is skipped.
 */
using System.Globalization;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Leaderboards;

/// <summary>One row of a board: rank, name and value. Names are drawn as plain text, made safe first.</summary>
public sealed class LeaderboardListing : Behaviour
{
    // Set in the scene.
    public Label? playerNameText;
    public Label? playerScore;
    public Label? playerRank;
    /// <summary>Lit on the player's own row.</summary>
    public GameObject? ownHighlight;

    public string PlayerNameText
    {
        get => playerNameText?.text ?? "";
        set
        {
            if (playerNameText is null) return;
            // SafeName leaves angle brackets in, so tags typed into a name are only kept from
            // taking effect by this switch.
            playerNameText.richText = false;
            playerNameText.text = SafeName.For(value);
        }
    }

    public string PlayerScoreText
    {
        get => playerScore?.text ?? "";
        set { if (playerScore is not null) playerScore.text = value; }
    }

    public string PlayerRank
    {
        get => playerRank?.text ?? "";
        set { if (playerRank is not null) playerRank.text = value; }
    }

    public void Show(BoardEntry entry, bool own = false)
    {
        PlayerNameText = entry.displayName ?? "";
        PlayerScoreText = entry.statValue.ToString("N0", CultureInfo.InvariantCulture);
        // Positions count from zero: position 0 shows as "1".
        PlayerRank = (entry.position + 1).ToString(CultureInfo.InvariantCulture);
        ownHighlight?.SetActive(own);
    }

    /// <summary>
    /// The rank is printed as given, so unlike Show's position it must already count from one.
    /// </summary>
    public void ShowEmpty(int rank)
    {
        PlayerNameText = SafeName.Anonymous;
        PlayerScoreText = "0";
        PlayerRank = rank.ToString(CultureInfo.InvariantCulture);
        ownHighlight?.SetActive(false);
    }
}
