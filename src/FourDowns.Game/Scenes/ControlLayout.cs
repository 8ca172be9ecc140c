using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Builds the user's match controls on a 1920 × 1080 reference canvas: the drag pad bottom left
/// (arrow keys and the left stick steer too), the six button sets bottom right, each button on
/// its action's key and pad button (by default Space snaps and taps the kick meter, R keeps the
/// ball, 1–5 throw, D dives, K tackles, M chases while held, Tab switches player, Q calls an
/// audible, V shows the play) and the kick meter's power bar, and the 3D aim arrow's template.
/// </summary>
public static class ControlLayout
{
    private static readonly Vector2 Big = new(250, 110);
    private static readonly Vector2 Small = new(200, 84);

    /// <summary>Builds the overlay for <paramref name="touch"/> (sets hidden, pad hidden) and returns its canvas.</summary>
    public static Canvas Build(Dkk touch)
    {
        var t = UiTheme.Current;
        var canvas = Ui.Canvas("Match controls", sortOrder: 15);
        canvas.Transform.SetParent(touch.Transform, false);
        var overlay = Ui.Add<Image>(canvas, "Controls").Stretch();
        overlay.Color = Color.Clear;
        overlay.RaycastTarget = false;
        touch.ConTr = overlay.GameObject;

        BuildPad(overlay, touch);

        touch.ConT[Dkk.OffenceSet] = Set(overlay, "Offence set",
            [("SNAP", GameAction.Snap, touch.SnapBall, Big, Good(t)), ("AUDIBLE", GameAction.Audible, touch.AudibleTeam, Small, null),
             ("VIEW PLAY", GameAction.ViewPlay, touch.ViewPlay, Small, null), ("SWITCH", GameAction.Switch, touch.SwappCT, Small, null)]);
        touch.ConT[Dkk.DefenceSet] = Set(overlay, "Defence set",
            [("SWITCH", GameAction.Switch, touch.SwappCT, Big, null), ("VIEW PLAY", GameAction.ViewPlay, touch.ViewPlay, Small, null)]);
        touch.ConT[Dkk.ThrowSet] = BuildThrows(overlay, touch, t);
        touch.ConT[Dkk.CarrierSet] = Set(overlay, "Carrier set", [("DIVE", GameAction.Dive, touch.RDive, Big, Good(t))]);
        touch.ConT[Dkk.KickSet] = BuildMeter(overlay, touch, t);
        touch.ConT[Dkk.DefenceLiveSet] = BuildDefenceLive(overlay, touch, t);
        touch.preHSut = AimArrow;
        touch.BindPad();
        return canvas;
    }

    /// <summary>The kick-direction arrow: a flat yellow shaft along +z, shown (child 0) once power is set.</summary>
    public static readonly Prefab AimArrow = new("Kick aim arrow", root =>
    {
        var shaft = new GameObject("Arrow", root.Transform);
        shaft.Transform.LocalPosition = new Vector3(0f, 0.03f, 1.2f);
        shaft.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(0.12f, 0.02f, 2.4f)), new Material(ShaderKind.Unlit, "aim") { Color = new Color(1f, 0.85f, 0.1f) });
        var head = new GameObject("Head", shaft.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        head.Transform.LocalRotation = GameMath.Euler(0f, 45f, 0f);
        head.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(0.3f, 0.02f, 0.3f)), new Material(ShaderKind.Unlit, "aim head") { Color = new Color(1f, 0.85f, 0.1f) });
        shaft.SetActive(false);
    });

    private static Color Good(UiTheme t) => new(0.13f, 0.55f, 0.24f);

    private static void BuildPad(Widget overlay, Dkk touch)
    {
        var pad = Ui.Image(overlay, Disc(256, new Color(1, 1, 1, 0.16f), new Color(1, 1, 1, 0.55f)), "Drag pad")
            .Place(Anchors.BottomLeft, new Vector2(250, 250), new Vector2(360, 360), new Vector2(0.5f, 0.5f));
        touch.bgImg = pad;
        var knob = Ui.Image(pad, Disc(128, new Color(0.98f, 0.72f, 0.18f, 0.9f), new Color(1, 1, 1, 0.9f)), "Knob")
            .Place(Anchors.Center, Vector2.Zero, new Vector2(140, 140));
        knob.RaycastTarget = false;
        touch.jsImg = knob;
        var hint = Ui.Label(pad, "DRAG · ARROWS", UiTheme.Current.SmallSize, TextAlign.Center, new Color(1, 1, 1, 0.75f), "Pad hint")
            .Place(Anchors.Bottom, new Vector2(0, -38), new Vector2(360, 34));
        hint.Bold = true;
        hint.Shadow = true;
        DeviceHint.On(hint, "DRAG · ARROWS", "LEFT STICK · D-PAD");
        pad.GameObject.SetActive(false);
    }

    // One button set: a column of buttons up from the bottom-right corner, the first (main) lowest.
    private static GameObject Set(Widget overlay, string name, (string Label, GameAction Action, Action Act, Vector2 Size, Color? Colour)[] buttons)
    {
        var set = Group(overlay, name);
        var y = 0f;
        foreach (var (label, action, act, size, colour) in buttons)
        {
            var b = Ui.Button(set, label, Key.None, act, label, size).Place(Anchors.BottomRight, new Vector2(0, y), size).Bound(action);
            b.Label!.Bold = true;
            if (colour is { } c)
            {
                b.Color = c;
            }

            y += size.Y + 16;
        }

        return set.GameObject;
    }

    private static Widget GroupWidget(Widget overlay, string name)
    {
        var g = Ui.Add<Image>(overlay, name).Place(Anchors.BottomRight, new Vector2(-60, 60), new Vector2(640, 720));
        g.Color = Color.Clear;
        g.RaycastTarget = false;
        return g;
    }

    private static Widget Group(Widget overlay, string name)
    {
        var g = GroupWidget(overlay, name);
        g.GameObject.SetActive(false);
        return g;
    }

    // Child 0 keeps the ball and runs; children 1..5 throw to receivers 1..5.
    private static GameObject BuildThrows(Widget overlay, Dkk touch, UiTheme t)
    {
        var set = Group(overlay, "Throw set");
        var run = Ui.Button(set, "QB RUN", Key.None, touch.QBRun, "QB run", Small).Place(Anchors.BottomRight, new Vector2(0, 0), Small).Bound(GameAction.KeepBall);
        run.Label!.Bold = true;
        var size = new Vector2(132, 132);
        var colours = ReceiverColours.All();
        for (var i = 0; i < 5; i++)
        {
            var m = i;
            var b = Ui.Button(set, $"{i + 1}", Key.None, () => touch.QBThrow(m), $"Throw {i + 1}", size)
                .Place(Anchors.BottomRight, new Vector2(ThrowX(i, size.X + 14), 110 + ((1 - (i / 3)) * (size.Y + 14))), size);
            b.CornerRadius = 66;
            b.Color = colours[i];
            b.Label!.FontSize = t.TitleSize * 0.8f;
            b.Label.Bold = true;
            b.Label.Color = ReceiverColours.Ink;
            // The number is the key until the throw is bound elsewhere (or the pad is in hand).
            b.Bound(ControlActions.Throw(i), hideBadgeLikeLabel: true);
            ThrowButtonShapes.Attach(b, i + 1);
        }

        var caption = Ui.Label(set, "THROW TO RECEIVER", t.SmallSize, TextAlign.Right, t.Text, "Throw caption")
            .Place(Anchors.BottomRight, new Vector2(0, 440), new Vector2(560, 40));
        caption.Bold = true;
        caption.Shadow = true;
        return set.GameObject;
    }

    // Receivers 1–3 on the top row, 4 and 5 centred under them.
    private static float ThrowX(int i, float step) => i < 3 ? -(2 - i) * step : -(4.5f - i) * step;

    // Child 0 holds the power button (with the power bar) as its child 0 and the aim button as its child 1.
    private static GameObject BuildMeter(Widget overlay, Dkk touch, UiTheme t)
    {
        var set = Ui.Add<Image>(overlay, "Kick set").Place(Anchors.Bottom, new Vector2(0, 60), new Vector2(900, 260), new Vector2(0.5f, 0));
        set.Color = Color.Clear;
        set.RaycastTarget = false;
        var holder = Ui.Add<Image>(set, "Meter buttons").Stretch();
        holder.Color = Color.Clear;
        holder.RaycastTarget = false;

        var power = Ui.Button(holder, "", Key.None, touch.SetLucLayHuong, "Power button", new Vector2(900, 200))
            .Place(Anchors.Bottom, Vector2.Zero, new Vector2(900, 200), new Vector2(0.5f, 0)).Bound(GameAction.Snap);
        power.Color = t.Panel;
        var title = Ui.Label(power, "KICK POWER — TAP TO SET", t.BodySize, TextAlign.Center, t.Text, "Power title").StretchRow(16, 48, 20, 20);
        title.Bold = true;
        power.Label = title;
        var track = Ui.Panel(power, "Power bar", t.SliderTrack, outline: false).Place(Anchors.Bottom, new Vector2(0, 30), new Vector2(820, 80), new Vector2(0.5f, 0));
        track.CornerRadius = 10;
        var fill = Ui.Panel(track, "Fill", t.SliderFill, outline: false).Place(Anchors.Left, new Vector2(0, 0), new Vector2(820, 80), new Vector2(0, 0.5f));
        fill.CornerRadius = 10;
        fill.RaycastTarget = false;
        fill.Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
        touch.Luc = track.GameObject;

        var aim = Ui.Button(holder, "AIM — TAP TO KICK", Key.None, touch.setHuong, "Aim button", new Vector2(700, 130))
            .Place(Anchors.Bottom, Vector2.Zero, new Vector2(700, 130), new Vector2(0.5f, 0)).Bound(GameAction.Snap);
        aim.Color = new Color(0.75f, 0.30f, 0.12f);
        aim.Label!.Bold = true;
        aim.Label.FontSize = t.HeadingSize * 0.8f;
        aim.GameObject.SetActive(false);
        set.GameObject.SetActive(false);
        return set.GameObject;
    }

    // Tackle; chase while the key, pad button or the button is held.
    private static GameObject BuildDefenceLive(Widget overlay, Dkk touch, UiTheme t)
    {
        var set = Group(overlay, "Defence in play set");
        // The tackle and chase keys work at every moment a player is controlled (the touch control
        // reads them); here they, and the pad's buttons, are these buttons' shortcuts.
        var tackle = Ui.Button(set, "TACKLE", Key.None, touch.HaGuc, "Tackle", Big).Place(Anchors.BottomRight, Vector2.Zero, Big).Bound(GameAction.Tackle);
        tackle.Color = new Color(0.72f, 0.18f, 0.16f);
        tackle.Label!.Bold = true;
        var chase = Ui.Button(set, "CHASE (HOLD)", Key.None, null, "Chase", Big).Place(Anchors.BottomRight, new Vector2(-(Big.X + 16), 0), Big).Bound(GameAction.Chase);
        chase.OnPress.AddListener(touch.DuoiTheo);
        chase.OnRelease.AddListener(touch.ThoiDuoi);
        chase.Label!.Bold = true;
        var swap = Ui.Button(set, "SWITCH", Key.None, touch.SwappCT, "Switch", Small).Place(Anchors.BottomRight, new Vector2(0, Big.Y + 16), Small).Bound(GameAction.Switch);
        swap.Label!.Bold = true;
        _ = t;
        return set.GameObject;
    }

    // A soft disc with a brighter rim, drawn once per size.
    private static Sprite Disc(int size, Color fill, Color rim)
    {
        var tex = new Texture2D(size, size, "disc");
        var r = (size / 2f) - 1f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                var edge = Math.Clamp(r - d, 0f, 1f);
                var c = d > r - (size / 24f) ? rim : fill;
                tex.SetPixel(x, y, c.WithAlpha(c.A * edge));
            }
        }

        tex.Apply();
        return new Sprite(tex, "disc");
    }
}
