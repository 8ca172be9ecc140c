using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The football: a light body whose only gravity is its constant force, one collider, the trail
/// as child 0 and the aiming pivot as child 1 (its child 0 lies ahead of it), then the model and
/// its shadow on the turf.
/// </summary>
public static class BallTemplate
{
    public const string Name = "bong";

    /// <summary>The ball's collider radius: about a third of a yard.</summary>
    public const float Radius = BallShape.Radius;

    public static Prefab Create() => new(Name, Build);

    private static void Build(GameObject root)
    {
        root.Tag = "ball";
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        body.Bounciness = 0.4f;
        body.Friction = 0.6f;
        body.ContinuousCollision = true;
        root.AddComponent<SphereCollider>().Radius = Radius;
        root.AddComponent<ConstantForce>();

        var trailObject = new GameObject("duoi", root.Transform);
        var trail = trailObject.AddComponent<Trail>();
        trail.Lifetime = 0.5f;
        trail.StartWidth = 0.03f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.7f);
        trailObject.SetActive(false);

        var pivot = new GameObject("pivot", root.Transform);
        new GameObject("aim", pivot.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        var model = new GameObject("model", root.Transform);
        model.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        model.AddComponent<MeshRenderer>().Set(Mesh, new Material(ShaderKind.Lit, "football") { Color = Color.FromHex("#7A3F1C") });

        var shadow = new GameObject("shadow", root.Transform);
        var blob = shadow.AddComponent<BlobShadow>();
        blob.Radius = Radius * 3.5f;
        blob.Opacity = BallShadow.GroundAlpha;
        blob.Ground = BallShadow.Lift;
        shadow.AddComponent<BallShadow>();

        var ball = root.AddComponent<balll>();
        ball.duoi = trailObject;
    }

    private static readonly Mesh Mesh = MeshBuilder.Sphere(Radius, 8, 12, "football");
}
