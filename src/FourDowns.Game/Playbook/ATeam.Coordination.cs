using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

// The team-level calls that players, the ball and the trigger zones make during a play: choosing
// the controlled player, the returner and the pass defender, and hiding the receiver numbers.
public sealed partial class ATeam
{
    /// <summary>The loaded play is a special-teams play.</summary>
    public bool isSpecial;

    /// <summary>This side lined up to field a kickoff or a punt: once it has the ball its blockers form the return wall.</summary>
    public bool ReturnsKicks;

    /// <summary>Category code of the loaded offensive play.</summary>
    public float PlayTypeAttack;

    /// <summary>Run/pass variant of the loaded offensive play (fakes on kicking plays).</summary>
    public int runPass;

    /// <summary>The controlled player of this side.</summary>
    public Playye? PlaaDk;

    /// <summary>The receivers of the current play, in receiver-number order.</summary>
    public List<Playye> receiver = [];

    /// <summary>Makes <paramref name="ctCH"/> the controlled player of this side.</summary>
    public void chonPlaDk(Playye? ctCH)
    {
        if (ctCH is null)
        {
            return;
        }

        PlaaDk?.kii?.SetActive(false);
        PlaaDk = ctCH;
        var playing = mane is { isPlaying: true };
        if (isAtt && playing)
        {
            ctCH.isFree = true;
        }

        ctCH.kii?.SetActive(true);
        if (isAtt && !playing && mane?.Cameraa?.GetComponent<CamThu>() is { } cam)
        {
            cam.Player = ctCH.GameObject;
        }

        if (!AI && !Autom && mane?.controll?.GetComponent<Dkk>() is { } touch)
        {
            touch.teamm = this;
            touch.playe = ctCH;
        }
    }

    /// <summary>Hides the receiver number of every receiver and empties the list.</summary>
    public void AnNutSo()
    {
        foreach (var r in receiver)
        {
            r.ShowSoRev(0, 0);
        }

        receiver.Clear();
    }

    /// <summary>This side receives a kick: the player nearest the landing point fields it, the kicking side covers him.</summary>
    public void ChonBatBong()
    {
        isAtt = true;
        var landing = mane?.bong?.GetComponent<Match.balll>()?.noiR ?? Transform.Position;
        var returner = Nearest(landing, p => true);
        if (returner is null)
        {
            return;
        }

        returner.state = PlayerRoles.Carrier;
        returner.runR = PlayerPhases.UnderTheKick;
        returner.isLock = true;
        returner.ThoiP();
        chonPlaDk(returner);
        foreach (var p in doihh)
        {
            if (p == returner)
            {
                continue;
            }

            p.runR = PlayerPhases.ToFirstPoint;
            p.state = PlayerRoles.Blocker;
            p.isLock = false;
            p.setKinematic(1);
            p.isFree = true;
        }

        receiver.Clear();
        if (teamDich is { } kicking)
        {
            kicking.isAtt = false;
            foreach (var p in kicking.doihh)
            {
                p.enemy = returner;
                p.runR = PlayerPhases.Pursuit;
                p.isLock = true;
                p.setKinematic(1);
                p.isFree = true;
            }
        }
    }

    /// <summary>This side defends a pass to <paramref name="nguoiNhan"/>: its nearest defender goes after him.</summary>
    public void CanNhanBong(Playye? nguoiNhan)
    {
        if (nguoiNhan is null || Nearest(nguoiNhan.Transform.Position, p => true) is not { } d)
        {
            return;
        }

        d.enemy = nguoiNhan;
        d.runR = PlayerPhases.Pursuit;
        d.isLock = true;
        d.ThoiP();
        chonPlaDk(d);
    }

    /// <summary>Control moves to the free player nearest the ball; nothing changes while nobody is free.</summary>
    public void TimCTGanBong()
    {
        var ball = mane?.bong?.Transform.Position ?? Transform.Position;
        if (Nearest(ball, p => p.isFree) is not { } p)
        {
            return;
        }

        chonPlaDk(p);
        p.isLock = true;
        p.ThoiP();
        p.setKinematic(1);
        if (!AI && !Autom)
        {
            Log.Info("timm");
            mane?.controll?.GetComponent<Dkk>()?.MoDkk(Dkk.DefenceLiveSet, 0);
        }
    }

    // The lowest slot keeps the choice on equal distances.
    private Playye? Nearest(System.Numerics.Vector3 point, Func<Playye, bool> accept)
    {
        Playye? best = null;
        var bestD = float.MaxValue;
        foreach (var p in doihh)
        {
            if (p is null || !accept(p))
            {
                continue;
            }

            var d = System.Numerics.Vector3.Distance(p.Transform.Position, point);
            if (best is null || d < bestD)
            {
                best = p;
                bestD = d;
            }
        }

        return best;
    }
}
