using System.Collections;
using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Match;

// The after-play sequence of a match and the rule of every outcome.
public sealed partial class MatchManager
{
    /// <summary>What the rule of a play leaves for the end of the after-play sequence.</summary>
    private sealed class AfterPlayFollowUp
    {
        public bool FreeKickDue;
        public bool UserChoosingConversion;
    }

    private float _whistleAt = float.NaN;

    /// <summary>Between the end of a play and the next line-up: the players are getting up and walking back.</summary>
    public bool AfterTheWhistle => !float.IsNaN(_whistleAt);

    /// <summary>Game seconds since the last play ended (0 when none has ended since the last line-up).</summary>
    public float SinceWhistle => AfterTheWhistle ? Time.GameTime - _whistleAt : 0f;

    /// <summary>The game time the last play ended at; a new whistle tells each player a new play is over.</summary>
    internal float WhistleAt => _whistleAt;

    private void BlowWhistle() => _whistleAt = Time.GameTime;

    private void LineUpAfterWhistle() => _whistleAt = float.NaN;

    /// <summary>2 s, 0.5 s and 1 s of game time, then the next play, the prompt or the user's choice.</summary>
    private IEnumerator LoadTiep(int s)
    {
        if (s == PlayOutcome.Touchdown)
        {
            BallHolder()?.AnMung();
        }

        yield return new WaitForSeconds(2f);
        Ball?.RoiBong();
        var follow = new AfterPlayFollowUp();
        yield return new WaitForSeconds(0.5f);

        RuleApplying?.Invoke(s);
        ApplyRule(s, follow);
        pauu?.HienThiTiSo();
        VeNoiDen();
        RuleApplied?.Invoke(s);
        yield return new WaitForSeconds(1f);

        pauu?.RaAmThanh(turnTH.ToString(CultureInfo.InvariantCulture));
        if (isEnd)
        {
            if (!is1PT && !is2PT && !follow.UserChoosingConversion)
            {
                Time.TimeScale = 0f;
                stats = follow.FreeKickDue ? 1 : 0;
                pauu?.moktMN?.SetActive(true);
                yield break;
            }

            if (follow.UserChoosingConversion)
            {
                yield break;
            }

            // A conversion after the last touchdown of a period is still played.
            pauu?.LoadManager(0);
            yield break;
        }

        if (follow.FreeKickDue)
        {
            SetUpFreeKick();
            yield break;
        }

        if (!follow.UserChoosingConversion)
        {
            pauu?.LoadManager(0);
        }
    }

    private void ApplyRule(int s, AfterPlayFollowUp follow)
    {
        var forward = Forward;
        switch (s)
        {
            case PlayOutcome.Down or PlayOutcome.Incomplete or PlayOutcome.Sack:
                ApplyScrimmageRule(s, forward);
                break;
            case PlayOutcome.Fumble:
                ApplyFumbleOutOfBoundsRule(forward);
                break;
            case PlayOutcome.Touchdown:
                ApplyTouchdownRule(forward, follow);
                break;
            case PlayOutcome.Touchback:
                ApplyTouchbackRule(forward);
                break;
            case PlayOutcome.Safety:
                if (is1PT || is2PT)
                {
                    CongDiem(1, 1);
                    ConversionOver();
                    break;
                }

                isKickOff = is1PT = is2PT = false;
                CongDiem(2, 1);
                turnTH = 0;
                follow.FreeKickDue = true;
                break;
            case PlayOutcome.KickLanded:
                ApplyKickOutOfBoundsRule(forward);
                break;
            case PlayOutcome.NoGood:
                // A missed conversion kick leads to a kickoff by the same team; a missed field goal
                // gives the defence the ball at the spot of the kick's snap.
                if (is1PT || is2PT)
                {
                    is1PT = is2PT = false;
                    turnTH = 0;
                    isKickOff = true;
                }
                else
                {
                    turnOver();
                }

                break;
            case PlayOutcome.ItIsGood:
                CongDiem(is1PT || is2PT ? 1 : 3, 0);
                is1PT = is2PT = false;
                turnTH = 0;
                isKickOff = true;
                break;
        }
    }

    private void ApplyScrimmageRule(int s, float forward)
    {
        var z = WhistleZ;
        if (turnTH <= 0)
        {
            if (is1PT || is2PT)
            {
                ConversionOver();
                return;
            }

            // No series was running (a kick, a change of possession): a new one starts where the ball is,
            // except that an incomplete pass moves nothing; it starts on the line the pass was thrown
            // from (the pass may have come down anywhere, even beyond the goal line).
            var thrownAway = s == PlayOutcome.Incomplete;
            var lineX = noiDat?.Transform.Position.X ?? 0f;
            turnTH = 1;
            noiDD = thrownAway ? noiDD : z;
            noiDich = FieldSpots.ClampLine(noiDD + (FieldSpots.TenYards * forward));
            isKickOff = false;
            SpotAt(thrownAway ? lineX : WhistleLateral);
            return;
        }

        var incomplete = s == PlayOutcome.Incomplete;
        var reached = !incomplete && (forward > 0 ? z >= noiDich : z <= noiDich);
        var markerX = noiDat?.Transform.Position.X ?? 0f;
        if (reached)
        {
            turnTH = 1;
            noiDD = z;
            noiDich = FieldSpots.ClampLine(noiDD + (FieldSpots.TenYards * forward));
        }
        else if (turnTH <= 3)
        {
            turnTH += 1;
            if (!incomplete)
            {
                noiDD = z;
            }
        }
        else
        {
            if (!incomplete)
            {
                noiDD = z;
            }

            turnOver();
        }

        SpotAt(incomplete ? markerX : WhistleLateral);
    }

    /// <summary>
    /// A fumble out of bounds is dead where it went out, a down like any other for the side that
    /// touched it last (during a conversion, the end of the try); out of the end zone that side
    /// was going for, it is the other side's touchback.
    /// </summary>
    private void ApplyFumbleOutOfBoundsRule(float forward)
    {
        if (!is1PT && !is2PT && WhistleZ * forward >= FieldSpots.GoalLine)
        {
            turnSwap();
            ApplyTouchbackRule(-forward);
            return;
        }

        ApplyScrimmageRule(PlayOutcome.Down, forward);
    }

    private void ApplyTouchdownRule(float forward, AfterPlayFollowUp follow)
    {
        if (is1PT || is2PT)
        {
            // Carried or caught in during either kind of conversion, it counts two.
            CongDiem(2, 0);
            ConversionOver();
            return;
        }

        CongDiem(6, 0);
        turnTH = 0;
        isKickOff = false;
        var panel = controll?.GetComponent<Dkk2>()?.sauMN;
        if (Attacker.Autom || panel is null)
        {
            // The computer kicks in eight draws of ten and tries for two in the other two. A user
            // side without a conversion panel gets the same choice so the match cannot stall.
            var r = Rand.Range(0, 10);
            SetConversion(r <= 7, forward);
            return;
        }

        panel.SetActive(true);
        follow.UserChoosingConversion = true;
    }

    /// <summary>First and ten at the attacker's own 25.</summary>
    private void ApplyTouchbackRule(float forward)
    {
        turnTH = 1;
        noiDD = FieldSpots.OwnTwentyFive * forward;
        noiDich = (FieldSpots.OwnTwentyFive + FieldSpots.TenYards) * forward;
        isKickOff = is1PT = is2PT = false;
        SpotAt(0f);
    }

    private void ApplyKickOutOfBoundsRule(float forward)
    {
        var z = WhistleZ;
        if (isKickOff)
        {
            // A kickoff out of bounds is never spotted short of the receiver's own 35.
            z = forward > 0 ? MathF.Max(z, FieldSpots.OwnThirtyFive) : MathF.Min(z, -FieldSpots.OwnThirtyFive);
        }
        else if (forward * z <= -FieldSpots.GoalLine)
        {
            // A punt that goes out of bounds in the receiver's own end zone is dead there: a
            // touchback, not a first down behind his goal line.
            ApplyTouchbackRule(forward);
            return;
        }

        turnTH = 1;
        noiDD = z;
        noiDich = FieldSpots.ClampLine(noiDD + (FieldSpots.TenYards * forward));
        isKickOff = is1PT = is2PT = false;
        SpotAt(WhistleLateral);
    }

    /// <summary>Sets up a conversion for the side attacking along <paramref name="forward"/> and spots the ball.</summary>
    internal void SetConversion(bool kick, float forward)
    {
        is1PT = kick;
        is2PT = !kick;
        noiDD = (kick ? FieldSpots.OnePointSpot : FieldSpots.TwoPointSpot) * forward;
        noiDich = kick ? FieldSpots.GoalLine * forward : FieldSpots.ClampLine((FieldSpots.TwoPointSpot + FieldSpots.TenYards) * forward);
        SpotAt(0f);
    }

    /// <summary>Rule K: a conversion is over and the team that scored the touchdown kicks off.</summary>
    private void ConversionOver()
    {
        is1PT = is2PT = false;
        turnTH = 0;
        isKickOff = true;
        if (Attacker != tmm1)
        {
            turnSwap();
        }
    }

    private void turnOver()
    {
        turnTH = 1;
        turnSwap();
        noiDich = FieldSpots.ClampLine(noiDD + (FieldSpots.TenYards * Forward));
        Notice("TURNOVER");
    }

    private void turnSwap()
    {
        var had = Attacker;
        var other = had == team1 ? team2 : team1;
        had.isAtt = false;
        other.isAtt = true;
    }

    /// <summary>Adds points to the attacker (<paramref name="safetyy"/> 0) or to the defender.</summary>
    private void CongDiem(int soDiem, int safetyy)
    {
        if (pauu is null)
        {
            return;
        }

        var scorer = safetyy == 0 ? Attacker : Defender;
        pauu.tiSoo[scorer == team1 ? 0 : 1] += soDiem;
        pauu.HienThiTiSo();
    }

    private float WhistleZ => WhistleSpot.Z;

    private float WhistleLateral => FieldSpots.ClampLateral(WhistleSpot.X);

    /// <summary>Moves the ball-spot marker to x at the line of scrimmage, keeping its height.</summary>
    private void SpotAt(float x)
    {
        if (noiDat is null)
        {
            return;
        }

        noiDat.Transform.Position = new Vector3(x, noiDat.Transform.Position.Y, noiDD);
    }
}
