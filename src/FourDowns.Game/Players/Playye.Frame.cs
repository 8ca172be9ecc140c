using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// The player's own frame: animation parameters, the badge, role behaviour, the celebration run,
// the walk back after the whistle, handing the user's defender over, possession bookkeeping and
// the cool-downs, in that order.
public sealed partial class Playye
{
    /// <summary>How far past the end-zone centre the celebration run goes.</summary>
    internal const float EndZoneCentre = 11f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        SetAnimationParameters();
        FaceBadgeToCamera();
        TurnControlMarker();

        // Only the user's own controlled defender is left to the controls; a computer side's
        // controlled player (a defender who scooped up a loose ball) keeps its role behaviour.
        if ((InPlay || state == PlayerRoles.Kicker) && isFree && teamm is not null
            && (teamm.isAtt || isLock || teamm.PlaaDk != this || teamm.Autom || teamm.AI))
        {
            AutoXuLy();
        }
        else if (InPlay && HaveBall && teamm is { isAtt: false })
        {
            RecoverWhileOutOfPlay();
        }

        CelebrationRun();
        AfterTheWhistle();

        if (InPlay && teamm is { isAtt: false, Autom: false, AI: false } && !HaveBall && teamm.PlaaDk == this && !isFree)
        {
            StartCoroutine(ChuyenNguoiKhac());
        }

        KeepPossession(dt);

        if (koDcCheck)
        {
            kchec += dt;
            if (kchec > 0.1f)
            {
                koDcCheck = false;
                kchec = 0f;
            }
        }

        if (getHit)
        {
            tDemHit += dt;
            if (tDemHit > 1f)
            {
                getHit = false;
                tDemHit = 0f;
            }
        }
    }

    private void SetAnimationParameters()
    {
        if (myanim is null)
        {
            return;
        }

        var v = mybody?.Velocity ?? Vector3.Zero;
        myanim.SetFloat("goc", gocT);
        myanim.SetFloat("state", state);
        myanim.SetFloat("ready", readyy);
        myanim.SetBool("haveball", HaveBall);
        myanim.SetFloat("speed", (5f * MathF.Abs(v.X)) + (5f * MathF.Abs(v.Z)));
        if (teamm is not null)
        {
            myanim.SetBool("isAtt", teamm.isAtt);
        }

        pp = myanim.GetBool("p");
    }

    // The ring's tick points where the controlled player faces, so the user sees his heading.
    private void TurnControlMarker()
    {
        if (kii is not { ActiveInHierarchy: true })
        {
            return;
        }

        kii.Transform.Rotation = GameMath.Euler(0f, (PlaCon ?? GameObject).Transform.Yaw, 0f);
    }

    // The number plate is kept square to the screen so it reads from wherever the camera is.
    private void FaceBadgeToCamera()
    {
        if (soReceiver is not { ActiveInHierarchy: true } || soReceiver.Transform.ChildCount == 0 || Cameraa is null)
        {
            return;
        }

        soReceiver.Transform.GetChild(0).Rotation = Cameraa.Transform.Rotation;
    }

    private void CelebrationRun()
    {
        if (isDive && isTouchDown && HaveBall)
        {
            isDive = false;
            isTouchDown = false;
            return;
        }

        if (!isTouchDown || !HaveBall || isDive)
        {
            return;
        }

        if (Downfield * Transform.Position.Z < EndZoneCentre)
        {
            // Deeper into the end zone he scored in: the camera already looks the way his side
            // attacks, so steering by it sent a scorer going toward -z back out to the field.
            TurnMarker(GoDk, Downfield > 0f ? 0f : 180f, 20f);
            if (Ahead(GoDk) is { } p)
            {
                MoveToward(p);
            }
        }
        else
        {
            isTouchDown = false;
        }
    }

    /// <summary>Half a second after the user's defender stops being free, control goes to the free defender nearest the ball.</summary>
    private IEnumerator ChuyenNguoiKhac()
    {
        yield return new WaitForSeconds(0.5f);
        if (InPlay && teamm is { isAtt: false, Autom: false, AI: false } team && !HaveBall && team.PlaaDk == this && !isFree)
        {
            team.TimCTGanBong();
        }
    }

    private void KeepPossession(float dt)
    {
        if (!HaveBall)
        {
            return;
        }

        tgCoBall += dt;
        if (BallObject is not { } ball)
        {
            return;
        }

        if (!BallInSocket(ball.Transform.Parent))
        {
            HaveBall = false;
            tgCoBall = 0f;
            isTouchDown = false;
            return;
        }

        if (teamm is { isAtt: true } && Cameraa?.GetComponent<CamThu>() is { } cam && cam.Player != GameObject)
        {
            cam.Player = GameObject;
            var turn = (teamm.AI ? 180f : 0f) - Cameraa.Transform.Yaw;
            Cameraa.Transform.Rotation = GameMath.YawRotation(turn) * Cameraa.Transform.Rotation;
        }
    }
}
