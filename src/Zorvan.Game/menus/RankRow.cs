using Zorvan.Engine;
using Zorvan.Leaderboards;

namespace Zorvan.Game;

/// <summary>
/// One line of a board: rank, a mark when the server verified the round by its replay, name, value and the day it was
/// reached; the player's own line is lit.
/// </summary>
public class RankRow : Component
{
    public Image? back;
    public Text? rank;
    public Text? verified;
    public Text? playerName;
    public Text? value;
    public Text? date;

    public void Show(BoardRow? row, bool mine)
    {
        GameObject.SetActive(row is not null);
        if (row is null) return;
        if (rank is not null) rank.Value = row.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        verified?.GameObject.SetActive(row.Verified);
        if (playerName is not null) playerName.Value = row.Name;
        if (value is not null) value.Value = row.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (date is not null) date.Value = row.PostedAt.ToLocalTime().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        if (back is not null) back.Color = mine ? Theme.Palette.RankMine : Theme.Palette.RankRow;
    }
}
