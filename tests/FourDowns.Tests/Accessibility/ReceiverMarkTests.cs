/*
 * Tests receiver marks from the colour arithmetic up to the match scene. Seen turns a colour into
 * what a deficiency matrix leaves of it, in Lab, and Closest takes the smallest distance between
 * two colours of a palette, which is held against Apart. Another test checks the outlines and
 * pictures from ReceiverMarks. The last two attach a MatchAccessibility keeper to a FieldRig: one
 * hands it options through Show, the other lets it pick up a change in Prefs on the next frame.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Accessibility;

/// <summary>Receiver markers that can be told apart without their colours, and colours that can be told apart by every eye.</summary>
public sealed class ReceiverMarkTests
{
    // Colour-vision deficiencies of full severity as linear-light RGB matrices (Machado, Oliveira, Fernandes 2009).
    private static readonly (string Name, float[,] M)[] Deficiencies =
    [
        ("protanopia", new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } }),
        ("deuteranopia", new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } }),
        ("tritanopia", new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } }),
    ];

    /// <summary>Colours closer than this (CIE 1976 ΔE) are easily confused at a glance.</summary>
    private const double Apart = 18;

    /// <summary>
    /// Undoes the sRGB curve for one channel in 0 to 1, because the matrices and luminance weights
    /// below hold for linear light. A stored 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Expects linear channels. The divisors 0.95047 and 1.08883 scale X and Z to the white point,
    /// so white (1, 1, 1) comes out at L = 100 with A and B close to 0.
    /// </summary>
    private static (double L, double A, double B) Lab(double r, double g, double b)
    {
        double x = (0.4124 * r) + (0.3576 * g) + (0.1805 * b), y = (0.2126 * r) + (0.7152 * g) + (0.0722 * b), z = (0.0193 * r) + (0.1192 * g) + (0.9505 * b);
        // The straight piece takes over near black, where the cube root grows too steep. Both give
        // about 0.207 at the changeover, so there is no jump.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static (double, double, double) Seen(Color c, float[,] m)
    {
        double[] lin = [Linear(c.R), Linear(c.G), Linear(c.B)];
        // The matrices can push a channel out of range, so it is clamped before Lab. Pure blue
        // under protanopia gives red -0.205, which becomes 0, and blue 1.052, which becomes 1.
        double Row(int i) => Math.Clamp((m[i, 0] * lin[0]) + (m[i, 1] * lin[1]) + (m[i, 2] * lin[2]), 0, 1);
        return Lab(Row(0), Row(1), Row(2));
    }

    /// <summary>
    /// Starting j at i + 1 visits each pair once and never compares a colour with itself, which
    /// would give 0. A palette with fewer than two colours returns double.MaxValue and so passes
    /// any minimum.
    /// </summary>
    private static double Closest(Color[] palette, float[,] m)
    {
        var seen = palette.Select(c => Seen(c, m)).ToArray();
        var least = double.MaxValue;
        for (var i = 0; i < seen.Length; i++)
        {
            for (var j = i + 1; j < seen.Length; j++)
            {
                var (a, b) = (seen[i], seen[j]);
                least = Math.Min(least, Math.Sqrt(Math.Pow(a.Item1 - b.Item1, 2) + Math.Pow(a.Item2 - b.Item2, 2) + Math.Pow(a.Item3 - b.Item3, 2)));
            }
        }

        return least;
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    [Fact]
    public void The_safe_palette_keeps_every_pair_apart_for_each_deficiency_where_the_usual_one_does_not()
    {
        foreach (var (name, m) in Deficiencies)
        {
            Assert.True(Closest(ReceiverColours.ColourBlindSafe(), m) >= Apart, name);
        }

        // One failing deficiency is enough here. It shows that the threshold can tell the two
        // palettes apart; if the usual palette passed throughout, the loop above would prove
        // little.
        Assert.Contains(Deficiencies, d => Closest(ReceiverColours.All(), d.M) < Apart);
    }

    [Fact]
    public void The_dark_number_reads_on_every_safe_colour()
    {
        var ink = Luminance(ReceiverColours.Ink);
        // The ink is the darker side of the contrast ratio, so it belongs in the divisor. With a
        // pure black ink, 4.5 would ask for a luminance of at least 0.175: (0.175 + 0.05) / 0.05 =
        // 4.5.
        Assert.All(ReceiverColours.ColourBlindSafe(), c => Assert.True((Luminance(c) + 0.05) / (ink + 0.05) >= 4.5, c.ToString()));
    }

    [Fact]
    public void Each_receiver_has_a_shape_of_his_own_that_a_fan_from_its_centre_fills_and_its_picture_shows()
    {
        var shapes = Enumerable.Range(1, 5).Select(ReceiverMarks.ShapeOf).ToArray();
        Assert.Equal(5, shapes.Distinct().Count());
        // A number outside the five receivers falls back to the circle.
        Assert.Equal(MarkShape.Circle, ReceiverMarks.ShapeOf(9));

        var pictures = new List<string>();
        foreach (var shape in shapes)
        {
            var outline = ReceiverMarks.Outline(shape);
            Assert.All(outline, p => Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f, $"{shape} leaves the square"));
            // Every fan triangle turns the same way round the centre: none folds over another.
            for (var k = 0; k < outline.Length; k++)
            {
                // The cross product is positive when b lies anticlockwise of a around the centre:
                // (1, -1) then (1, 1) gives 1 + 1 = 2. The modulo pairs the last corner with the
                // first, so the closing edge is checked too.
                var (a, b) = (outline[k], outline[(k + 1) % outline.Length]);
                Assert.True((a.X * b.Y) - (a.Y * b.X) > 0f, $"{shape} corner {k}");
            }

            Assert.True(ReceiverMarks.Inside(outline, Vector2.Zero));
            Assert.False(ReceiverMarks.Inside(outline, new Vector2(0.99f, 0.99f)) && shape != MarkShape.Square && shape != MarkShape.Circle, $"{shape} corner filled");

            var tex = ReceiverMarks.Picture(shape).Texture;
            // Reduces the picture to 16 by 16 samples, '#' where it is mostly opaque, so that two
            // shapes count as different when at least one sample differs. The offset of 4 pixels
            // moves each sample off the edge of its cell.
            pictures.Add(string.Concat(Enumerable.Range(0, 16).SelectMany(y => Enumerable.Range(0, 16).Select(x => tex.GetPixel((x * tex.Width / 16) + 4, (y * tex.Height / 16) + 4).A > 0.5f ? '#' : '.'))));
            Assert.True(tex.GetPixel(tex.Width / 2, tex.Height / 2).A > 0.99f, $"{shape} has a hole");
        }

        Assert.Equal(5, pictures.Distinct().Count());
    }

    /// <summary>
    /// Options go straight to Show and not through Prefs, so the caller can check the result
    /// without running a frame.
    /// </summary>
    private static void Dress(FieldRig rig, AccessibilityOptions options)
    {
        var keeper = MatchAccessibility.Attach(rig.M, null, null);
        rig.M.controll = rig.Touch.GameObject;
        keeper.Show(options);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Badges_and_throw_buttons_wear_the_chosen_shapes_and_colours_and_match_each_other(bool shapes, bool colourBlind)
    {
        using var rig = new FieldRig(ground: false);
        // The match's own player, whose badge has its plate, number and rim.
        var receiver = GameObject.Instantiate(PlayerTemplate.Create(), Vector3.Zero, Quaternion.Identity, rig.T1.Transform).GetComponent<Playye>()!;
        receiver.teamm = rig.T1;
        rig.M.Enabled = false;
        rig.Frames(1);
        Dress(rig, AccessibilityOptions.Default with { MarkerShapes = shapes, ColourBlind = colourBlind });
        var palette = ReceiverColours.For(colourBlind);
        // Hidden buttons are included because the throw set need not be on show. The order found
        // matters: buttons[n - 1] is taken below as the button of receiver n.
        var buttons = rig.Touch.ConT[Dkk.ThrowSet]!.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.GameObject.Name.StartsWith("Throw ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(5, buttons.Length);

        for (var n = 1; n <= 5; n++)
        {
            receiver.ShowSoRev(n, 1);
            // The plate is the first child of the badge and the rim is the plate's second child,
            // so reordering the template's children breaks these lookups. Assert.Same also
            // requires Plate to hand out one shared mesh for a given shape and radius.
            var plate = receiver.soReceiver!.Transform.GetChild(0);
            var expected = shapes ? ReceiverMarks.ShapeOf(n) : MarkShape.Circle;
            Assert.Same(ReceiverMarks.Plate(expected, ReceiverMarks.PlateRadius), plate.GameObject.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Same(ReceiverMarks.Plate(expected, ReceiverMarks.RimRadius), plate.GetChild(1).GameObject.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Equal(palette[n - 1], plate.GameObject.GetComponent<MeshRenderer>()!.Material.Color);

            var button = buttons[n - 1];
            var face = ThrowButtonShapes.Of(button)!;
            Assert.Equal(shapes, face.GameObject.ActiveSelf);
            // Colour moves between two widgets. With shapes on, the button itself turns clear and
            // the face carries the palette colour; with shapes off, the face is inactive and the
            // button wears the colour.
            Assert.Equal(shapes ? Color.Clear : palette[n - 1], button.Color);
            if (shapes)
            {
                Assert.Equal(palette[n - 1], face.Color);
                Assert.Same(ReceiverMarks.Picture(expected), face.Sprite);
            }
        }
    }

    [Fact]
    public void Nothing_is_touched_while_the_choices_stay_at_their_defaults_and_a_change_shows_on_the_next_frame()
    {
        using var rig = new FieldRig(ground: false);
        rig.M.Enabled = false;
        rig.M.controll = rig.Touch.GameObject;
        var keeper = MatchAccessibility.Attach(rig.M, null, null);
        // Keeps the array itself, as Assert.Same compares references: replacing it with an equal
        // copy would fail as well.
        var colours = rig.M.mauSo;
        rig.Frames(3);
        Assert.Same(colours, rig.M.mauSo);

        Prefs.SetInt(PrefKeys.ColourBlind, 1);
        rig.Frames(1);
        Assert.Equal(ReceiverColours.ColourBlindSafe(), rig.M.mauSo);
        Assert.True(keeper.Shown.ColourBlind);
    }
}
