/*
 * Runs the team editor as plain state plus redraw calls: methods change the fields, then hand the
 * whole component to View, which may be null. Start and chonDoi both set the club first, then find
 * its save folder, load its names and players, and only then build the roster list, since each
 * step reads the one before. Roster browsing works on cacPla, page and soPage, which must change
 * together. A player edit goes from MoCT through Fill into a separate buffer, onto the panel by
 * HtCT, and out to a file by LuuLai and SavePla.
 */
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.Squad;

/// <summary>
/// The team editor: rename a club (city, nickname, short name), give it another logo, reset one
/// or every club, browse a roster by pages and position, and, where allowed, edit one player and
/// save him as a file in the club's folder. <see cref="View"/> draws the state after each change.
/// </summary>
public sealed class suaDoiTeam : Component
{
    public AllTeam? alt;
    public Widget? htt;
    public Widget? doiT;
    public Widget? doiPl;
    public Widget? tatCaDoi;
    public Widget? tatCaLogo;
    public string ttt = "";
    /// <summary>
    /// Gates MoCT: while false, clicking a roster row opens nothing.
    /// </summary>
    public bool choSuaPla;
    public string[] posTen = Positions.posTen;
    public string[] skinN = Positions.skinN;

    /// <summary>The team-name panel's inputs: city, nickname, short name.</summary>
    public InputField?[] TeamInputs = new InputField?[3];

    /// <summary>The player panel's inputs: first name, last name, rating, height, shirt number.</summary>
    public InputField?[] PlayerInputs = new InputField?[5];

    public int doi;
    public TeamInfo? teamm;
    /// <summary>
    /// Null means the current club has no usable folder; SavePla then refuses and shows
    /// FolderProblem.
    /// </summary>
    public string? SAVE_FOLDER;

    /// <summary>
    /// The list being paged, either the whole roster or a filtered part of it. sol and soPage are
    /// derived from it, so recompute both whenever it is replaced.
    /// </summary>
    public PlayerInfo[] cacPla = [];
    public int sol;
    public int page;
    public int soPage;
    public int posCH;

    // The player edit buffer, one field for each field of the player record.
    public string tenThat = "";
    /// <summary>
    /// Four slots: HtCT shows 2 and 3 as first and last name, while LuuLai puts typed names into 0
    /// and 1.
    /// </summary>
    public string[] hoTen = ["", "", "", ""];
    public float ovr;
    public float chieuCao;
    public int luuMoi;
    public int mauDa;
    public int soAo;
    public int viPos;
    public int TeamGoc;
    public int TeamHienTai;
    public PlayerInfo? tanC;

    public ITeamEditorView? View;

    /// <summary>Why the team folder cannot take files ("" when it can).</summary>
    public string FolderProblem { get; private set; } = "";

    /// <summary>The team-name panel's message (a refused name).</summary>
    public string NameMessage { get; private set; } = "";

    /// <summary>The player panel's message (a refused value, a failed save).</summary>
    public string PlayerMessage { get; private set; } = "";

    public bool PickerOpen { get; private set; }

    public bool LogoPickerOpen { get; private set; }

    public bool NamePanelOpen { get; private set; }

    public bool PlayerPanelOpen { get; private set; }

    protected override void Start()
    {
        alt ??= AllTeam.Current;
        // Can only switch editing on: a value already true before Start stays true whatever the
        // options and the preference say.
        choSuaPla |= GameObject.Runtime.Options.Dev || Prefs.GetInt(PrefKeys.ChoSuaPla) != 0;
        NapCacDoi();
        teamm = alt.Team(0);
        doi = 0;
        TimSaveFolder();
        LoadText();
        HienThi();
        NapLogo();
    }

    public void NapCacDoi()
    {
        alt?.checkTen();
        View?.ShowPicker(this);
    }

    public void TimSaveFolder()
    {
        var dataDir = GameObject.Runtime.Options.InMemory ? null : GameObject.Runtime.Options.DataDir;
        // Three outcomes: no club gives null, a usable folder gives its path, and a refusal stores
        // the reason through Refused and gives null. With in-memory options the data folder passed
        // in is null.
        SAVE_FOLDER = teamm is null ? null : PlayerFileWriter.TeamFolder(dataDir, teamm.path, out var problem) is { } folder ? folder : Refused(problem);
        if (SAVE_FOLDER is not null)
        {
            FolderProblem = "";
        }
    }

    public void LoadText()
    {
        teamm?.CheckTen();
        teamm?.LoadCauThu();
    }

    public void HienThi()
    {
        // Takes the roster from the club record, so LoadText has to run first when the club has
        // changed. posCH is left alone here.
        cacPla = teamm?.TatCaPla ?? [];
        sol = cacPla.Length;
        page = 0;
        soPage = RosterPaging.PageCount(sol);
        View?.ShowHeader(this);
        ShowTatCT();
    }

    public void ShowTatCT() => View?.ShowRoster(this);

    /// <summary>
    /// Any nonzero n steps forward, 0 steps back; RosterPaging works out the new page from the
    /// current one and soPage.
    /// </summary>
    public void NextPrevCT(int n)
    {
        page = n != 0 ? RosterPaging.Next(page, soPage) : RosterPaging.Previous(page, soPage);
        ShowTatCT();
    }

    public void GiongViPos(int p)
    {
        // p is not a position: 0 resets the filter, and any other value moves on to the next one
        // after posCH.
        posCH = p == 0 ? 0 : RosterPaging.NextFilter(posCH, posTen.Length);
        // Filters the club's full roster, not the current cacPla, so successive filters do not
        // narrow each other.
        cacPla = RosterPaging.Filter(teamm?.TatCaPla ?? [], posCH);
        sol = cacPla.Length;
        soPage = RosterPaging.PageCount(sol);
        // A filtered list can have fewer pages than the old one, so the old page number may no
        // longer exist.
        page = 0;
        ShowTatCT();
    }

    public void MoTatCaDoi()
    {
        PickerOpen = Panels.Show(tatCaDoi, true);
        View?.ShowPicker(this);
    }

    public void DongTatCaDoi()
    {
        PickerOpen = Panels.Show(tatCaDoi, false);
    }

    /// <summary>
    /// An index without a club changes nothing and leaves the picker open. chonLogo also calls this
    /// with the current index to reload the same club.
    /// </summary>
    public void chonDoi(int p)
    {
        if (alt?.Team(p) is not { } team)
        {
            return;
        }

        teamm = team;
        doi = p;
        TimSaveFolder();
        LoadText();
        HienThi();
        // HienThi has listed the new roster but kept the previous club's posCH, so the filter is
        // reset here.
        GiongViPos(0);
        DongTatCaDoi();
        NapLogo();
    }

    public void NapLogo() => View?.ShowLogos(this);

    public void MoLogo()
    {
        LogoPickerOpen = Panels.Show(tatCaLogo, true);
        NapLogo();
    }

    public void DongLogo()
    {
        LogoPickerOpen = Panels.Show(tatCaLogo, false);
    }

    public void chonLogo(int p)
    {
        // Accepts 0 up to and including the logo count: with 32 logos, 0 to 32 pass and 33 is
        // ignored.
        if (teamm is null || p < 0 || p > (alt?.allLogo.Count ?? 0))
        {
            return;
        }

        // Stored under the club's tenLuu before the reload below, so the redraw runs with the new
        // choice already in place.
        Prefs.SetInt(PrefKeys.OfTeam(teamm.tenLuu, PrefKeys.Logo), p);
        DongLogo();
        chonDoi(doi);
        NapCacDoi();
    }

    public void DoiClb()
    {
        if (teamm is null)
        {
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            // The three boxes take entries 3 to 5 of tenDung; the short name, box 2, comes from
            // entry 5.
            TeamInputs[i]?.SetValueWithoutNotify(teamm.tenDung[3 + i]);
        }

        NameMessage = "";
        NamePanelOpen = Panels.Show(doiT, true);
        View?.ShowNamePanel(this);

        // Typing can start at once, in the city box.
        TeamInputs[0]?.Focus();
    }

    public void DongDoiClb()
    {
        NamePanelOpen = Panels.Show(doiT, false);
    }

    /// <summary>
    /// Nonzero n stores the typed names, 0 restores the club's own. The panel closes only on
    /// success.
    /// </summary>
    public void YesClb(int n)
    {
        if (teamm is null)
        {
            return;
        }

        if (n != 0)
        {
            // Names are trimmed before the check and the store: "  Bay City " is kept as "Bay
            // City", while three spaces become empty and refuse all three names.
            var names = TeamInputs.Select(f => (f?.Value ?? "").Trim()).ToArray();
            if (names.Any(s => s.Length == 0))
            {
                NameMessage = "City, nickname and short name each need more than spaces.";
                View?.ShowNamePanel(this);
                return;
            }

            teamm.LuuTen(names);
        }
        else
        {
            teamm.ResetTen();
        }

        HienThi();
        NapCacDoi();
        NapLogo();
        DongDoiClb();
    }

    public void ResetHet()
    {
        foreach (var t in alt?.teamm ?? [])
        {
            t.ResetTen();
        }

        // Loads the scene again instead of redrawing piece by piece.
        Engine.Scenes.Load(SceneNames.TeamEditor);
    }

    public void MoCT(int l)
    {
        if (!choSuaPla || RosterPaging.At(cacPla, page, l) is not { } p)
        {
            return;
        }

        Fill(p);
        HtCT();
    }

    public void HtCT()
    {
        // The order must match PlayerInputs, as the loop pairs the two by index. Missing name
        // slots show as empty text.
        string[] shown = [hoTen.ElementAtOrDefault(2) ?? "", hoTen.ElementAtOrDefault(3) ?? "", Whole(ovr), Whole(chieuCao), soAo.ToString(CultureInfo.InvariantCulture)];
        for (var i = 0; i < PlayerInputs.Length; i++)
        {
            PlayerInputs[i]?.SetValueWithoutNotify(shown[i]);
        }

        PlayerMessage = "";
        PlayerPanelOpen = Panels.Show(doiPl, true);
        View?.ShowPlayerPanel(this);
    }

    public void DongCT()
    {
        PlayerPanelOpen = Panels.Show(doiPl, false);
    }

    public void NextPos()
    {
        // Cycles from 1 to the last index and never lands on 0. With five names, 3 goes to 4, 4
        // goes to 1, and 0 or a negative value goes to 1.
        viPos = viPos + 1 >= posTen.Length || viPos < 1 ? 1 : viPos + 1;
        View?.ShowPlayerPanel(this);
    }

    public void NextSkin()
    {
        // Cycles 0, 1, 2 and back to 0; a value outside that range also goes to 0.
        mauDa = mauDa is >= 0 and < 2 ? mauDa + 1 : 0;
        View?.ShowPlayerPanel(this);
    }

    /// <summary>Saves the player (new names with l ≠ 0, shown names cleared with l = 0); true when the file was written.</summary>
    public bool LuuLai(int l)
    {
        luuMoi = 0;
        if (l != 0)
        {
            var first = PlayerInputs[0]?.Value ?? "";
            var last = PlayerInputs[1]?.Value ?? "";
            if (first.Replace(" ", "", StringComparison.Ordinal).Length == 0 || last.Replace(" ", "", StringComparison.Ordinal).Length == 0)
            {
                return Refuse("First and last name each need more than spaces; nothing was saved.");
            }

            // Parsing finishes before the names and numbers in the buffer are touched, so a
            // refusal keeps their old values. "85" or " 85 " passes; "85.5", an empty box or a
            // missing input is refused.
            if (!int.TryParse(PlayerInputs[2]?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rating)
                || !int.TryParse(PlayerInputs[3]?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var height)
                || !int.TryParse(PlayerInputs[4]?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                return Refuse("Rating, height and number must be whole numbers; nothing was saved.");
            }

            // The typed names fill slots 0 and 1, and the pair HtCT shows is carried over in 2 and
            // 3.
            hoTen = [first, last, hoTen.ElementAtOrDefault(2) ?? "", hoTen.ElementAtOrDefault(3) ?? ""];
            ovr = rating;
            chieuCao = height;
            soAo = number;
        }
        else
        {
            // The opposite case: slots 0 and 1 stay, 2 and 3 are emptied, and the input boxes are
            // not read, so the numbers keep their buffer values.
            hoTen = [hoTen.ElementAtOrDefault(0) ?? "", hoTen.ElementAtOrDefault(1) ?? "", "", ""];
        }

        // On failure the buffer keeps the new values and the scene is not reloaded, so the panel
        // can show the reason.
        if (!SavePla())
        {
            return false;
        }

        Engine.Scenes.Load(SceneNames.TeamEditor);
        return true;
    }

    /// <summary>Writes the buffer as "p" + number + ".txt" in the team's folder; false (with the reason on the panel and in the log) when it could not.</summary>
    public bool SavePla()
    {
        // Both team fields take the index of the club being edited, replacing whatever Fill copied
        // from the record.
        TeamGoc = doi;
        TeamHienTai = doi;
        if (SAVE_FOLDER is null)
        {
            return Refuse(FolderProblem.Length > 0 ? FolderProblem : "No team folder to save into.");
        }

        var record = new PlayerInfo
        {
            tenThat = tenThat,
            hoTen = [.. hoTen],
            ovr = ovr,
            chieuCao = chieuCao,
            luuMoi = luuMoi,
            mauDa = mauDa,
            soAo = soAo,
            viPos = viPos,
            TeamGoc = TeamGoc,
            TeamHienTai = TeamGoc,
        };
        // The file is named from the buffer's soAo, so a changed shirt number is written under a
        // different name.
        if (!PlayerFileWriter.TryWrite(PlayerFileWriter.FileFor(SAVE_FOLDER, soAo), JsonRecords.Write(record), out var problem))
        {
            return Refuse(problem);
        }

        Log.Info("Saved!");
        return true;
    }

    /// <summary>
    /// Fills the buffer from the JSON in ttt; text that cannot be read leaves the buffer as it was.
    /// </summary>
    public void LoadPlayer()
    {
        if (JsonRecords.TryRead<PlayerInfo>(ttt, out var p))
        {
            Fill(p);
        }
    }

    private void Fill(PlayerInfo p)
    {
        tanC = p;
        tenThat = p.tenThat;
        // Copies the array, so replacing a slot in the buffer does not alter the roster's record.
        hoTen = [.. p.hoTen];
        ovr = p.ovr;
        chieuCao = p.chieuCao;
        luuMoi = p.luuMoi;
        mauDa = p.mauDa;
        soAo = p.soAo;
        viPos = p.viPos;
        TeamGoc = p.TeamGoc;
        TeamHienTai = p.TeamHienTai;
    }

    /// <summary>
    /// Returns null on every call, so TimSaveFolder can record the reason and clear the folder in
    /// one expression.
    /// </summary>
    private string? Refused(string problem)
    {
        FolderProblem = problem;
        return null;
    }

    /// <summary>
    /// Returns false on every call, letting LuuLai and SavePla report and leave in a single return
    /// statement.
    /// </summary>
    private bool Refuse(string message)
    {
        PlayerMessage = message;
        Log.Info("Player not saved: " + message);
        View?.ShowPlayerPanel(this);
        return false;
    }

    /// <summary>
    /// Gives text that LuuLai can parse back as a whole number. Halves round to the even neighbour:
    /// 82.5 shows as 82 and 83.5 as 84.
    /// </summary>
    private static string Whole(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}

/// <summary>What draws the team editor from its controller's state.</summary>
public interface ITeamEditorView
{
    void ShowHeader(suaDoiTeam t);

    void ShowRoster(suaDoiTeam t);

    void ShowPicker(suaDoiTeam t);

    void ShowLogos(suaDoiTeam t);

    void ShowNamePanel(suaDoiTeam t);

    void ShowPlayerPanel(suaDoiTeam t);
}
