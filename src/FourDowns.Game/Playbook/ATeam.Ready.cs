/*
 * Runs the wait between line-up and snap as one coroutine: it rebuilds the active list, sets each
 * player's role and stance, pauses again, then hands over control. The slot index in the line-up
 * array decides a player's job, with the play's code, runPass and WrId settling the variants.
 * Roles must come before control, because receiver numbers, the controlled player and the later
 * release rest on them. An automatic offence goes on to AutoSnap, or is released at once on a
 * kickoff or free kick; a user's side gets touch controls or the kick meter.
 */
using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

// The pause after a line-up: roles and stances, then the controls or the automatic snap.
public sealed partial class ATeam
{
    /// <summary>Seconds an automatic offence waits before it snaps: 6, or 2 when both sides play by themselves.</summary>
    internal float? AutoSnapDelay { get; private set; }

    /// <summary>Where the user's kick aim was last prepared.</summary>
    internal Vector3? KickAimAt { get; private set; }

    /// <summary>Starts the roles-and-controls sequence alone.</summary>
    public void SanSangPlay(int n) => StartCoroutine(ReadyDoiHinh(n));

    /// <summary>Waits <paramref name="n"/> s, gives roles and stances, waits again, then opens the controls or the automatic snap.</summary>
    public IEnumerator ReadyDoiHinh(int n)
    {
        // The pause is served twice, so with n = 3 the stances come after 3 s and control after 6
        // s. An automatic snap then adds its own 6 s or 2 s. Until this first wait ends, the
        // delay, kick aim and lists below still hold the previous play's values.
        yield return new WaitForSeconds(n);
        AutoSnapDelay = null;
        KickAimAt = null;
        receiver.Clear();
        // isSpecial is tested first, so a special team is used whichever side has the ball.
        var eleven = isSpecial ? specialT : isAtt ? plaAtt : plaDef;
        doihh.Clear();
        foreach (var p in eleven)
        {
            if (p is not null)
            {
                // doihh is packed without empty slots, whereas GiveRoles and OpenControls receive
                // the array itself, where the index is the slot.
                doihh.Add(p);
            }
        }

        GiveRoles(eleven);
        yield return new WaitForSeconds(n);
        OpenControls(eleven);
    }

    /// <summary>
    /// Picks the role table by side and play code. Offence and kicking plays get their states here;
    /// a defence mostly gets stances only, since FreeCauThu hands out its jobs from typeCT at the
    /// release.
    /// </summary>
    private void GiveRoles(Playye?[] d)
    {
        var code = PlayTypeCode;
        if (!isSpecial && isAtt)
        {
            OrdinaryOffence(d);
        }
        else if (!isAtt && (!isSpecial || code != 0))
        {
            for (var i = 0; i < d.Length; i++)
            {
                Ready(d[i], DefenceStance(i));
            }
        }
        else if (!isAtt)
        {
            foreach (var p in d)
            {
                // Reached only by a special defence with code 0. The man-cover state lasts until
                // the release, when GiveDefensiveJobs overwrites it with the play's own job.
                Role(p, PlayerRoles.ManCover, PlayerPhases.ToFirstSpot);
                Ready(p, 0.5f);
            }
        }
        else if (code == 0 || (code == 4 && runPass == 3))
        {
            KickOff(d, freeKick: code == 4);
        }
        else if (code == 5)
        {
            FieldGoal(d);
        }
        else
        {
            Punt(d);
        }
    }

    /// <summary>Low stances for the front four, middle for the next five, upright for the last two.</summary>
    internal static float DefenceStance(int slot) => slot <= 3 ? 0f : slot <= 8 ? 0.5f : 1f;

    // Slot by slot, in the formation's order, so receiver numbers run as the slots do: the back (1)
    // first when he runs a route, then the wide receivers (7, 8), then slots 9 and 10.
    private void OrdinaryOffence(Playye?[] d)
    {
        // A null phase leaves runR as it was, so the passer and the five blockers are given no
        // route phase here.
        Role(d[0], PlayerRoles.Passer, null);
        Ready(d[0], 3f);
        FlexSlot(d, 1, 1);
        for (var i = 2; i <= 6; i++)
        {
            Role(d[i], PlayerRoles.Blocker, null);
            Ready(d[i], 0f);
        }

        foreach (var i in new[] { 7, 8 })
        {
            MakeReceiver(d[i]);
            Ready(d[i], 2f);
        }

        FlexSlot(d, 9, 2);
        FlexSlot(d, 10, 3);
    }

    /// <summary>Slot 1, 9 or 10: a receiver, a blocker or the hand-off runner, as the play's job entry says.</summary>
    private void FlexSlot(Playye?[] d, int slot, int jobEntry)
    {
        var p = d[slot];
        // A job entry beyond the end of WrId counts as 1, a blocker. Worked case: entries 1 to 3
        // holding 0, 1, 2 make slot 1 receiver number 1, slots 7 and 8 numbers 2 and 3, slot 9 a
        // blocker and slot 10 the hand-off runner.
        var job = jobEntry < WrId.Length ? WrId[jobEntry] : 1;
        if (job == 0)
        {
            MakeReceiver(p);
        }
        else if (job == 1)
        {
            Role(p, PlayerRoles.Blocker, PlayerPhases.ToFirstPoint);
        }
        else if (p is not null)
        {
            if (d[0] is { } qb)
            {
                qb.isLock = true;
            }

            Role(p, PlayerRoles.HandOffReceiver, PlayerPhases.ToFirstPoint);
            p.getBong?.SetActive(true);

            // His catch zone may take the ball out of the passer's hand: the hand-off.
            p.NhanBongHB();
        }

        Ready(p, 1f);
    }

    private void KickOff(Playye?[] d, bool freeKick)
    {
        Role(d[0], PlayerRoles.Kicker, PlayerPhases.ToFirstPoint);
        Ready(d[0], freeKick ? 3f : 2f);
        // On a free kick the ball starts in the kicker's hold instead of on the ground. The hold
        // falls back from noiDBong1 to noiCamBong to the player object itself, so there is always
        // something to hang it from.
        if (freeKick && d[0] is { } kicker && mane?.bong?.GetComponent<balll>() is { } ball)
        {
            var hold = kicker.noiDBong1 ?? kicker.noiCamBong ?? kicker.GameObject;
            ball.HangFrom(hold.Transform, keepWorldRotation: true);
            kicker.HaveBall = true;
        }

        for (var i = 1; i < d.Length; i++)
        {
            Ready(d[i], 2f);
        }
    }

    private void FieldGoal(Playye?[] d)
    {
        for (var i = 0; i < d.Length; i++)
        {
            var p = d[i];
            if (p is null)
            {
                continue;
            }

            switch (i)
            {
                case 0:
                    p.runR = PlayerPhases.ToFirstPoint;
                    // runPass 0 is the real kick. With 1, slot 0 blocks and slot 1 becomes the
                    // passer; with 2, slot 0 is receiver number 1 and slots 7 and 8 follow as 2
                    // and 3.
                    if (runPass == 0)
                    {
                        p.state = PlayerRoles.Kicker;
                    }
                    else if (runPass == 1)
                    {
                        p.state = PlayerRoles.Blocker;
                    }
                    else
                    {
                        MakeReceiver(p);
                    }

                    Ready(p, 2f);
                    break;
                case 1:
                    if (runPass != 0)
                    {
                        p.state = PlayerRoles.Passer;
                    }

                    Ready(p, runPass == 2 ? 5f : runPass == 1 ? 6f : 4f);
                    break;
                case 7 or 8:
                    p.runR = PlayerPhases.ToFirstPoint;
                    if (runPass == 2)
                    {
                        MakeReceiver(p);
                    }
                    else
                    {
                        p.state = PlayerRoles.Blocker;
                    }

                    Ready(p, 0.5f);
                    break;
                default:
                    Role(p, PlayerRoles.Blocker, PlayerPhases.ToFirstPoint);
                    Ready(p, 0f);
                    break;
            }
        }

        // A second pass, after all states are set, replaces the stance of every blocker, including
        // slot 0 when runPass is 1 and slots 7 and 8 unless it is 2.
        foreach (var p in d)
        {
            if (p is { state: PlayerRoles.Blocker })
            {
                p.PlayReady(0, 0f);
            }
        }
    }

    private void Punt(Playye?[] d)
    {
        for (var i = 0; i < d.Length; i++)
        {
            var p = d[i];
            // Empty slots need no check here, because Role, Ready and MakeReceiver all accept
            // null.
            switch (i)
            {
                case 0:
                    if (runPass == 0)
                    {
                        Role(p, PlayerRoles.Kicker, PlayerPhases.ToFirstPoint);
                    }
                    else
                    {
                        Role(p, PlayerRoles.Passer, null);
                    }

                    Ready(p, 3f);
                    break;
                case 1:
                    // From runPass 2 up, slot 1 takes receiver number 1 and pushes slots 7 and 8
                    // to 2 and 3; below that they are 1 and 2.
                    if (runPass < 2)
                    {
                        Role(p, PlayerRoles.Blocker, PlayerPhases.ToFirstPoint);
                    }
                    else
                    {
                        MakeReceiver(p);
                    }

                    Ready(p, 1f);
                    break;
                case 7 or 8:
                    MakeReceiver(p);
                    Ready(p, 2f);
                    break;
                default:
                    Role(p, PlayerRoles.Blocker, PlayerPhases.ToFirstPoint);
                    Ready(p, 0f);
                    break;
            }
        }
    }

    private static void Role(Playye? p, int state, int? runR)
    {
        if (p is null)
        {
            return;
        }

        p.state = state;
        if (runR is { } r)
        {
            p.runR = r;
        }
    }

    private static void Ready(Playye? p, float stance) => p?.PlayReady(1, stance);

    /// <summary>A receiver runs from his first route point and gets the next number, hidden until the snap.</summary>
    private void MakeReceiver(Playye? p)
    {
        if (p is null)
        {
            return;
        }

        p.runR = PlayerPhases.ToFirstPoint;
        p.state = PlayerRoles.Receiver;
        // The player is added before the count is read, so numbers start at 1 and match the list
        // order ShowReceiverNumbers uses at the release. An empty slot uses up no number.
        receiver.Add(p);
        p.ShowSoRev(receiver.Count, 0);
    }

    /// <summary>
    /// Chooses the controlled player first, since SnapBong throws to PlaaDk and the release treats
    /// him apart from the rest. After that the automatic and user paths part.
    /// </summary>
    private void OpenControls(Playye?[] d)
    {
        var code = PlayTypeCode;
        if (!Autom)
        {
            if (!isSpecial)
            {
                chonPlaDk(isAtt ? plaAtt[0] : plaDef[1]);
            }
            else if (isAtt)
            {
                chonPlaDk(code == 5 ? specialT[1] : specialT[0]);
            }
        }

        if (AI || Autom)
        {
            if (!isAtt)
            {
                return;
            }

            // A kickoff or free kick has no snap to wait for, so the side is released directly and
            // AutoSnapDelay stays null.
            if (isSpecial && (code == 0 || (code == 4 && runPass == 3)))
            {
                FreeCauThu();
                return;
            }

            // On a field goal the ball goes to slot 1, on other snapped plays to slot 0. This has
            // to be settled before AutoSnap ends.
            chonPlaDk(code == 5 && isSpecial ? d[1] : d[0]);
            StartCoroutine(AutoSnap());
            return;
        }

        var touch = mane?.controll?.GetComponent<Dkk>();
        if (!isSpecial)
        {
            touch?.MoDkk(isAtt ? 0 : 1, 0);
            if (isAtt)
            {
                PlaaDk?.getBong?.SetActive(true);
            }

            return;
        }

        if (!isAtt)
        {
            chonPlaDk(d[0]);
            touch?.MoDkk(1, 0);
            return;
        }

        if (code == 0)
        {
            // The pattern covers runPass 0 and 3 alike, so a punt and a free kick both open the
            // kick meter, while fakes fall through to the ordinary attack controls.
            chuanBiDKSut(mane?.noiDat?.Transform.Position);
        }
        else if ((code == 4 && runPass is 0 or 3) || (code == 5 && runPass == 0))
        {
            // A field goal aims from the second point of the offensive template's first marker.
            // The child counts are checked before GetChild, and without that point the controlled
            // player's position is used.
            chuanBiDKSut(code == 5
                ? doiH[0] is { Transform.ChildCount: > 0 } t && t.Transform.GetChild(0).ChildCount > 1 ? t.Transform.GetChild(0).GetChild(1).Position : PlaaDk?.Transform.Position
                : PlaaDk?.Transform.Position);
        }
        else
        {
            touch?.MoDkk(0, 0);
            PlaaDk?.getBong?.SetActive(true);
        }
    }

    /// <summary>Prepares the user's kick: the touch control's kick meter starts with its aim arrow at <paramref name="noiD"/>.</summary>
    public void chuanBiDKSut(Vector3? noiD)
    {
        // Stored even when null, so KickAimAt then reads null and the meter is not started.
        KickAimAt = noiD;
        if (noiD is { } at)
        {
            mane?.controll?.GetComponent<Dkk>()?.chuanBiSut(at);
        }
    }
}
