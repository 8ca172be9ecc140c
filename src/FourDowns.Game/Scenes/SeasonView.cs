/*
 * Carries state one way, from the schedule, standings and team choice objects into the widgets
 * assigned to the properties. LateUpdate calls Refresh, which treats the three sources separately
 * and skips one that is null. ShowSchedule covers the badge, the fixture, the list and the
 * bracket, and ShowStandings the division or seed tables. The texts are written again every frame,
 * so a change made to them elsewhere lasts only until the next refresh; Message is the exception,
 * as nothing here writes it.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Copies what the season's schedule, standings and team choice decided into the season screen's
/// widgets after every frame's updates, so their rules never touch widgets.
/// </summary>
public sealed class SeasonView : Component
{
    public Scheldue? Schedule { get; set; }

    public XepHangg? Standings { get; set; }

    public choseTem? Choice { get; set; }

    // The badge and this week's fixture.
    public Panel? Badge { get; set; }

    public TeamCellView Club { get; } = new();

    public Text? ClubCity { get; set; }

    public Text? FixtureTitle { get; set; }

    /// <summary>
    /// Slot i shows the schedule's FixtureSlots[i]; ShowSchedule counts on exactly two.
    /// </summary>
    public TeamCellView[] FixtureSlots { get; } = [new(), new()];

    public GameObject? HomeAwayCaptions { get; set; }

    public Text? FixtureNote { get; set; }

    public Button? PlayButton { get; set; }

    public Button? FixturesButton { get; set; }

    // The team choice.
    public Panel? ChoiceCard { get; set; }

    public TeamCellView ChoiceTeam { get; } = new();

    public Text? ChoiceCity { get; set; }

    public Text? ChoiceDivision { get; set; }

    // The fixture list.
    public Text? ListTitle { get; set; }

    /// <summary>
    /// The row object is kept beside its two cells so that an unused row can be switched off whole.
    /// </summary>
    public (TeamCellView Home, TeamCellView Away, GameObject Row)[] ListRows { get; set; } = [];

    // The standings.
    public Panel? StandingsHeader { get; set; }

    public Text? StandingsTitle { get; set; }

    public Text? StandingsView { get; set; }

    public GameObject? DivisionTables { get; set; }

    public GameObject? SeedTables { get; set; }

    public Text[] DivisionNames { get; set; } = [];

    /// <summary>Rows of the four division tables, then of the two seed tables: logo, city and figure texts.</summary>
    public StandingRowView[][] DivisionRows { get; set; } = [];

    public StandingRowView[][] SeedRows { get; set; } = [];

    // The bracket, entries 1–14, sides 0 and 1.
    public TeamCellView[][] Bracket { get; set; } = [];

    /// <summary>A short message under the buttons (a screen this build does not have).</summary>
    public Text? Message { get; set; }

    /// <summary>
    /// Runs after the Update calls of the frame, so the widgets get this frame's decisions and not
    /// the last one's.
    /// </summary>
    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (Schedule is { } s)
        {
            ShowSchedule(s);
        }

        if (Standings is { } x)
        {
            ShowStandings(x);
        }

        if (Choice is { } c)
        {
            ChoiceTeam.Show(c.Shown);
            if (ChoiceCard is { } card)
            {
                card.Color = c.Background.WithAlpha(1f);
            }

            SetText(ChoiceCity, c.City);
            SetText(ChoiceDivision, c.Conference + "  ·  " + c.Division);
        }
    }

    private void ShowSchedule(Scheldue s)
    {
        Club.Show(s.Club);
        // Blank when there is no alcb or it has no team for chon; otherwise the text at index 3 of
        // tenDung is used.
        SetText(ClubCity, s.alcb?.Team(s.chon)?.tenDung[3] ?? "");
        if (Badge is { } badge)
        {
            badge.Color = s.ClubColour.WithAlpha(1f);
        }

        SetText(FixtureTitle, s.FixtureTitle);
        for (var i = 0; i < 2; i++)
        {
            FixtureSlots[i].Show(s.FixtureSlots[i]);
        }

        // From LastWeek on the season counts as finished: the captions are hidden and the play
        // button offers a new season.
        var over = s.TuanThu >= Scheldue.LastWeek;
        // True only after the regular weeks, before the season is over, and with coDa at 0: the
        // play-offs go on without the user's club, so the button reads NEXT ROUND.
        var out_ = s.TuanThu > SeasonPattern.RegularWeeks && !over && s.coDa == 0;
        HomeAwayCaptions?.SetActive(!over);
        SetText(FixtureNote, over ? "" : out_ ? "Your team is not in this round: the round is drawn." : "");
        if (PlayButton?.Label is { } play)
        {
            play.Value = over ? "NEW SEASON" : out_ ? "NEXT ROUND" : "PLAY";
        }

        if (FixturesButton?.Label is { } fixtures)
        {
            fixtures.Value = s.TuanThu > SeasonPattern.RegularWeeks ? "BRACKET" : "FIXTURES";
        }

        SetText(ListTitle, s.ListTitle);
        for (var i = 0; i < ListRows.Length; i++)
        {
            // With 16 row widgets and 14 fixtures, rows 14 and 15 are switched off; fixtures
            // beyond the last widget are left out.
            var shown = i < s.ListRows.Length;
            ListRows[i].Row.SetActive(shown);
            if (shown)
            {
                ListRows[i].Home.Show(s.ListRows[i].Home);
                ListRows[i].Away.Show(s.ListRows[i].Away);
            }
        }

        // Starts at 1 because the bracket's entries are numbered from 1; the double bound lets
        // either array be shorter or empty.
        for (var e = 1; e < Bracket.Length && e < s.Bracket.Length; e++)
        {
            for (var side = 0; side < 2; side++)
            {
                Bracket[e][side].Show(s.Bracket[e][side]);
            }
        }
    }

    private void ShowStandings(XepHangg x)
    {
        if (StandingsHeader is { } header)
        {
            header.Color = x.FirstConference ? new Color(0.72f, 0.14f, 0.14f) : new Color(0.14f, 0.3f, 0.72f);
        }

        SetText(StandingsTitle, x.Title);
        SetText(StandingsView, x.ShowsDivisions ? "DIVISIONS" : "PLAY-OFF SEEDS");
        DivisionTables?.SetActive(x.ShowsDivisions);
        SeedTables?.SetActive(!x.ShowsDivisions);
        // Only the visible set is filled. The hidden one is written after ShowsDivisions changes,
        // in the same pass that makes it visible.
        var rows = x.ShowsDivisions ? DivisionRows : SeedRows;
        for (var table = 0; table < rows.Length && table < x.Tables.Length; table++)
        {
            if (x.ShowsDivisions && table < DivisionNames.Length)
            {
                // The heading comes from the first row's division, so an empty table gets an empty
                // heading instead of an index error.
                DivisionNames[table].Value = x.Tables[table].Length > 0 ? x.Tables[table][0].Division.ToUpperInvariant() : "";
            }

            // Stops at the shorter of the widget rows and the data rows, so the two lengths need
            // not match.
            for (var r = 0; r < rows[table].Length && r < x.Tables[table].Length; r++)
            {
                rows[table][r].Show(x.Tables[table][r]);
            }
        }
    }

    /// <summary>
    /// Lets a screen leave out a text widget: a null target is skipped.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
