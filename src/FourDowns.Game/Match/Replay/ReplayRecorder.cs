using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match.Replay;

/// <summary>
/// Records each play for the instant replay: from the moment it goes live, a frame every physics
/// step, until a second after the whistle. Keeps the last ten. It only reads, so a match plays the
/// same with or without it; headless it records only when asked to.
/// </summary>
public sealed class ReplayRecorder : Component
{
    /// <summary>How many plays are kept.</summary>
    public const int Kept = 10;

    /// <summary>Game seconds still recorded after the whistle.</summary>
    public const float AfterWhistle = 1f;

    /// <summary>The longest take; a play still live after this is cut there.</summary>
    public const float LongestTake = 25f;

    private readonly List<ReplayTake> _takes = [];
    private ReplayTake? _open;
    private float _afterWhistle;
    private int _plays;

    public MatchManager? Match { get; set; }

    /// <summary>Record even in a run without a window (tests).</summary>
    public bool RecordHeadless { get; set; }

    /// <summary>The kept plays, oldest first.</summary>
    public IReadOnlyList<ReplayTake> Takes => _takes;

    /// <summary>The play being recorded now, if any.</summary>
    public ReplayTake? Recording => _open;

    /// <summary>Raised after each frame is captured (tests compare it with the live scene).</summary>
    public event Action<ReplayTake>? FrameCaptured;

    /// <summary>Bytes the kept plays hold.</summary>
    public long Bytes => _takes.Sum(t => t.Bytes) + (_open?.Bytes ?? 0);

    private (string Offence, string Defence, int Side) _calls = ("", "", 1);

    protected override void Start()
    {
        Match ??= GameObject.Runtime.FindObjectOfType<MatchManager>();
        if (Match is { } m)
        {
            m.LinedUp += () => _calls = Calls(m);
        }
    }

    // The side with the ball as both lined up, and the two calls.
    private static (string, string, int) Calls(MatchManager m)
    {
        var offence = m.team1.isAtt ? m.team1 : m.team2;
        var defence = offence == m.team1 ? m.team2 : m.team1;
        return (offence.tenDH, defence.tenDH, offence == m.team1 ? 1 : 2);
    }

    protected override void FixedUpdate()
    {
        if (Match is not { } m || m.bong is not { } ball || (GameObject.Runtime.Options.Headless && !RecordHeadless))
        {
            return;
        }

        if (_open is null)
        {
            if (m.isPlaying)
            {
                Open(m);
            }
            else
            {
                return;
            }
        }

        var take = _open!;
        take.Capture(ball.Transform);
        FrameCaptured?.Invoke(take);
        _afterWhistle = m.isPlaying ? 0f : _afterWhistle + ReplayTake.StepSeconds;
        if (_afterWhistle >= AfterWhistle || take.Duration >= LongestTake)
        {
            Close();
        }
    }

    private void Open(MatchManager m)
    {
        var players = m.team1.doihh.Concat(m.team2.doihh).Where(p => p.GameObject.ActiveInHierarchy).ToList();
        var bones = players.Select(BonesOf).ToArray();
        _plays++;
        var (offence, defence, side) = _calls.Offence.Length > 0 ? _calls : Calls(m);
        _open = new ReplayTake(players, bones, _plays, offence, defence, side);
        _afterWhistle = 0f;
    }

    private void Close()
    {
        var take = _open!;
        _open = null;
        take.Trim();
        _takes.Add(take);
        if (_takes.Count > Kept)
        {
            _takes.RemoveAt(0);
        }
    }

    private static Transform?[] BonesOf(Playye p)
    {
        var root = (p.PlaCon ?? p.GameObject).Transform;
        return [.. ReplayTake.BoneNames.Select(root.FindDeep)];
    }
}
