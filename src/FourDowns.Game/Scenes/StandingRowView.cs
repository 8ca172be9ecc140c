using FourDowns.Engine.UI;
using FourDowns.Game.League;

namespace FourDowns.Game.Scenes;

/// <summary>The widgets of one standings row: logo, city and the figure columns, all green for the user's team.</summary>
public sealed class StandingRowView
{
    public Image? Logo { get; set; }

    /// <summary>City, then wins, losses or division, percentage: in the order of the table's columns.</summary>
    public Text[] Texts { get; set; } = [];

    /// <summary>Which of the row's values each text shows.</summary>
    public Func<StandingRow, string>[] Values { get; set; } = [];

    public void Show(StandingRow row)
    {
        if (Logo is { } logo)
        {
            logo.Sprite = row.Logo;
        }

        var colour = row.Mine ? TeamCellView.Mine : UiTheme.Current.Text;
        for (var i = 0; i < Texts.Length && i < Values.Length; i++)
        {
            Texts[i].Value = Values[i](row);
            Texts[i].Color = colour;
        }
    }
}
