using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The "match" scene (friendly and season) and, with <see cref="BuildPractice"/>, the practice
/// scene "tet": the field with its goals and benches, the stadium, the match controller with its
/// two sides and their formation templates, the player and ball templates, the ball-spot and
/// yard markers, the control object, the match camera and the HUD.
/// </summary>
public static class MatchScene
{
    public const string Name = "match";

    public const string PracticeName = "tet";

    /// <summary>Where the camera starts: behind the +z offence at the far view's height, looking down the field.</summary>
    public static readonly Vector3 CameraStart = new(0f, CamThu.FarHeight, -CamThu.FarDistance);

    /// <summary>
    /// The match camera's lens and tilt: narrow enough that a player stands a tenth of the screen
    /// tall from the far view, tilted so the line of scrimmage sits in the lower middle and the
    /// deep routes still show above it.
    /// </summary>
    public const float CameraFieldOfView = 42f;

    public const float CameraPitch = 24f;

    public static void Build() => Build(practice: false);

    public static void BuildPractice() => Build(practice: true);

    /// <summary>Builds the whole scene; the practice screen is the same field with the practice HUD.</summary>
    public static MatchManager Build(bool practice)
    {
        var dressed = MatchPresentation.Of(Runtime.Current).Dressed;
        var league = TryLeague();
        PlayerTemplate.SeparateDownedPlayers();
        var field = FieldBuilder.Build();
        StadiumLight.Create(Prefs.GetInt(PrefKeys.Svd));

        var root = new GameObject("Match");
        var m = root.AddComponent<MatchManager>();
        m.plaa = PlayerTemplate.Create();
        var (home, away) = MatchSoundLayout.Colours(league);
        var team1Home = Prefs.GetInt(PrefKeys.IsHome) == 1;
        m.team1 = NewTeam(m, "team1", ai: false, autom: false, team1Home ? home : away, ChosenTeams.First, league);
        m.team2 = NewTeam(m, "team2", ai: true, autom: true, team1Home ? away : home, ChosenTeams.Second, league);
        var kit1 = Dress(m.team1, Prefs.GetInt(PrefKeys.Ao1));
        var kit2 = Dress(m.team2, Prefs.GetInt(PrefKeys.Ao2));
        var sameShirts = kit1 is { } shirt1 && kit2 is { } shirt2 ? shirt1 == shirt2 : m.team1.tphuc!.Color == m.team2.tphuc!.Color;
        if (sameShirts && !UserChoices.Of(Runtime.Current).KitsChosen)
        {
            // Two sides in one shirt cannot be told apart: unless the user chose these kits on the
            // set-up screen (which showed him the clash), the visitors change into their other kit.
            Dress(m.team2, Prefs.GetInt(PrefKeys.Ao2) == 0 ? 1 : 0);
        }
        var lettering = EndZoneLettering.For(Runtime.Current);
        new GameObject("KitText").AddComponent<themText>().nameLettering = lettering;
        PaintEndZoneNamesAhead(lettering, league);
        m.team1.teamDich = m.team2;
        m.team2.teamDich = m.team1;
        DiagramArrows.Attach(m);

        var ballTemplate = BallTemplate.Create();
        m.bong = GameObject.Instantiate(ballTemplate, new Vector3(0f, BallTemplate.Radius, 0f), Quaternion.Identity);
        m.noiDat = BallSpot();
        (m.vB, m.vV) = YardMarkers();
        m.noiDuBi1 = field.Bench1;
        m.noiDuBi2 = field.Bench2;
        m.alct = new GameObject("Playbook").AddComponent<allPlays>();
        LoadPlaybook(m.alct);
        m.controll = ControlTemplate(m, dressed);

        var cam = new GameObject("Cameraa");
        var lens = cam.AddComponent<Camera>();
        lens.IsMain = true;
        lens.FieldOfView = CameraFieldOfView;
        lens.Background = Color.FromHex("#8FB7E0");
        cam.Transform.Position = CameraStart;
        cam.Transform.Rotation = GameMath.Euler(CameraPitch, 0f, 0f);
        var follow = cam.AddComponent<CamThu>();
        // The heading is set by the play: the follower only keeps behind along it.
        follow.rotationDamping = 0f;
        m.Cameraa = cam;

        var hudObject = new GameObject("HUD");
        var hud = hudObject.AddComponent<pauGame>();
        hud.mane = m;
        hud.veh = field.Painter;
        hud.IsMatchScreen = !practice;
        m.pauu = hud;
        if (league is not null)
        {
            hud.alt = new LeagueMatchLink(league);
        }

        hud.gold = new GameObject("Gold").AddComponent<Gold>();
        if (dressed)
        {
            var view = MatchHudLayout.Build(hud);
            var canvas = view.GameObject.GetComponent<FourDowns.Engine.UI.Widget>();
            if (canvas is not null)
            {
                MatchSoundLayout.Build(hud, canvas, view.Dialogs ?? canvas, league);
            }

            MatchAccessibility.Attach(m, view.Dialogs, canvas);
        }
        else
        {
            UnseenHud.Build(hud);
            MatchSoundLayout.BuildUnseen(hud, league);
        }

        ControlsPageLayout.AttachToPause(hud);

        Frontend.Services.MatchServices.Attach();

        // Between plays, while the play-call screen is up, the last plays can be watched again.
        if (dressed)
        {
            ReplayLayout.Build(m, follow, () => m.controll?.GetComponent<Dkk2>()?.chonCT);
        }

        return m;
    }

    // A fault in the league or the playbook is thrown on: it says why the match cannot be played,
    // and the command line turns it into one line and exit code 1.
    private static void LoadPlaybook(allPlays plays) => plays.LoadFiles(Runtime.Current);

    // The end-zone names are the slowest lettering of a match: painted while the scene is built,
    // the field only picks them up when the match starts.
    private static void PaintEndZoneNamesAhead(EndZoneLettering lettering, AllTeam? league)
    {
        if (league is null)
        {
            return;
        }

        var link = new LeagueMatchLink(league);
        if (link.HudTeam(ChosenTeams.First) is { } first && link.HudTeam(ChosenTeams.Second) is { } second)
        {
            var layout = MatchAppearance.LayoutCode(Prefs.GetInt(PrefKeys.IsPlayOff) == 1, Prefs.GetInt(PrefKeys.IsHome) == 1);
            lettering.PaintAhead(MatchAppearance.EndZoneNames(first, second, layout), EndZoneLettering.KitAdvances());
        }
    }

    private static AllTeam? TryLeague()
    {
        GameContent.Load(Runtime.Current);
        return AllTeam.Current;
    }

    private static ATeam NewTeam(MatchManager m, string name, bool ai, bool autom, Color kit, int index, AllTeam? league)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = autom;
        team.mane = m;
        // The side's formation +z must point at the goal it attacks.
        team.Transform.Rotation = GameMath.YawRotation(ai ? 180f : 0f);
        team.doiH = FormationTemplates.Build(team.Transform);
        // Without a league the kit is a plain shirt colour; a record's kit texture replaces it.
        team.tphuc = KitDresser.KitMaterial(null, name + " kit");
        team.tphuc.Color = kit;
        team.mauSoAo = Color.White;
        if (league?.Team(index) is { } record)
        {
            var copy = record.Copy();
            copy.CheckTen();
            var mode = Prefs.GetInt(PrefKeys.Mode);
            if (ai)
            {
                copy.BestLineUp(mode);
            }
            else
            {
                // The user's side plays the line-up he set in the editor (in a season, the saved one).
                UserLineUp.ForMatch(copy, mode);
            }

            team.tmm = copy;
        }

        return team;
    }

    /// <summary>
    /// Kit <paramref name="kit"/> of the side's record on its kit material, and its number colour;
    /// returns the shirt colour, or null when the record has no such kit.
    /// </summary>
    private static Color? Dress(ATeam team, int kit)
    {
        if (team.tmm is not { } record || !record.HasKit(kit))
        {
            return null;
        }

        var texture = record.Outfit(kit);
        team.tphuc!.MainTexture = texture;
        team.tphuc.Color = texture is null ? record.mauOutFit[4 * kit] : Color.White;
        team.mauSoAo = record.NumberColour(kit);
        return record.mauOutFit[4 * kit];
    }

    /// <summary>The ball-spot marker: child 0 the ball's place on the tee, child 1 its place for a snap.</summary>
    private static GameObject BallSpot()
    {
        var spot = new GameObject("noiDat");
        var tee = new GameObject("tee", spot.Transform);
        tee.Transform.LocalPosition = new Vector3(0f, 0.045f, 0f);
        new GameObject("snap", spot.Transform).Transform.LocalPosition = new Vector3(0f, BallTemplate.Radius * 0.62f, 0f);
        FieldBuilder.Visual(spot, "tee stand", MeshBuilder.Cylinder(0.012f, 0.018f, 8), FieldBuilder.Lit(null, Color.FromHex("#F07A1A")), new Vector3(0f, 0.009f, 0f));
        return spot;
    }

    /// <summary>Line of scrimmage (blue) and line to gain (yellow), held as templates until the first play needs them.</summary>
    private static (GameObject, GameObject) YardMarkers()
    {
        var holder = new GameObject("Marker templates");
        holder.SetActive(false);
        var scrimmage = GameObject.Instantiate(Strip("vB", Color.FromHex("#2C6BE0")), holder.Transform);
        var toGain = GameObject.Instantiate(Strip("vV", Color.FromHex("#F5D020")), holder.Transform);
        return (scrimmage, toGain);
    }

    private static Prefab Strip(string name, Color colour) => new(name, root =>
    {
        root.Transform.Position = new Vector3(0f, 0.003f, 0f);
        root.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(12f, 0.06f), new Material(ShaderKind.Unlit, name) { Color = colour });
    });

    /// <summary>
    /// The control object: carries the play-call screen and the touch control; the match plays with a copy.
    /// Bare, the two panels the rules open and close are plain objects and there is no touch overlay.
    /// </summary>
    private static GameObject ControlTemplate(MatchManager m, bool dressed)
    {
        var template = new Prefab("controll", root =>
        {
            var touch = root.AddComponent<Dkk>();
            var calls = root.AddComponent<Dkk2>();
            if (dressed)
            {
                ControlLayout.Build(touch);
                PlayCallLayout.Build(calls);
            }
            else
            {
                calls.chonCT = UnseenHud.Panel(root, "Play-call screen");
                calls.sauMN = UnseenHud.Panel(root, "Conversion choice");
            }
        });
        var control = GameObject.Instantiate(template);
        control.GetComponent<Dkk2>()!.mane = m;
        return control;
    }
}
