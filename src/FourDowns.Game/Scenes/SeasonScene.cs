/*
 * Assembles the season screen and wires it to its controllers. Build creates Scheldue, XepHangg
 * and choseTem on one object, points them at the league and at each other, then fills two
 * canvases: the main panel and team choice on the lower one, the overlays on the upper. The
 * helpers store widgets to be updated in the shared SeasonView and give each controller the
 * GameObjects of its panels. The main panel, team choice, overlays and cover all end up inactive,
 * so at first only the background shows and other code must switch on what is wanted.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.League;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The season screen on a 1920 × 1080 reference canvas: the user's club badge, this week's
/// fixture with the play button, buttons to the fixture list (or, in the play-offs, the bracket),
/// the standings, the squad screens and the menu; the team choice when no club is chosen yet; and
/// the overlays for the fixture list, the standings, the bracket and the new-season prompt, each
/// closed by Escape.
/// </summary>
public static class SeasonScene
{
    public static void Build()
    {
        var t = UiTheme.Current;
        var league = AllTeam.Current;
        var root = new GameObject("Season");
        var sche = root.AddComponent<Scheldue>();
        var xhp = root.AddComponent<XepHangg>();
        var choice = root.AddComponent<choseTem>();
        // Switched off before its fields are assigned, and nothing in this class switches it on
        // again.
        sche.Enabled = false;
        (sche.alcb, sche.xhp, sche.tenSc, sche.choiSce, sche.cupVD) = (league, xhp, SceneNames.Season, SceneNames.SetUp, TrophyPicture.Draw());
        (xhp.alcb, xhp.sche) = (league, sche);
        (choice.alcb, choice.sche, choice.tenScene, choice.mScene) = (league, sche, SceneNames.Season, SceneNames.MainMenu);

        var canvas = Ui.Canvas("Season screen");
        // The view is the meeting point of the screen: the build methods write widget references
        // into it, so it has to exist before any of them is called.
        var view = canvas.GameObject.AddComponent<SeasonView>();
        (view.Schedule, view.Standings, view.Choice) = (sche, xhp, choice);
        var back = Ui.Panel(canvas, "Background", new Color(0.06f, 0.09f, 0.13f), outline: false).Stretch();
        back.RaycastTarget = false;
        var field = Ui.Panel(back, "Turf band", new Color(0.13f, 0.36f, 0.18f), outline: false).StretchRow(360, 360);
        field.RaycastTarget = false;

        // A clear container for the whole main page, so the page can be shown or hidden through
        // the one GameObject given to the team choice as MMN. The clear area itself takes no
        // pointer input.
        var main = Ui.Add<Image>(canvas, "Main panel").Stretch();
        main.Color = Color.Clear;
        main.RaycastTarget = false;
        choice.MMN = main.GameObject;
        // Declared ahead of BuildMain because the STATS button needs it before the panel exists.
        // The lambda captures the variable and not its value, so a press after Build finds the
        // finished panel, and a press before that would do nothing.
        SeasonStatsPanel? stats = null;
        BuildMain(main, sche, xhp, view, t, () => stats?.Show());
        BuildChoice(canvas, choice, view, t);

        // A separate canvas with a higher sort order keeps the overlays above the main page and
        // the team choice.
        var overlays = Ui.Canvas("Season overlays", sortOrder: 10);
        SeasonPanels.BuildList(overlays, sche, view, t);
        SeasonPanels.BuildStandings(overlays, xhp, view, t);
        stats = SeasonStatsPanel.Build(overlays, t);
        // Built after the fixture list on the same canvas, so the bracket lies above it. That is
        // why the bracket closes itself before it opens the list.
        SeasonBracketLayout.Build(overlays, sche, view, t);
        BuildNewSeason(overlays, sche, t);

        // Added last so that it covers the other overlays too. Scheldue gets it as ManCheMN and
        // decides when it shows.
        var cover = Ui.Panel(overlays, "Cover", new Color(0.06f, 0.09f, 0.13f), outline: false).Stretch();
        Ui.Label(cover, "LOADING THE SEASON…", t.HeadingSize, TextAlign.Center, t.TextDim, "Cover text");
        sche.ManCheMN = cover.GameObject;
        cover.GameObject.SetActive(false);
        // Turned off only now that everything is wired. The team choice is off as well, so neither
        // page shows until one is activated.
        main.GameObject.SetActive(false);
    }

    private static void BuildMain(Widget main, Scheldue sche, XepHangg xhp, SeasonView view, UiTheme t, Action showStats)
    {
        Ui.Label(main, "SEASON", t.TitleSize, TextAlign.Right, t.Accent, "Screen title")
            .Place(Anchors.TopRight, new Vector2(-60, -40), new Vector2(600, 100)).Bold = true;

        var badge = Ui.Panel(main, "Club badge", outline: false).Place(Anchors.TopLeft, new Vector2(60, -40), new Vector2(640, 220));
        badge.CornerRadius = t.CornerRadius;
        sche.HinhChinh = badge.GameObject;
        view.Badge = badge;
        // A radius of 90 on a 180 square makes the plate a circle, with a margin of 10 around the
        // 160 logo. Change the size and the radius together.
        var plate = Ui.Panel(badge, "Logo plate", new Color(0, 0, 0, 0.35f), outline: false).Place(Anchors.Left, new Vector2(20, 0), new Vector2(180, 180));
        plate.CornerRadius = 90;
        view.Club.Logo = Ui.Image(plate, null, "Club logo").Place(Anchors.Center, Vector2.Zero, new Vector2(160, 160));
        view.ClubCity = Ui.Label(badge, "", t.BodySize, name: "Club city").Place(Anchors.Left, new Vector2(220, 40), new Vector2(400, 60));
        view.ClubCity.Shadow = true;
        view.Club.Name = Ui.Label(badge, "", t.HeadingSize, name: "Club name").Place(Anchors.Left, new Vector2(220, -25), new Vector2(410, 80));
        view.Club.Name.Bold = true;
        view.Club.Name.Shadow = true;

        var card = Ui.Panel(main, "Fixture", t.Panel.WithAlpha(1f)).Place(Anchors.Center, new Vector2(0, -40), new Vector2(1240, 560));
        sche.FixtuMN = card.GameObject;
        view.FixtureTitle = Ui.Label(card, "", t.TitleSize, TextAlign.Center, t.Accent, "Fixture title").StretchRow(20, 100);
        view.FixtureTitle.Bold = true;
        // Holds both captions and the "v", so a single switch on HomeAwayCaptions hides all three
        // while the logos and names in the slots stay.
        var captions = Ui.Add<Image>(card, "Home and away").Stretch();
        captions.Color = Color.Clear;
        captions.RaycastTarget = false;
        view.HomeAwayCaptions = captions.GameObject;
        // Slot 0 is the left, home side and slot 1 the right, away side. A name is 560 wide around
        // x = 330, so it spans 50 to 610 and stays inside the card's half width of 620.
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -330f : 330f;
            view.FixtureSlots[i].Logo = Ui.Image(card, null, $"Slot {i + 1} logo").Place(Anchors.Center, new Vector2(x, 10), new Vector2(220, 220));
            view.FixtureSlots[i].Name = Ui.Label(card, "", t.HeadingSize, TextAlign.Center, name: $"Slot {i + 1} name").Place(Anchors.Center, new Vector2(x, -140), new Vector2(560, 70));
            view.FixtureSlots[i].Name!.Bold = true;
            Ui.Label(captions, i == 0 ? "HOME" : "AWAY", t.SmallSize, TextAlign.Center, t.TextDim, $"Slot {i + 1} caption").Place(Anchors.Center, new Vector2(x, -190), new Vector2(300, 40));
        }

        Ui.Label(captions, "v", t.TitleSize, TextAlign.Center, t.TextDim, "Versus").Place(Anchors.Center, new Vector2(0, 10), new Vector2(120, 100));
        view.FixtureNote = Ui.Label(card, "", t.SmallSize, TextAlign.Center, t.TextDim, "Fixture note").StretchRow(505, 40);

        // The first two places matter: the loop below stores index 0 as the view's play button and
        // index 1 as its fixtures button. The others can change order freely, and the row
        // recentres itself for a different count.
        var buttons = new (string Label, Key Key, Action Act)[]
        {
            ("PLAY", Key.Enter, sche.ChoiGame),
            ("FIXTURES", Key.L, sche.ShowTuanNay),
            ("STANDINGS", Key.T, xhp.Xephang),
            ("LINE-UP", Key.U, () =>
            {
                // Opened from here the editor is not on the way to a match: it saves the season's line-up.
                Prefs.SetInt(Common.PrefKeys.Play, Common.PlayVariants.FromMenu);
                // The preference is already written by now, so it changes even if the line-up
                // screen is not registered and Open only shows its message.
                Open(SceneNames.LineUp, "line-up", view);
            }),
            ("TRADES", Key.R, () => Open(SceneNames.Trades, "trade", view)),
            ("STATS", Key.I, showStats),
            ("MENU", Key.Escape, () => sche.GameObject.Runtime.Scenes.LoadScene(SceneNames.MainMenu)),
        };
        const float width = 236f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, key, act) = buttons[i];
            // Centres the row on the screen. Seven buttons have their middle at index 3 and a step
            // of 258, so x runs from -774 to 774 and the outer edges reach 892, within the half
            // width of 960. Dividing by 2f keeps the half step that an even count needs.
            var b = Ui.Button(main, label, key, act, label + " button", new Vector2(width, t.ButtonHeight))
                .Place(Anchors.Bottom, new Vector2((i - ((buttons.Length - 1) / 2f)) * (width + 22), 60), new Vector2(width, t.ButtonHeight), new Vector2(0.5f, 0));
            b.Label!.Bold = true;
            if (i == 0)
            {
                b.Color = new Color(0.13f, 0.55f, 0.24f);
                view.PlayButton = b;
            }
            else if (i == 1)
            {
                view.FixturesButton = b;
            }
        }

        // Sits above the button row and starts empty. Open writes here when a screen is not
        // registered.
        view.Message = Ui.Label(main, "", t.SmallSize, TextAlign.Center, t.Accent, "Message").Place(Anchors.Bottom, new Vector2(0, 150), new Vector2(1600, 44), new Vector2(0.5f, 0));
    }

    // A squad screen, when this build has it; otherwise say so and stay.
    private static void Open(string scene, string what, SeasonView view)
    {
        // Checks the registration first, so the scene manager is never asked for a screen it
        // doesn't know. If the view has no message label either, the press has no visible effect.
        var scenes = view.GameObject.Runtime.Scenes;
        if (scenes.IsRegistered(scene))
        {
            scenes.LoadScene(scene);
        }
        else if (view.Message is { } m)
        {
            m.Value = "The " + what + " screen is not part of this build yet.";
        }
    }

    private static void BuildChoice(Canvas canvas, choseTem choice, SeasonView view, UiTheme t)
    {
        // The team choice is on the same canvas as the main page, and both have buttons on Enter
        // and Escape, so take care that the two do not answer keys at the same time.
        var root = Ui.Backdrop(canvas, "Team choice");
        root.Modal = true;
        choice.chonMenu = root.GameObject;
        var panel = Ui.Panel(root, "Team choice panel").Place(Anchors.Center, Vector2.Zero, new Vector2(1180, 860));
        Ui.Label(panel, "CHOOSE YOUR TEAM", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(30, 100).Bold = true;
        var card = Ui.Panel(panel, "Team card", outline: false).Place(Anchors.Center, new Vector2(0, 30), new Vector2(760, 480));
        card.CornerRadius = t.CornerRadius;
        view.ChoiceCard = card;
        var plate = Ui.Panel(card, "Logo plate", new Color(0, 0, 0, 0.35f), outline: false).Place(Anchors.Top, new Vector2(0, -30), new Vector2(230, 230));
        // Half of the 230 side, which makes the plate round.
        plate.CornerRadius = 115;
        view.ChoiceTeam.Logo = Ui.Image(plate, null, "Logo").Place(Anchors.Center, Vector2.Zero, new Vector2(200, 200));
        // The texts are placed by their distance from the top of the card: the plate ends at 260,
        // the city starts at 275 and the division ends at 455 on a card 480 high. Moving one row
        // means checking its neighbours.
        view.ChoiceCity = Ui.Label(card, "", t.BodySize, TextAlign.Center, name: "City").StretchRow(275, 50);
        view.ChoiceCity.Shadow = true;
        view.ChoiceTeam.Name = Ui.Label(card, "", t.TitleSize * 0.8f, TextAlign.Center, name: "Name").StretchRow(320, 80);
        view.ChoiceTeam.Name.Bold = true;
        view.ChoiceTeam.Name.Shadow = true;
        view.ChoiceDivision = Ui.Label(card, "", t.BodySize, TextAlign.Center, name: "Division").StretchRow(405, 50);
        view.ChoiceDivision.Shadow = true;

        Ui.Button(panel, "PREVIOUS", Key.Left, choice.PreDoi, "Previous team", new Vector2(260, t.ButtonHeight))
            .Place(Anchors.Center, new Vector2(-500 + 130, 30), new Vector2(180, 120));
        Ui.Button(panel, "NEXT", Key.Right, choice.NextDoi, "Next team", new Vector2(180, 120))
            .Place(Anchors.Center, new Vector2(500 - 130, 30), new Vector2(180, 120));
        var pick = Ui.Button(panel, "PLAY THE SEASON", Key.Enter, choice.LuuChon, "Choose team")
            .Place(Anchors.Bottom, new Vector2(-200, 40), new Vector2(440, t.ButtonHeight));
        pick.Color = new Color(0.13f, 0.55f, 0.24f);
        pick.Label!.Bold = true;
        Ui.Button(panel, "BACK", Key.Escape, choice.BackMa, "Back to the menu")
            .Place(Anchors.Bottom, new Vector2(260, 40), new Vector2(300, t.ButtonHeight));
        root.GameObject.SetActive(false);
    }

    private static void BuildNewSeason(Canvas canvas, Scheldue sche, UiTheme t)
    {
        // Only Scheldue gets a reference to this prompt, through newMN; unlike the other overlays
        // it stores nothing in the view, as its texts are fixed.
        var root = Ui.Backdrop(canvas, "New season");
        root.Modal = true;
        sche.newMN = root.GameObject;
        var panel = Ui.Panel(root, "New season panel").Place(Anchors.Center, Vector2.Zero, new Vector2(1200, 440));
        Ui.Label(panel, "A NEW SEASON", t.TitleSize, TextAlign.Center, t.Accent, "Title").StretchRow(30, 100).Bold = true;
        Ui.Label(panel, "Keep your team, its trades and line-up, or choose a team again?", t.BodySize, TextAlign.Center, t.TextDim, "Question").StretchRow(140, 60);
        // The argument carries the answer: 0 keeps the team and 1, on the next button, chooses
        // again.
        Ui.Button(panel, "KEEP MY TEAM", Key.K, () => sche.OKNewSS(0), "Keep team")
            .Place(Anchors.Bottom, new Vector2(-380, 50), new Vector2(340, t.ButtonHeight));
        Ui.Button(panel, "CHOOSE AGAIN", Key.C, () => sche.OKNewSS(1), "Choose again")
            .Place(Anchors.Bottom, new Vector2(0, 50), new Vector2(340, t.ButtonHeight));
        // Cancelling only hides the prompt. No answer reaches Scheldue, so the controller isn't
        // told that the prompt was dismissed.
        Ui.Button(panel, "CANCEL", Key.Escape, () => root.GameObject.SetActive(false), "Cancel")
            .Place(Anchors.Bottom, new Vector2(380, 50), new Vector2(340, t.ButtonHeight));
        root.GameObject.SetActive(false);
    }
}
