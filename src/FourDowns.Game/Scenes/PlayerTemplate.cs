using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The player template "plaa": a capsule body on the players' layer, the animated rig as its first
/// child (its rotation is the player's facing), and every marker the player component steers,
/// aims and holds by, with the zones wired back to their owner.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "plaa";

    /// <summary>The players' physics layer; a downed player moves to the next one.</summary>
    public const int PlayerLayer = PhysicsLayers.Player;

    /// <summary>The layer a player moves to a second after he goes down.</summary>
    public const int DownedLayer = PhysicsLayers.Downed;

    /// <summary>
    /// Downed players no longer collide with anybody, standing or down, so a pile does not wall off
    /// the play; they still lie on the turf.
    /// </summary>
    public static void SeparateDownedPlayers()
    {
        Physics.IgnoreLayerCollision(DownedLayer, PlayerLayer);
        Physics.IgnoreLayerCollision(DownedLayer, DownedLayer);
    }

    /// <summary>Body capsule: a 1.8 m player is 0.39 units tall.</summary>
    public const float Radius = 0.07f;

    public const float Height = 0.39f;

    /// <summary>The soft spot under a player: a little wider than his shoulders, half dark in its middle.</summary>
    public const float ShadowRadius = 0.12f;

    public const float ShadowOpacity = 0.5f;

    /// <summary>Grip of a player on the ground.</summary>
    public const float Friction = 0.6f;

    public static Prefab Create() => new(Name, Build);

    private static void Build(GameObject root)
    {
        root.Layer = PlayerLayer;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 90f;
        body.FreezeRotation = true;

        // Boots grip the turf: a player whose velocity nobody sets any more pulls up within a few
        // hundredths of a unit instead of sliding on for ever.
        body.Friction = Friction;
        var cap = root.AddComponent<CapsuleCollider>();
        cap.Radius = Radius;
        cap.Height = Height;
        cap.Center = new Vector3(0f, Height / 2f, 0f);

        var model = new GameObject("PlaCon", root.Transform) { Layer = PlayerLayer };
        var rig = PlayerRig.Build(model);
        model.AddComponent<StridePace>();

        // The contact shadow hangs from the hips, so it follows the body through dives and falls.
        var shadow = new GameObject("contact shadow", rig[RigNames.Hips]).AddComponent<BlobShadow>();
        shadow.Radius = ShadowRadius;
        shadow.Opacity = ShadowOpacity;

        var go = Child(model, "Go", new Vector3(0f, 0f, 0.3f));
        Child(go, "probe ahead", new Vector3(0f, 0.2f, 0.1f));
        Child(go, "probe left", new Vector3(-0.15f, 0.2f, 0.05f));
        Child(go, "probe right", new Vector3(0.15f, 0.2f, 0.05f));
        Child(go, "probe origin", new Vector3(0f, 0.2f, -0.2f));

        var goDk = Child(root, "GoDk", Vector3.Zero);
        Child(goDk, "ahead", new Vector3(0f, 0f, 0.3f));
        var huog = Child(root, "Huog", Vector3.Zero);
        Child(huog, "downfield", new Vector3(0f, 0f, 1f));

        // The controlled player's marker lies on the turf round his feet: a ring, open in the middle
        // so it hides neither him nor the ball, with a tick at its rim where he faces.
        var kii = Child(root, "kii", new Vector3(0f, 0.006f, 0f));
        var ringMat = new Material(ShaderKind.Unlit, "control ring") { Color = new Color(1f, 0.85f, 0.1f) };
        kii.AddComponent<MeshRenderer>().Set(RingMesh, ringMat);
        var arrow = Child(kii, "arrow", Vector3.Zero);
        arrow.AddComponent<MeshRenderer>().Set(TickMesh, ringMat);
        kii.SetActive(false);

        var guard = Child(root, "guardP", Vector3.Zero);
        Child(guard, "front", new Vector3(0f, 0.2f, 0.1f));

        // A round plate in the throw button's colour with a white rim (so the green one stands off
        // the grass) and a big dark number, high enough over the helmet to cover no one.
        var badge = Child(root, "soReceiver", new Vector3(0f, 0.62f, 0f));
        var plate = Child(badge, "plate", Vector3.Zero);
        plate.AddComponent<MeshRenderer>().Set(ReceiverMarks.DiscPlate, new Material(ShaderKind.Unlit, "receiver badge"));
        var number = Child(plate, "number", new Vector3(0f, 0f, -0.01f)).AddComponent<TextMesh>();
        number.CharacterSize = 0.15f;
        Child(plate, "rim", new Vector3(0f, 0f, 0.004f)).AddComponent<MeshRenderer>()
            .Set(ReceiverMarks.DiscRim, new Material(ShaderKind.Unlit, "receiver badge rim") { Color = Color.White });
        badge.SetActive(false);

        var p = root.AddComponent<Playye>();
        p.PlaCon = model;
        p.Go = go;
        p.GoDk = goDk;
        p.Huog = huog;
        p.kii = kii;
        p.guardP = guard;
        p.getBong = rig[RigNames.getBong].GameObject;
        p.nemBong = rig[RigNames.nemBong].GameObject;
        p.noiCamBong = rig[RigNames.noiCamBong].GameObject;
        p.noiDBong = rig[RigNames.noiDBong].GameObject;
        p.noiDBong1 = rig[RigNames.noiDBong1].GameObject;
        p.soReceiver = badge;
        p.plaMa = PhysicsLayers.PlayerMask;
        p.noMa = PhysicsLayers.DownedMask;
        p.speed = 1f;
        p.ovrr = 60f;

        var catcher = p.getBong.AddComponent<getBall>();
        catcher.Bo = p;
        catcher.noiC = p.noiCamBong;
        p.nemBong.AddComponent<throwB>().bo = p;
        var kick = rig[RigNames.KickZone].GameObject.AddComponent<shootB>();
        kick.Bo = p;
        kick.noiC = p.noiCamBong;
        var hold = rig[RigNames.HoldObject].GameObject.AddComponent<datBb>();
        hold.bo = p;
        hold.noiC = rig[RigNames.HoldPoint].GameObject;
        var dive = rig[RigNames.DiveObject].GameObject.AddComponent<nhayDive>();
        dive.bo = p;
        dive.noiT = goDk.Transform.GetChild(0).GameObject;
        foreach (var zone in new[] { RigNames.HugZoneL, RigNames.HugZoneR, RigNames.HitZone, RigNames.CatchHandL, RigNames.CatchHandR })
        {
            rig[zone].GameObject.AddComponent<coBo>().bo = p;
        }

        // The kit: its team's material replaces this one when the team creates the player.
        var looks = root.AddComponent<ChiSo>();
        looks.outfi = KitDresser.Dress(rig, TemplateKit);

        // A player someone watches is drawn at the detail his size on screen needs.
        if (MatchPresentation.Of(root.Runtime).Dressed)
        {
            KitLevels.Attach(rig, looks.outfi);
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var c = new GameObject(name, parent.Transform);
        c.Transform.LocalPosition = local;
        return c;
    }

    /// <summary>The kit the template is dressed in until a team gives its own.</summary>
    private static readonly Material TemplateKit = KitDresser.KitMaterial(null, "template kit");

    private const float RingInner = 0.1f, RingOuter = 0.128f;

    private static readonly Mesh RingMesh = FlatRing(RingInner, RingOuter, "control ring");
    private static readonly Mesh TickMesh = FlatTick(RingOuter - 0.01f, RingOuter + 0.07f, 0.05f, "control tick");

    // An annulus flat on the turf (facing up), centred on the origin.
    private static Mesh FlatRing(float inner, float outer, string name)
    {
        var b = new MeshBuilder();
        const int segments = 32;
        for (var k = 0; k < segments; k++)
        {
            float a0 = 2 * MathF.PI * k / segments, a1 = 2 * MathF.PI * (k + 1) / segments;
            ReadOnlySpan<Vector3> corners =
            [
                new(MathF.Sin(a0) * inner, 0f, MathF.Cos(a0) * inner), new(MathF.Sin(a0) * outer, 0f, MathF.Cos(a0) * outer),
                new(MathF.Sin(a1) * outer, 0f, MathF.Cos(a1) * outer), new(MathF.Sin(a1) * inner, 0f, MathF.Cos(a1) * inner),
            ];
            b.AddQuad(corners, [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY], Vector3.UnitY);
        }

        return b.Build(name);
    }

    // A flat arrowhead on the turf pointing along +z, from <paramref name="from"/> to <paramref name="to"/>.
    private static Mesh FlatTick(float from, float to, float halfWidth, string name)
    {
        var b = new MeshBuilder();
        var tip = b.AddVertex(new Vector3(0f, 0f, to), Vector3.UnitY, new Vector2(0.5f, 1f));
        var left = b.AddVertex(new Vector3(-halfWidth, 0f, from), Vector3.UnitY, Vector2.Zero);
        var right = b.AddVertex(new Vector3(halfWidth, 0f, from), Vector3.UnitY, Vector2.UnitX);
        b.AddTriangle(tip, left, right, Vector3.UnitY);
        return b.Build(name);
    }
}
