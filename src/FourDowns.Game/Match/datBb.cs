using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

/// <summary>The holder's set-down point of a place kick, switched on by the holding animation.</summary>
public sealed class datBb : Component
{
    /// <summary>The holder.</summary>
    public Playye? bo;

    /// <summary>Kept for the scene's data; no rule reads it.</summary>
    public Vector3 pToi;

    /// <summary>Where the ball is held.</summary>
    public GameObject? noiC;

    /// <summary>0 stands the ball on its end.</summary>
    public int d;

    protected override void OnEnable()
    {
        if (bo is not { HaveBall: true } || noiC is null || bo.BallObject?.GetComponent<balll>() is not { } ball)
        {
            return;
        }

        if (ball.mybody is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        ball.LamStatic();
        ball.HangFrom(noiC.Transform);
        if (d == 0)
        {
            ball.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);
        }
    }
}
