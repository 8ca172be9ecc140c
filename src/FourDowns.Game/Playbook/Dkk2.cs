/*
 * Drives the play-call panel and writes the resulting call onto a team. MoChienThuat opens the
 * panel for one side and shows either a fixed list or a category row; from a row, ChonTypeAtt or
 * ChonTypeDef loads a list, PreNext turns its pages and ChonChienThuat stores the chosen file. The
 * list on show lives in shared fields (tanA or tanD, tanS, sl, soPage, pageThu), which must agree
 * before FillCards draws from them. Outside kickoffs and extra points, loai and chType hold the
 * chosen category, and ChosenListKey turns it back into a file list when a card is picked.
 * AutoChienThuat makes the computer's call without the panel.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

/// <summary>
/// The play-call screen: the user's choice of play by category and page, the mirror toggles, the
/// computer's own choice for the side it runs, and the conversion choice after a touchdown.
/// </summary>
public sealed partial class Dkk2 : Component
{
    /// <summary>Category buttons are highlighted in this colour, their labels in pure green.</summary>
    public static readonly Color Highlight = new(0.08f, 0.40f, 0.14f);

    /// <summary>
    /// Root object of the panel: View looks up the widgets on it, and Update does nothing while it
    /// is inactive.
    /// </summary>
    public GameObject? chonCT;
    public GameObject? sauMN;
    /// <summary>
    /// Whose play is being chosen, 0 for the user's side and anything else for its opponent;
    /// MoChienThuat sets it and ChonChienThuat reads it.
    /// </summary>
    public int chonD;
    /// <summary>
    /// Counts accepted choices; in a test, ChonChienThuat opens the panel for the other side only
    /// while this is below 2.
    /// </summary>
    public int demL;
    /// <summary>
    /// Slot of the chosen category within its row. The same number means a different list in the
    /// other row, so it is read together with the side.
    /// </summary>
    public int loai;
    /// <summary>
    /// 0 when the panel shows offensive plays, 1 for defensive ones; PreNext uses it to pick
    /// between tanA and tanD.
    /// </summary>
    public int chType;
    /// <summary>
    /// 1 while the cards are mirrored, otherwise 0; it is copied to the team's flip when a card is
    /// chosen.
    /// </summary>
    public int flipp;
    public int soPage;
    /// <summary>
    /// Zero-based page, so the plays on show start at 3 * pageThu; soPage is the page count and sl
    /// the number of plays.
    /// </summary>
    public int pageThu;
    public int sl;
    public Dkk? dkc;
    /// <summary>
    /// Entry 0 is the offence row's mirror toggle and entry 1 the defence row's, matching the
    /// toggle argument of ShowCategory.
    /// </summary>
    public Toggle?[] flipBtn = new Toggle?[2];
    public OffenseT[] tanA = [];
    public DefenseT[] tanD = [];
    public Sprite[] tanS = [];

    public MatchManager? mane;

    /// <summary>
    /// Looked up on each use and null when the panel or its view component is missing, so callers
    /// check it before drawing.
    /// </summary>
    private PlayCallView? View => chonCT?.GetComponent<PlayCallView>();

    private allPlays? Plays => mane?.alct;

    /// <summary>The lists the panel's rows offer: the playbook's table, or the shipped one before a match is attached.</summary>
    public PlayCategoryTable Categories => Plays?.Categories ?? PlayCategoryTable.Default;

    // The button of a row: the defence row when defending is true.
    private PlayCategory? RowCategory(bool defending, int slot)
    {
        // The table's flag is true for offence, hence the negation. A slot outside the row gives
        // null instead of throwing, which callers treat as no category.
        var row = Categories.Row(!defending);
        return slot >= 0 && slot < row.Count ? row[slot] : null;
    }

    /// <summary>
    /// The team on the Dkk component takes precedence, and team1 of the match is used only when
    /// that is null.
    /// </summary>
    private ATeam? UserSide => dkc?.teamm ?? mane?.team1;

    private bool OnKickOff => mane is { isKickOff: true };

    private bool OnExtraPoint => mane is { is1PT: true };

    private bool OnTwoPoint => mane is { is2PT: true };

    // The panels are attached by the scene that makes the control object (Scenes/PlayCallLayout).
    protected override void Awake() => dkc ??= GetComponent<Dkk>();

    // The pad's d-pad (or the keys bound to it) steps through the visible category buttons; every
    // other control is a button with its own key.
    protected override void Update()
    {
        if (View is not { } view || chonCT is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (view.PromptText is { IsVisible: true } prompt)
        {
            // Rewritten on each frame while visible, because the text depends on whether the pad
            // or the keyboard is in use.
            prompt.Value = Prompt();
        }

        var map = ControlMap.Of(GameObject.Runtime);
        // Pressing both directions in the same frame gives 1 - 1 = 0 and therefore no step.
        var step = (map.Down(GameAction.NextCategory) ? 1 : 0) - (map.Down(GameAction.PreviousCategory) ? 1 : 0);
        var row = view.OffenceRow is { ActiveSelf: true } ? view.OffenceRow : view.DefenceRow is { ActiveSelf: true } ? view.DefenceRow : null;
        if (step == 0 || row is null)
        {
            return;
        }

        var visible = RowButtons(row).Count(b => b.GameObject.ActiveSelf);
        // The highlighted category is recognised by its green label, which Paint sets; no separate
        // index is kept for the row.
        var highlighted = RowButtons(row).FindIndex(b => b.Label is { } l && l.Color == Color.Green);
        // Adding visible before the second remainder keeps a backward step from going negative:
        // with 5 buttons, slot 0 and step -1 give (-1 + 5) % 5 = 4, and slot 4 with step 1 gives
        // 0. With nothing highlighted, forward starts at the first button and backward at the
        // last. The result is used as a slot, so hidden buttons must stand after the visible ones.
        var ct = highlighted < 0 ? (step > 0 ? 0 : visible - 1) : ((highlighted + step) % visible + visible) % visible;
        if (row == view.OffenceRow)
        {
            ChonTypeAtt(ct);
        }
        else
        {
            ChonTypeDef(ct);
        }
    }

    /// <summary>Opens the panel for the user's side (<paramref name="d"/> 0) or, in practice, for its opponent.</summary>
    public void MoChienThuat(int d)
    {
        var view = View;
        if (view is null || Plays is not { } plays)
        {
            return;
        }

        plays.EnsurePictures();
        // Paging and mirroring from the previous opening are cleared before any list is filled,
        // since FillCards reads pageThu and a choice reads flipp.
        soPage = 0;
        pageThu = 0;
        flipp = 0;
        foreach (var t in flipBtn)
        {
            t?.SetIsOnWithoutNotify(false);
        }

        // The mirror state lives in the toggles, in flipp and in the card pictures, so all three
        // are reset together.
        MirrorCards(false);
        chonD = d;
        var side = d < 1 ? UserSide : UserSide?.teamDich;
        if (side is null)
        {
            return;
        }

        ShowHeader(view, mane?.pauu?.teamm[d < 1 ? 0 : 1]);
        view.OffenceRow?.SetActive(false);
        view.DefenceRow?.SetActive(false);
        if (view.Info is { } info)
        {
            info.Value = "";
        }

        if (side.isAtt)
        {
            SetTitle(view, "OFFENSE");
            // Set for fixed lists too, so that it always names the side the panel was opened for.
            chType = 0;
            if (OnKickOff)
            {
                SetTitle(view, "KICKOFF");
                ShowFixedList(plays.kickOff2, plays.kickOffS);
            }
            else if (OnExtraPoint)
            {
                SetTitle(view, "EXTRA POINT");
                ShowFixedList(plays.FG2, plays.FGS);
            }
            else
            {
                HideCards(view);
                if (view.OffenceRow is { } row)
                {
                    // On a two-point try the kicking categories are hidden, leaving only the
                    // scrimmage ones.
                    htd2(row, !OnTwoPoint);
                    row.SetActive(true);
                }
            }
        }
        else
        {
            SetTitle(view, "DEFENSE");
            chType = 1;
            if (OnKickOff)
            {
                SetTitle(view, "KICKOFF RETURN");
                ShowFixedList(plays.kickOff_R2, plays.kickOff_RS);
            }
            else if (OnExtraPoint)
            {
                ShowFixedList(plays.FG_R2, plays.FG_RS);
            }
            else
            {
                HideCards(view);
                if (view.DefenceRow is { } row)
                {
                    htd2(row, !OnTwoPoint);
                    row.SetActive(true);
                }
            }

            if (side.teamDich is { } offence)
            {
                // The offence's play is loaded before its mieuTa is read, and entry 1 of that
                // array becomes the info line the defending side sees.
                offence.LoadChienThuat();
                if (view.Info is { } line)
                {
                    line.Value = "OFFENSE: " + Describe(offence.mieuTa, 1).ToUpperInvariant();
                }
            }
        }

        // View returned a component from chonCT, so chonCT is not null here. The panel appears
        // only after its title, row and cards are set.
        chonCT!.SetActive(true);
    }

    /// <summary>Offence category button <paramref name="ct"/> (run, pass, play-action, punt, field goal).</summary>
    public void ChonTypeAtt(int ct)
    {
        // An unknown slot leaves the current list, page and category as they were.
        if (Plays is not { } plays || RowCategory(false, ct) is not { } cat)
        {
            return;
        }

        // ShowCategory fills the cards at once from pageThu, so a new category must go back to
        // page 0 first.
        pageThu = 0;
        loai = ct;
        chType = 0;
        var key = cat.Key;
        tanA = plays.Offenses(key);
        tanS = plays.Pictures(key);
        sl = tanA.Length;
        ShowCategory(View?.OffenceRow, 0, ct);
    }

    /// <summary>Defence category button <paramref name="ct"/> (man, zone, blitz, punt return, field-goal block).</summary>
    public void ChonTypeDef(int ct)
    {
        if (Plays is not { } plays || RowCategory(true, ct) is not { } cat)
        {
            return;
        }

        pageThu = 0;
        loai = ct;
        chType = 1;
        var key = cat.Key;
        tanD = plays.Defenses(key);
        tanS = plays.Pictures(key);
        sl = tanD.Length;
        ShowCategory(View?.DefenceRow, 1, ct);
    }

    /// <summary>Previous page (<paramref name="pn"/> 0) or next page (other), wrapping; kickoffs and extra points have one fixed page.</summary>
    public void PreNext(int pn)
    {
        // An empty list has soPage 0 and nothing to turn to; without this test, going back would
        // set pageThu to -1.
        if (OnKickOff || OnExtraPoint || soPage < 1)
        {
            return;
        }

        if (pn != 0)
        {
            // With three pages, next from pageThu 2 goes to 0, and previous from 0 goes to 2.
            pageThu = pageThu + 1 >= soPage ? 0 : pageThu + 1;
        }
        else
        {
            pageThu = pageThu - 1 < 0 ? soPage - 1 : pageThu - 1;
        }

        // Fixed lists have already returned, so the cards always carry the longer category text
        // here.
        FillCards(chType == 1 ? DefenceCards(tanD, true) : OffenceCards(tanA, true));
    }

    /// <summary>The mirror toggle changed; punts, field goals, kickoffs and extra points are never mirrored.</summary>
    public void FlipChienThuat(Toggle tog)
    {
        if (OnKickOff || OnExtraPoint || RowCategory(chType == 1, loai) is { Kick: true })
        {
            // A kick puts the toggle itself back to off, so that the switch, flipp and the
            // pictures still agree.
            tog.SetIsOnWithoutNotify(false);
            flipp = 0;
        }
        else
        {
            flipp = tog.IsOn ? 1 : 0;
        }

        MirrorCards(flipp == 1);
    }

    /// <summary>Card <paramref name="ct"/> (0–2) of the current page is the chosen play.</summary>
    public void ChonChienThuat(int ct)
    {
        // Turns a card position into a list position: card 1 with pageThu 2 is 1 + 6 = 7. In a
        // list of seven plays that is past the end, and the check on sl rejects it.
        var index = ct + (3 * pageThu);
        if (Plays is not { } plays || ct is < 0 or > 2 || index >= sl || UserSide is not { } user)
        {
            return;
        }

        var side = chonD != 0 ? user.teamDich : user;
        if (side is null)
        {
            return;
        }

        // The index comes from the records on show but is used in the file list, so both lists
        // must keep the same order.
        var files = plays.Files(ChosenListKey(side.isAtt));
        if (index >= files.Length)
        {
            return;
        }

        demL++;
        side.flip = flipp;
        side.chT = files[index];
        if (side.isAtt && !OnKickOff && !OnExtraPoint)
        {
            // Audibles are built for the offence outside kickoffs and extra points, whichever side
            // the panel was opened for.
            chienThuatTanCongTuongTu(side, side.chT);
            if (side == user)
            {
                side.LoadChienThuat();
            }
        }

        var mode = Prefs.GetInt(PrefKeys.Mode);
        if (side == user && side.isAtt && mode >= 1 && user.teamDich is { } opponent)
        {
            // The computer's defence is called after the user's play is loaded, because
            // AutoChienThuat passes the offence's mieuTa on to the choice.
            AutoChienThuat(opponent);
        }

        RememberUserCall(side, index);

        // A test needs a play for each side. The first choice raises demL to 1 and reopens the
        // panel for the other side; the second makes it 2 and falls through to the line-up. In a
        // mode other than 0, a first choice for the user's own side goes straight on.
        if (mane is { isTest: not 0 } && demL < 2)
        {
            if (chonD != 0)
            {
                MoChienThuat(0);
                return;
            }

            if (mode == 0)
            {
                MoChienThuat(1);
                return;
            }
        }

        mane?.XepVaoHang();
        chonCT?.SetActive(false);
    }

    /// <summary>Builds the audible list of <paramref name="tem"/>: the called play, then its look-alikes among runs, passes and play-action passes.</summary>
    public void chienThuatTanCongTuongTu(ATeam tem, PlayFile ofc)
    {
        tem.chtT.Clear();
        tem.audible = 0;
        // The called play goes in first and stays the only entry when no playbook is attached.
        tem.chtT.Add(ofc);
        if (Plays is not { } plays)
        {
            return;
        }

        var chosen = plays.LoadTC(ofc.text);
        // Entry 2 of mieuTa is the family that look-alikes must share with the called play.
        var family = Describe(chosen.mieuTa, 2);
        foreach (var key in Categories.ScrimmageKeys(offense: true))
        {
            var files = plays.Files(key);
            var records = plays.Offenses(key);
            for (var k = 0; k < files.Length; k++)
            {
                // Parsed records are used where they exist; a file beyond the end of the record
                // array is parsed from its text.
                var record = k < records.Length ? records[k] : plays.LoadTC(files[k].text);
                // Comparing tenDH keeps the called play from being added a second time, along with
                // any other play of the same name.
                if (Describe(record.mieuTa, 2) == family && record.tenDH != chosen.tenDH)
                {
                    tem.chtT.Add(files[k]);
                }
            }
        }
    }

    /// <summary>The computer's last play call, with the draws it weighed; null before its first.</summary>
    public ComputerPlayCall.Choice? LastComputerCall { get; private set; }

    /// <summary>The computer's play for <paramref name="t1"/>: a random fitting play, with punts and field goals on fourth down and a defence that answers them.</summary>
    public void AutoChienThuat(ATeam t1)
    {
        if (Plays is not { } plays || mane is not { } m)
        {
            return;
        }

        // A missing opponent or a short mieuTa gives an empty kind instead of an exception.
        var opponentKind = Describe(t1.teamDich?.mieuTa ?? [], 1);
        var choice = ComputerPlayCall.Choose(m.Situation, t1.isAtt, t1.AI, opponentKind, plays, Runtime.Current.Random, AnswerLean(t1));
        // Kept even when the choice holds no play, so the notes and draws of a failed call can
        // still be read.
        LastComputerCall = choice;
        foreach (var note in choice.Notes)
        {
            Log.Info(note);
        }

        // Without a play the team keeps its earlier chT and flip.
        if (choice.Play is null)
        {
            return;
        }

        // The computer's side always gets flip 1, the value a user's side gets with the mirror
        // toggle on.
        t1.flip = 1;
        t1.chT = choice.Play;
        t1.LoadChienThuat();
    }

    /// <summary>The user's conversion choice: 0 the one-point kick, anything else the two-point try.</summary>
    public void ChonPAT(int p)
    {
        if (mane is null)
        {
            return;
        }

        // The sign passed on tells which side attacks: 1 when team1 does, -1 otherwise, including
        // when team1 is null.
        var userAttacks = mane.team1 is { isAtt: true };
        mane.SetConversion(p == 0, userAttacks ? 1f : -1f);
        sauMN?.SetActive(false);
        mane.pauu?.LoadManager(0);
    }

    /// <summary>Highlights button <paramref name="ch"/> of a category row, the others plain.</summary>
    public void htd(GameObject boch, int ch)
    {
        var buttons = RowButtons(boch);
        for (var i = 0; i < buttons.Count; i++)
        {
            // The number counts buttons, not children of the row, and one that matches no button
            // leaves the whole row plain.
            Paint(buttons[i], i == ch);
        }
    }

    /// <summary>Resets a category row: all plain, the kicking buttons shown only when <paramref name="ch"/> holds.</summary>
    public void htd2(GameObject boch, bool ch)
    {
        var buttons = RowButtons(boch);
        // A row counts as defensive only if it is the view's DefenceRow; any other object is read
        // against the offence categories.
        var defending = View is { } view && boch == view.DefenceRow;
        for (var i = 0; i < buttons.Count; i++)
        {
            Paint(buttons[i], false);
            // A button with no category in the table is not a kick, so it stays visible whatever
            // the flag says.
            buttons[i].GameObject.SetActive(RowCategory(defending, i) is not { Kick: true } || ch);
        }
    }

    /// <summary>
    /// The toggle argument serves both as the index into flipBtn and as the side, 1 meaning
    /// defence. The caller must already have set tanA or tanD, tanS, sl and pageThu.
    /// </summary>
    private void ShowCategory(GameObject? row, int toggle, int ct)
    {
        if (row is not null)
        {
            htd(row, ct);
        }

        // Kicks are never mirrored, so switching to one drops a mirror setting left from the
        // previous category.
        if (RowCategory(toggle == 1, ct) is { Kick: true })
        {
            flipBtn[toggle]?.SetIsOnWithoutNotify(false);
            flipp = 0;
            MirrorCards(false);
        }

        soPage = PageCount(sl);
        View?.PageBar?.SetActive(true);
        FillCards(toggle == 1 ? DefenceCards(tanD, true) : OffenceCards(tanA, true));
    }

    /// <summary>
    /// Used for kickoffs and extra points, which skip the category row; it relies on MoChienThuat
    /// having set pageThu to 0.
    /// </summary>
    private void ShowFixedList(OffenseT[] list, Sprite[] pictures)
    {
        tanA = list;
        tanS = pictures;
        sl = list.Length;
        soPage = PageCount(sl);
        View?.PageBar?.SetActive(true);
        FillCards(OffenceCards(list, false));
    }

    private void ShowFixedList(DefenseT[] list, Sprite[] pictures)
    {
        tanD = list;
        tanS = pictures;
        sl = list.Length;
        soPage = PageCount(sl);
        View?.PageBar?.SetActive(true);
        FillCards(DefenceCards(list, false));
    }

    /// <summary>
    /// Rounds up to whole pages of three cards: 7 plays give 2 + 1 = 3 pages, 6 give 2 and 0 give
    /// 0.
    /// </summary>
    internal static int PageCount(int count) => (count / 3) + (count % 3 > 0 ? 1 : 0);

    private static IReadOnlyList<(string Title, string Text)> OffenceCards(OffenseT[] list, bool category) =>
        list.Select(p => (p.tenHT, CardText(p.mieuTa, category))).ToArray();

    private static IReadOnlyList<(string Title, string Text)> DefenceCards(DefenseT[] list, bool category) =>
        list.Select(p => (p.tenHT, CardText(p.mieuTa, category))).ToArray();

    /// <summary>
    /// Cards from a category add entry 1 to the description, while fixed lists show entry 0 alone.
    /// </summary>
    private static string CardText(string[] mieuTa, bool category) =>
        category ? Describe(mieuTa, 0) + " " + Describe(mieuTa, 1) : Describe(mieuTa, 0);

    /// <summary>
    /// Records may have fewer entries than asked for, or null ones; both read as empty text.
    /// </summary>
    private static string Describe(string[] mieuTa, int i) => i < mieuTa.Length ? mieuTa[i] ?? "" : "";

    private void FillCards(IReadOnlyList<(string Title, string Text)> cards)
    {
        if (View is not { } view)
        {
            return;
        }

        // The prompt and the cards take turns: filling hides the prompt, and HideCards does the
        // reverse.
        view.Prompt?.SetActive(false);
        for (var k = 0; k < view.Cards.Length; k++)
        {
            var card = view.Cards[k];
            var index = k + (3 * pageThu);
            // The last page can be partly empty: with 7 plays and pageThu 2, only index 6 is shown
            // and the other two cards are hidden.
            var shown = index < sl && index < cards.Count;
            card.Root?.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            if (card.Title is { } title)
            {
                title.Value = cards[index].Title;
            }

            if (card.Description is { } text)
            {
                text.Value = cards[index].Text;
            }

            if (card.Picture is { } picture)
            {
                // A play without a picture clears the sprite, so the card does not keep the one
                // from the previous page.
                picture.Sprite = index < tanS.Length ? tanS[index] : null;
            }
        }

        if (view.PageText is { } page)
        {
            page.Value = $"{pageThu + 1}/{soPage}";
        }
    }

    /// <summary>The prompt over the empty cards: it names only the category keys the row shows (the d-pad once the pad is in hand).</summary>
    public static string PromptFor(bool twoPoint, ControlMap map, bool pad) =>
        "CHOOSE A CATEGORY ABOVE (" + (pad ? PadNames.Label(map.Pad(GameAction.PreviousCategory)) + " " + PadNames.Label(map.Pad(GameAction.NextCategory))
            : map.KeyRange(GameAction.Category1, twoPoint ? 3 : 5)) + ")";

    private string Prompt() => PromptFor(OnTwoPoint, ControlMap.Of(GameObject.Runtime), Input.Of(GameObject.Runtime).UsingPad);

    private void HideCards(PlayCallView view)
    {
        view.PageBar?.SetActive(false);
        view.Prompt?.SetActive(true);
        if (view.PromptText is { } prompt)
        {
            prompt.Value = Prompt();
        }

        foreach (var card in view.Cards)
        {
            card.Root?.SetActive(false);
        }
    }

    /// <summary>
    /// Only the pictures are mirrored; titles and descriptions stay as they are.
    /// </summary>
    private void MirrorCards(bool mirrored)
    {
        if (View is not { } view)
        {
            return;
        }

        foreach (var card in view.Cards)
        {
            if (card.Picture is { } picture)
            {
                picture.MirrorX = mirrored;
            }
        }
    }

    private static void ShowHeader(PlayCallView view, IHudTeam? team)
    {
        if (team is null)
        {
            return;
        }

        if (view.HeaderBack is { } back)
        {
            back.Color = team.BlockColor;
        }

        if (view.HeaderLogo is { } logo)
        {
            logo.Sprite = team.Logo;
        }
    }

    private static void SetTitle(PlayCallView view, string title)
    {
        if (view.Title is { } t)
        {
            t.Value = title;
        }
    }

    /// <summary>
    /// Kickoffs and extra points are tested first because loai can still hold a category from an
    /// earlier opening. On other downs a slot outside the row throws, as there is no list to choose
    /// from.
    /// </summary>
    private string ChosenListKey(bool attacks)
    {
        if (OnKickOff)
        {
            return attacks ? "kickOff" : "kickOff_R";
        }

        if (OnExtraPoint)
        {
            return attacks ? "FG" : "FG_R";
        }

        return RowCategory(!attacks, loai)?.Key ?? throw new InvalidOperationException("no category is chosen");
    }

    // Every child of a row but the last (the mirror toggle) is a category button.
    private static List<Button> RowButtons(GameObject boch)
    {
        var buttons = new List<Button>();
        var count = boch.Transform.ChildCount;
        for (var i = 0; i < count - 1; i++)
        {
            // Children without a Button are skipped, but inactive buttons are kept, so callers
            // that need visible ones must filter by ActiveSelf.
            if (boch.Transform.GetChild(i).GameObject.GetComponent<Button>() is { } b)
            {
                buttons.Add(b);
            }
        }

        return buttons;
    }

    private static void Paint(Button b, bool highlighted)
    {
        b.Color = highlighted ? Highlight : UiTheme.Current.Button;
        if (b.Label is { } label)
        {
            // The green is also state: Update searches for it to find the current category, so
            // changing this colour alone breaks stepping.
            label.Color = highlighted ? Color.Green : Color.White;
        }
    }
}
