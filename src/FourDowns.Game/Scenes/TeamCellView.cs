using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;

namespace FourDowns.Game.Scenes;

/// <summary>The widgets of one team on a season panel: its logo, name and (on the bracket) result, green for the user's team.</summary>
public sealed class TeamCellView
{
    public static readonly Color Mine = new(0.3f, 0.92f, 0.38f);

    public Image? Logo { get; set; }

    public Text? Name { get; set; }

    public Text? Result { get; set; }

    public void Show(TeamCell cell)
    {
        var colour = cell.Dark ? new Color(0.05f, 0.05f, 0.06f) : cell.Mine ? Mine : UiTheme.Current.Text;
        if (Logo is { } logo)
        {
            logo.Sprite = cell.Logo;
            logo.Color = cell.Logo is null ? Color.Clear : Color.White;
        }

        if (Name is { } name)
        {
            name.Value = cell.Name;
            name.Color = colour;
        }

        if (Result is { } result)
        {
            result.Value = cell.Result;
            result.Color = colour;
        }
    }
}
