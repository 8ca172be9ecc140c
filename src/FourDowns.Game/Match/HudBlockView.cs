/*
 * Copies the values of a HudTeamBlock into whichever widgets have been assigned, skipping the null
 * ones. It keeps no link to the block, so Apply has to run again after the block changes.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Match;

/// <summary>The widgets of one team block: colour strip, logo, name lines, score and possession marker.</summary>
public sealed class HudBlockView
{
    public Panel? Strip { get; set; }

    public Image? Logo { get; set; }

    public Text? Line1 { get; set; }

    public Text? Line2 { get; set; }

    public Text? Score { get; set; }

    public GameObject? Marker { get; set; }

    public void Apply(HudTeamBlock block)
    {
        if (Strip is not null)
        {
            Strip.Color = block.BlockColor;
        }

        if (Logo is not null)
        {
            Logo.Sprite = block.Logo;
            // White replaces the block colour that an earlier team without a logo may have left on
            // this image.
            Logo.Color = block.Logo is null ? block.BlockColor : Engine.Rendering.Color.White;
        }

        SetText(Line1, block.NameLine1);
        SetText(Line2, block.NameLine2);
        SetText(Score, block.Score);
        // The marker is switched only when its state differs from the block's.
        if (Marker is not null && Marker.ActiveSelf != block.MarkerOn)
        {
            Marker.SetActive(block.MarkerOn);
        }
    }

    private static void SetText(Text? t, string value)
    {
        if (t is not null)
        {
            t.Value = value;
        }
    }
}
