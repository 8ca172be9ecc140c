using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// Turning and steering: the primitives every behaviour moves with, and the steering of the
// controlled or carrying player.
public sealed partial class Playye
{
    /// <summary>How close to the line of scrimmage the user's defender may come before the snap.</summary>
    internal const float NeutralZone = 0.2f;

    /// <summary>
    /// Turns the model toward the point (x, z) by the fraction frame time × <paramref name="toDos"/>
    /// (5 a lazy curve, 10–30 normal, 500 and more at once). The height is ignored: players only
    /// turn about the vertical axis.
    /// </summary>
    public void XoayToii(float x, float y, float z, float toDos)
    {
        _ = y;
        var model = (PlaCon ?? GameObject).Transform;
        var own = Transform.Position;
        var look = new Vector3(x - own.X, 0f, z - own.Z);
        if (look.LengthSquared() < 1e-12f)
        {
            return;
        }

        var wanted = GameMath.LookRotation(look, Vector3.UnitY);
        model.Rotation = Quaternion.Slerp(model.Rotation, wanted, GameMath.Clamp01(Time.DeltaTime * toDos));
    }

    /// <summary>
    /// Signed angle in degrees, in (-180, 180], between the direction from <paramref name="MuiTen"/>
    /// to the player and the direction from the steering marker to the player: from which side,
    /// relative to the facing, a contact came.
    /// </summary>
    public float GocXoay(Vector3 MuiTen)
    {
        var own = Transform.Position;
        var go = Go?.Transform.Position ?? own + (PlaCon ?? GameObject).Transform.Forward;
        var a = Unit2(own.X - MuiTen.X, own.Z - MuiTen.Z);
        var b = Unit2(own.X - go.X, own.Z - go.Z);
        var angle = MathF.Atan2((a.X * b.Y) - (a.Y * b.X), (a.X * b.X) + (a.Y * b.Y)) * GameMath.Rad2Deg;

        // Straight behind is 180 whichever way the rounding leans.
        return angle <= -180f ? 180f : angle;
    }

    /// <summary>
    /// Unsigned angle in degrees, 0..180, at the player between the directions to
    /// <paramref name="enem"/> and to <paramref name="enemSped"/>: whether two things lie on
    /// opposite sides of him.
    /// </summary>
    public float GocEXoay(Vector3 enem, Vector3 enemSped)
    {
        var own = Transform.Position;
        var a = Unit2(own.X - enem.X, own.Z - enem.Z);
        var b = Unit2(own.X - enemSped.X, own.Z - enemSped.Z);
        var dot = GameMath.Clamp(Vector2.Dot(a, b), -1f, 1f);
        return MathF.Acos(dot) * GameMath.Rad2Deg;
    }

    /// <summary>
    /// Sets the horizontal velocity toward <paramref name="target"/> at <see cref="speed"/>,
    /// keeping the vertical velocity.
    /// </summary>
    public void MoveToward(Vector3 target) => MoveToward(target, speed);

    /// <summary>Sets the horizontal velocity toward <paramref name="target"/> at <paramref name="spd"/>.</summary>
    public void MoveToward(Vector3 target, float spd)
    {
        if (mybody is null)
        {
            return;
        }

        var diff = target - Transform.Position;
        if (diff.LengthSquared() < 1e-12f)
        {
            return;
        }

        var d = Vector3.Normalize(diff);
        mybody.Velocity = new Vector3(d.X * spd, mybody.Velocity.Y, d.Z * spd);
    }

    /// <summary>
    /// One frame of steering of the controlled or carrying player along the camera's heading plus
    /// <see cref="gocT"/>.
    /// </summary>
    public void DiChuyenDK()
    {
        if (isLock || teamm is null)
        {
            return;
        }

        if (teamm.isAtt)
        {
            if (state == PlayerRoles.Passer)
            {
                // The passer drifts in the pocket after his drop-back while still facing downfield.
                if (HaveBall && runR >= PlayerPhases.RouteDone)
                {
                    TurnMarker(GoDk, CameraYaw + gocT, 20f);
                    if (Ahead(GoDk) is { } p)
                    {
                        MoveToward(p);
                    }
                }

                return;
            }

            if (state != PlayerRoles.Carrier || !HaveBall)
            {
                return;
            }

            if (teamm.AI && Cameraa is not null)
            {
                // The computer's carrier heads straight for -z whatever the camera does.
                gocT = 180f - Cameraa.Transform.Yaw;
            }

            if (teamm.Autom)
            {
                RunForDaylight();
                return;
            }

            SteerAlongCamera();
            return;
        }

        if (!isFree)
        {
            // Before the snap the user's defender may shuffle but not step into the neutral zone.
            TurnMarker(GoDk, CameraYaw + gocT, 20f);
            if (mybody is null || Ahead(GoDk) is not { } p || Mane?.noiDat is not { } spot)
            {
                return;
            }

            var diff = p - Transform.Position;
            if (diff.LengthSquared() < 1e-12f)
            {
                return;
            }

            var d = Vector3.Normalize(diff);
            var v = Transform.Position.Z + (0.1f * d.Z * speed) < spot.Transform.Position.Z - NeutralZone
                ? new Vector3(d.X * speed, mybody.Velocity.Y, d.Z * speed)
                : new Vector3(0f, mybody.Velocity.Y, 0f);

            // A refused step also stops him: nothing else slows a player, and the drift of his
            // last step would carry him into the neutral zone all the same.
            mybody.Velocity = v;
            return;
        }

        SteerAlongCamera();
    }

    /// <summary>The heading the camera looks along, in degrees.</summary>
    internal float CameraYaw => Cameraa?.Transform.Yaw ?? 0f;

    /// <summary>The model turns toward the camera's heading plus the drag angle and runs at the steering marker.</summary>
    private void SteerAlongCamera()
    {
        TurnMarker(PlaCon, CameraYaw + gocT, 5f);
        if (Go is not null)
        {
            MoveToward(Go.Transform.Position);
        }
    }

    /// <summary>The players whose colliders lie in a sphere on the players' layer, each once, in query order.</summary>
    internal List<Playye> PlayersNear(Vector3 centre, float radius)
    {
        var found = new List<Playye>();
        foreach (var c in Physics.OverlapSphere(centre, radius, plaMa))
        {
            if (c.GetComponentInParent<Playye>() is { } p && !found.Contains(p))
            {
                found.Add(p);
            }
        }

        return found;
    }

    private static void TurnMarker(GameObject? marker, float yaw, float rate)
    {
        if (marker is null)
        {
            return;
        }

        marker.Transform.Rotation = Quaternion.Slerp(marker.Transform.Rotation, GameMath.YawRotation(yaw), GameMath.Clamp01(Time.DeltaTime * rate));
    }

    private static Vector3? Ahead(GameObject? marker) =>
        marker is { Transform.ChildCount: > 0 } ? marker.Transform.GetChild(0).Position : null;

    private static Vector2 Unit2(float x, float z)
    {
        var v = new Vector2(x, z);
        return v.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(v);
    }
}
