using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Roles;

/// <summary>
/// A live play on the physical field rig: the line of scrimmage at z = 0, the match in play, the
/// user's side (team1, attacking +z) and the computer's side (team2, attacking -z), and players
/// placed free on anchors with two route points.
/// </summary>
internal sealed class RoleRig : IDisposable
{
    public RoleRig(int seed = 1, bool team1Attacks = true, bool sound = false)
    {
        Field = new FieldRig(seed, sound: sound);
        M.noiDat!.Transform.Position = Vector3.Zero;
        M.isPlaying = true;
        T1.isAtt = team1Attacks;
        T2.isAtt = !team1Attacks;
    }

    public FieldRig Field { get; }

    public FourDowns.Game.Match.MatchManager M => Field.M;

    public ATeam T1 => Field.T1;

    public ATeam T2 => Field.T2;

    public static float Dt => Support.TestHost.Dt;

    /// <summary>A free player of <paramref name="team"/> in role <paramref name="state"/>, phase <paramref name="runR"/>.</summary>
    public Playye Add(ATeam team, Vector3 at, int state, int runR, float speed = 1f, bool free = true)
    {
        var p = Field.AddPlayer(team, at, speed);
        p.state = state;
        p.runR = runR;
        p.isFree = free;
        return p;
    }

    /// <summary>A free player made from the match's own template: the animated rig with its real zones.</summary>
    public Playye AddFromTemplate(ATeam team, Vector3 at, int state, int runR)
    {
        var root = GameObject.Instantiate(PlayerTemplate.Create(), at, System.Numerics.Quaternion.Identity, team.Transform);
        var p = root.GetComponent<Playye>()!;
        p.teamm = team;
        p.state = state;
        p.runR = runR;
        p.isFree = true;
        if (team.AI)
        {
            p.PlaCon!.Transform.LocalRotation = GameMath.YawRotation(180f);
        }

        team.doihh.Add(p);
        return p;
    }

    /// <summary>Gives <paramref name="p"/> an anchor at his feet with route points 0 and 1.</summary>
    public static void Route(Playye p, Vector3 point0, Vector3 point1)
    {
        var anchor = new GameObject(p.Name + " marker", p.teamm!.Transform);
        anchor.Transform.Position = p.Transform.Position;
        new GameObject("point 0", anchor.Transform).Transform.Position = point0;
        new GameObject("point 1", anchor.Transform).Transform.Position = point1;
        p.viTri = anchor;
    }

    public void Frames(int n) => Field.Frames(n);

    /// <summary>Steps until the condition holds and returns the frames it took; fails at the limit.</summary>
    public int Until(Func<bool> condition, int maxFrames = 1200) => Field.Host.Until(condition, maxFrames);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose() => Field.Dispose();
}
