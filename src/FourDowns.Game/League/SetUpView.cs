/*
 * Pushes state one way, from the set-up screen to its widgets: each LateUpdate reads the screen's
 * two SetUpSide records and overwrites texts, colours, logos and button states. Nothing is
 * remembered between frames, so a value set on these widgets elsewhere lasts only until the next
 * pass. Widget references are optional, and an unassigned one is skipped.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;

namespace FourDowns.Game.League;

/// <summary>Copies what the set-up screen decided into its widgets after every frame's updates.</summary>
public sealed class SetUpView : Component
{
    public ChonTeamm? Screen { get; set; }

    public Text? Title { get; set; }

    /// <summary>
    /// Matched by index with the screen's own Sides, so entry 0 here shows side 0 there.
    /// </summary>
    public SidePanel[] Sides { get; } = [new(), new()];

    public Button? HomeButton { get; set; }

    public GameObject? ClashWarning { get; set; }

    /// <summary>The widgets of one side's panel.</summary>
    public sealed class SidePanel
    {
        public Panel? Back { get; set; }

        public Image? Logo { get; set; }

        public Text? City { get; set; }

        public Text? Name { get; set; }

        public Text? League { get; set; }

        public Text? Label { get; set; }

        public Text? Kit { get; set; }

        /// <summary>
        /// Same order as SetUpSide.Swatches: shirt, trim, number, trousers. Entries start null
        /// until assigned.
        /// </summary>
        public Panel[] Swatches { get; } = new Panel[4];

        /// <summary>The previous and next team buttons, shown outside the season.</summary>
        public GameObject[] TeamButtons { get; set; } = [];
    }

    protected override void LateUpdate()
    {
        if (Screen is not { } s)
        {
            return;
        }

        if (Title is not null)
        {
            Title.Value = s.Title;
        }

        var clash = s.KitsClash;
        var theme = UiTheme.Current;
        for (var i = 0; i < 2; i++)
        {
            var side = s.Sides[i];
            var w = Sides[i];
            if (w.Back is not null)
            {
                w.Back.Color = side.Colour;
            }

            if (w.Logo is not null)
            {
                w.Logo.Sprite = side.Logo;
            }

            Set(w.City, side.City);
            Set(w.Name, side.Name);
            // The separator appears only with a division, so a club without one shows just its
            // conference label.
            Set(w.League, side.Division.Length > 0 ? $"{side.Conference} · {side.Division}" : side.Conference);
            Set(w.Label, side.Label);
            Set(w.Kit, side.KitText);
            for (var k = 0; k < 4; k++)
            {
                if (w.Swatches[k] is { } sw)
                {
                    sw.Color = side.Swatches[k];
                    // A clash outlines the swatches of both sides; the normal values must be
                    // written too, or the warning outline would stay after the clash ends.
                    sw.OutlineColor = clash ? theme.Bad : new Color(1, 1, 1, 0.85f);
                    sw.OutlineWidth = clash ? 6 : 2;
                }
            }

            foreach (var b in w.TeamButtons)
            {
                b.SetActive(s.TeamButtonsShown);
            }
        }

        if (HomeButton is not null)
        {
            // Mode 2 is the season, where the schedule decides who plays at home.
            HomeButton.Interactable = s.mode != 2;
        }

        ClashWarning?.SetActive(clash);
    }

    private static void Set(Text? t, string value)
    {
        if (t is not null)
        {
            t.Value = value;
        }
    }
}
