using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

/// <summary>
/// The user's on-screen control of his player: the drag pad that steers, the button sets shown
/// at each moment of a play, and the two-tap kick meter (power, then direction).
/// </summary>
public sealed class Dkk : Component
{
    /// <summary>Set numbers as the other parts of the match switch them.</summary>
    public const int OffenceSet = 0, DefenceSet = 1, ThrowSet = 2, CarrierSet = 3, KickSet = 4, DefenceLiveSet = 5;

    public Image? bgImg;
    public Image? jsImg;
    public Vector3 InputDirection;
    public Playye? playe;
    public GameObject? ConTr;
    public GameObject?[] ConT = new GameObject?[6];
    public float Gocc;
    public Prefab? preHSut;
    public GameObject? hgSut;
    public GameObject? Luc;
    public bool isSut;
    public int stepLuc = 1;

    /// <summary>The kick power gathered by the kick meter; the kick zone turns it into the ball's speed.</summary>
    public float lucc;

    public float luccMax;
    public int stepHuong = 1;

    /// <summary>The kick direction, degrees of heading, set by the kick meter's aim sweep.</summary>
    public float huongLuc;

    public ATeam? teamm;

    // The pointer owns the pad while it drags; keys and the stick only while it does not.
    private bool _pointerDrag;
    private bool _axisHeld;

    /// <summary>The control mode last asked for; -1 means every control closed.</summary>
    public int OpenMode { get; private set; } = -1;

    private MatchManager? Mane => teamm?.mane;

    // The overlay is attached by the scene that makes the control object (Scenes/ControlLayout).
    protected override void Awake() => BindPad();

    protected override void Start() => luccMax = 15f;

    /// <summary>Listens to the pad's pointer events (the layout calls it again after setting the pad).</summary>
    public void BindPad()
    {
        if (bgImg is null)
        {
            return;
        }

        bgImg.PointerDown.RemoveListener(OnPointerDown);
        bgImg.Dragged.RemoveListener(OnDrag);
        bgImg.PointerUp.RemoveListener(OnPointerUp);
        bgImg.PointerDown.AddListener(OnPointerDown);
        bgImg.Dragged.AddListener(OnDrag);
        bgImg.PointerUp.AddListener(OnPointerUp);
    }

    private void RememberViewKey()
    {
        if (!ControlMap.Of(GameObject.Runtime).Down(GameAction.ViewPlay) || Time.TimeScale == 0f || Mane is { isPlaying: true }
            || ConT.Length <= DefenceSet || ConT[OffenceSet] is { ActiveInHierarchy: true } || ConT[DefenceSet] is { ActiveInHierarchy: true }
            || GameObject.GetComponent<Dkk2>()?.chonCT is { ActiveInHierarchy: true })
        {
            return;
        }

        _viewAsked = true;
    }

    /// <summary>Shows button set <paramref name="m"/> alone (none for -1) and the pad unless <paramref name="j"/> is not 0.</summary>
    public void MoDkk(int m, int j)
    {
        OpenMode = m;
        if (m is not (OffenceSet or DefenceSet))
        {
            _viewAsked = false;
        }
        else if (_viewAsked)
        {
            _viewAsked = false;
            ViewPlay();
        }

        bgImg?.GameObject.SetActive(j == 0);
        for (var i = 0; i < ConT.Length; i++)
        {
            if (i != m)
            {
                ConT[i]?.SetActive(false);
            }
        }

        if (m < 0 || m >= ConT.Length || ConT[m] is not { } set)
        {
            return;
        }

        if (m == ThrowSet)
        {
            var receivers = teamm?.receiver.Count ?? 0;
            for (var i = 0; i < 5 && i + 1 < set.Transform.ChildCount; i++)
            {
                set.Transform.GetChild(i + 1).GameObject.SetActive(i < receivers);
            }
        }

        set.SetActive(true);
    }

    public void OnPointerDown(PointerEvent e) => OnDrag(e);

    /// <summary>The drag as a direction on the pad: -1..1 across each axis, never longer than 1.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (bgImg is null || !bgImg.ScreenToLocal(e.Position, out var local))
        {
            return;
        }

        _pointerDrag = true;
        var size = bgImg.RectSize;
        SetDirection(new Vector2(2f * local.X / size.X, 2f * local.Y / size.Y));
    }

    public void OnPointerUp(PointerEvent e)
    {
        _ = e;
        _pointerDrag = false;
        SetDirection(Vector2.Zero);
    }

    // V pressed while the side is still lining up (its buttons not yet shown) is kept for the
    // moment the pre-snap buttons open, instead of being lost.
    private bool _viewAsked;

    protected override void Update()
    {
        RememberViewKey();
        ConTr?.SetActive(Time.TimeScale != 0f && playe is not null);
        FeedAxis();
        Gocc = PadAngle(InputDirection);
        if (playe is not null)
        {
            var padShown = bgImg is { GameObject.ActiveSelf: true };
            if (!padShown || InputDirection == Vector3.Zero)
            {
                if (!padShown)
                {
                    SetDirection(Vector2.Zero);
                }

                playe.gocT = 0f;
            }
            else if (!playe.isLock)
            {
                playe.gocT = Gocc;
                playe.DiChuyenDK();
            }
        }

        if (isSut)
        {
            SweepMeter(Time.DeltaTime);
        }

        TackleAndChaseKeys();
    }

    // The tackle and chase keys (K and M unless rebound) work at any moment a player is
    // controlled. While the defence's in-play buttons show, they and the pad's buttons reach those
    // buttons as their shortcuts; the pad's buttons serve other controls at other moments.
    private void TackleAndChaseKeys()
    {
        var live = OpenMode == DefenceLiveSet && ConT[DefenceLiveSet] is { ActiveInHierarchy: true };
        var map = ControlMap.Of(GameObject.Runtime);
        RepeatTackle(live, map);
        if (live)
        {
            return;
        }

        // A paused match takes no tackle or chase (the pause panel has keys of its own); a chase
        // let go of meanwhile still ends.
        var running = Time.TimeScale != 0f;
        if (running && map.Down(GameAction.Tackle, withPad: false))
        {
            HaGuc();
        }

        if (running && map.Down(GameAction.Chase, withPad: false))
        {
            DuoiTheo();
        }

        if (map.Up(GameAction.Chase, withPad: false))
        {
            ThoiDuoi();
        }
    }

    /// <summary>Seconds between tackles while the tackle is held down with hold-to-repeat on.</summary>
    public const float TackleRepeat = 0.25f;

    private float _tackleHeld;

    // A tackle is tried again and again while the player keeps it pressed, so nobody has to hammer
    // the key to catch a carrier slipping past: the tackle key, its pad button while the live
    // buttons show, or the tackle button held under the pointer.
    private void RepeatTackle(bool live, ControlMap map)
    {
        var s = Input.State;
        var key = map.Key(GameAction.Tackle);
        var held = (key != Key.None && s.GetKey(key))
            || (live && ((map.Pad(GameAction.Tackle) is { } pad && s.GetButton(pad)) || TackleButton is { IsPressed: true }));
        if (!held || Prefs.GetInt(PrefKeys.HoldToRepeat) != 1)
        {
            _tackleHeld = 0f;
            return;
        }

        _tackleHeld += Time.DeltaTime;
        if (_tackleHeld >= TackleRepeat)
        {
            _tackleHeld -= TackleRepeat;
            HaGuc();
        }
    }

    private Button? TackleButton => ConT[DefenceLiveSet]?.GetComponentInChildren<Button>();

    /// <summary>Angle of a drag in degrees from straight up on the pad, positive to the right; 0 for no drag.</summary>
    public static float PadAngle(Vector3 d)
    {
        if (d.X == 0f && d.Z == 0f)
        {
            return 0f;
        }

        var angle = GameMath.Angle(Vector3.UnitZ, new Vector3(d.X, 0f, d.Z));
        return d.X < 0f ? -angle : angle;
    }

    /// <summary>The team snaps; a passing play opens the throw buttons.</summary>
    public void SnapBall()
    {
        if (teamm is null)
        {
            return;
        }

        teamm.SnapBong();
        var type = teamm.PlayTypeAttack;
        var passing = type is 2f or 3f || (type >= 4f && teamm.runPass == 2);
        MoDkk(passing ? ThrowSet : -1, 0);
        if (Mane?.pauu is { mode: > 0 })
        {
            teamm.ViewwPlay(1);
        }
    }

    /// <summary>The quarterback keeps the ball and runs with it.</summary>
    public void QBRun()
    {
        playe?.BecameRunner();
        MoDkk(-1, 0);
    }

    /// <summary>Throws to receiver <paramref name="m"/> (0-based) once the drop-back is done.</summary>
    public void QBThrow(int m)
    {
        if (playe is null || playe.runR < PlayerPhases.RouteDone || teamm is null || m < 0 || m >= teamm.receiver.Count)
        {
            return;
        }

        playe.ThrowToi(teamm.receiver[m]);
        MoDkk(-1, 1);
    }

    /// <summary>The carrier dives, or kneels for a touchback on a kick caught in his own end zone.</summary>
    public void RDive()
    {
        if (playe is null || playe.isLock || !playe.isFree || !playe.HaveBall)
        {
            return;
        }

        var ball = Mane?.bong;
        var kicked = ball?.GetComponent<balll>() is { stats: > 3 };
        if (ball is not null && ball.Transform.Position.Z <= -10f && kicked)
        {
            playe.Kneel();
        }
        else
        {
            playe.nhayDive();
        }

        MoDkk(-1, 1);
    }

    /// <summary>Tackles the opponents' controlled player.</summary>
    public void HaGuc()
    {
        if (playe is null)
        {
            return;
        }

        playe.enemy = teamm?.teamDich?.PlaaDk;
        playe.HaLuon();
    }

    /// <summary>Chase (held): the defender pursues the opponents' controlled player on his own.</summary>
    public void DuoiTheo()
    {
        if (playe is null)
        {
            return;
        }

        playe.enemy = teamm?.teamDich?.PlaaDk;
        playe.runR = PlayerPhases.Pursuit;
        playe.setKinematic(1);
        playe.isLock = true;
    }

    /// <summary>Chase released: the pad steers again once the chased player has the ball; until then the pursuit stays locked.</summary>
    public void ThoiDuoi()
    {
        if (playe?.enemy is not { HaveBall: true })
        {
            return;
        }

        playe.myanim?.SetBool("p", false);
        playe.myanim?.SetBool("catch", false);
        playe.isLock = false;
    }

    /// <summary>Control passes to the free player nearest the ball in play, or to the next of the eleven before the snap.</summary>
    public void SwappCT()
    {
        if (teamm is null)
        {
            return;
        }

        if (Mane is { isPlaying: true })
        {
            teamm.TimCTGanBong();
            return;
        }

        var players = teamm.doihh;
        if (players.Count == 0)
        {
            return;
        }

        var i = playe is null ? -1 : players.IndexOf(playe);
        teamm.chonPlaDk(players[(i + 1) % players.Count]);
    }

    /// <summary>Steps to the next play of the audible list and re-lines the offence with it.</summary>
    public void AudibleTeam()
    {
        if (teamm is not { chtT.Count: > 0 })
        {
            return;
        }

        teamm.audible = teamm.audible + 1 >= teamm.chtT.Count ? 0 : teamm.audible + 1;
        teamm.AnNutSo();
        teamm.chT = teamm.chtT[teamm.audible];
        teamm.LoadChienThuat();
        teamm.RaDoiHinh(0);
        foreach (var arrow in teamm.cacMuiTen)
        {
            GameObject.Destroy(arrow);
        }

        teamm.cacMuiTen.Clear();
        teamm.ViewwPlay(0);
    }

    /// <summary>Shows the play diagram, before the snap only.</summary>
    public void ViewPlay()
    {
        if (teamm is null || Mane is { isPlaying: true })
        {
            return;
        }

        teamm.ViewwPlay(0);
    }

    /// <summary>Starts the kick meter with the aim arrow at <paramref name="noiD"/>.</summary>
    public void chuanBiSut(Vector3 noiD)
    {
        PowerButton?.SetActive(true);
        AimButton?.SetActive(false);
        if (preHSut is not null)
        {
            // The template keeps its own rotation; only the spot is the kick's.
            hgSut = GameObject.Instantiate(preHSut);
            hgSut.Transform.Position = noiD;
        }

        MoDkk(KickSet, 1);
        isSut = true;
    }

    /// <summary>First kick tap: the power is fixed and the aim sweep starts.</summary>
    public void SetLucLayHuong()
    {
        PowerButton?.SetActive(false);
        AimButton?.SetActive(true);
        if (hgSut is { } arrow && arrow.Transform.ChildCount > 0)
        {
            arrow.Transform.GetChild(0).GameObject.SetActive(true);
        }
    }

    /// <summary>Second kick tap: the direction is fixed and the kick goes ahead.</summary>
    public void setHuong()
    {
        MoDkk(-1, 1);
        isSut = false;
        if (hgSut is not null)
        {
            GameObject.Destroy(hgSut, 0.5f);
        }

        if (teamm is null)
        {
            return;
        }

        teamm.ViewwPlay(1);
        var type = teamm.PlayTypeAttack;
        if (type == 0f || (type == 4f && teamm.runPass == 3))
        {
            teamm.FreeCauThu();
        }
        else
        {
            teamm.SnapBong();
        }
    }

    /// <summary>One frame of the meter: the power bar while it shows, then the aim arrow. A better kicker's meter moves more slowly.</summary>
    internal void SweepMeter(float dt)
    {
        var k = teamm?.specialT is { Length: > 0 } unit && unit[0] is { } kicker ? kicker.ovrr : 0f;
        var rate = dt * (100f - k) * AccessibilityOptions.Current.KickMeterFactor;
        if (PowerPhase)
        {
            var max = luccMax > 0f ? luccMax : 15f;
            // The fill, not the power, is held to the bar; the kick zone bounds the speed it makes.
            lucc += rate * stepLuc;
            var fill = Math.Clamp(lucc / max, 0.1f, 1f);
            if (Luc is { Transform.ChildCount: > 0 })
            {
                var bar = Luc.Transform.GetChild(0);
                var s = bar.LocalScale;
                bar.LocalScale = new Vector3(fill, s.Y, s.Z);
            }

            if (fill >= 1f)
            {
                stepLuc = -1;
            }
            else if (fill <= 0.1f)
            {
                stepLuc = 1;
            }

            return;
        }

        var (low, high) = teamm is { AI: true } ? (145f, 220f) : (-45f, 45f);
        huongLuc += 3f * rate * stepHuong;
        if (hgSut is not null)
        {
            hgSut.Transform.Yaw = Math.Clamp(huongLuc, low, high);
        }

        if (huongLuc >= high)
        {
            stepHuong = -1;
        }
        else if (huongLuc <= low)
        {
            stepHuong = 1;
        }
    }

    // The power bar shows with the power button; the first tap hides both and the aim begins.
    private bool PowerPhase => Luc is { ActiveSelf: true } && PowerButton is not { ActiveSelf: false };

    private GameObject? MeterButtons => ConT[KickSet] is { } set && set.Transform.ChildCount > 0 ? set.Transform.GetChild(0).GameObject : null;

    private GameObject? PowerButton => MeterButtons is { } b && b.Transform.ChildCount > 0 ? b.Transform.GetChild(0).GameObject : null;

    private GameObject? AimButton => MeterButtons is { } b && b.Transform.ChildCount > 1 ? b.Transform.GetChild(1).GameObject : null;

    // Arrow keys and the stick feed the pad as a drag would, so steering is the same either way.
    private void FeedAxis()
    {
        if (_pointerDrag || bgImg is not { GameObject.ActiveSelf: true })
        {
            return;
        }

        var s = Input.State;
        var axis = s.Stick + new Vector2(
            (s.GetKey(Key.Right) ? 1 : 0) - (s.GetKey(Key.Left) ? 1 : 0),
            (s.GetKey(Key.Up) ? 1 : 0) - (s.GetKey(Key.Down) ? 1 : 0));
        if (axis != Vector2.Zero)
        {
            _axisHeld = true;
            SetDirection(axis);
        }
        else if (_axisHeld)
        {
            _axisHeld = false;
            SetDirection(Vector2.Zero);
        }
    }

    private void SetDirection(Vector2 d)
    {
        if (d.Length() > 1f)
        {
            d = Vector2.Normalize(d);
        }

        InputDirection = new Vector3(d.X, 0f, d.Y);
        if (jsImg is not null && bgImg is not null)
        {
            var half = bgImg.RectSize / 2f;
            jsImg.Position = new Vector2(d.X * half.X, d.Y * half.Y);
        }
    }
}
