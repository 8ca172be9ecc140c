/*
 * Paints a play record into a texture, in layers from the turf up to the player markers. Each
 * Paint overload calls Begin, which prepares the background and returns a canvas with a function
 * from field points to pixels; later drawing must go through that function to line up. Begin
 * either fits the view to the play or takes the fixed view of a PictureFrame. Routes come next,
 * with zone ellipses beneath them for a defence, then the markers, and Finish applies the pixels
 * to the texture.
 */
using System.Numerics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook;

/// <summary>
/// Draws a play-call card picture from the play record itself: the markers, their two route
/// points and each player's job, seen from behind the side that runs it (its attacking direction
/// up). Because it is drawn from the record, the card always shows what the file will run.
/// </summary>
public static class PlayCardPainter
{
    /// <summary>
    /// Card size in pixels, used when no frame is given; a frame brings its own size.
    /// </summary>
    public const int Width = 256;
    public const int Height = 160;

    private static readonly Color Turf = Color.FromBytes(38, 110, 52);
    private static readonly Color Stripe = Color.FromBytes(44, 122, 58);
    private static readonly Color Chalk = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Orange = Color.FromBytes(255, 70, 5);
    private static readonly Color Yellow = Color.FromBytes(255, 235, 4);
    private static readonly Color Grey = new(0.8f, 0.8f, 0.8f);
    private static readonly Color Red = Color.Red;
    private static readonly Color Offence = Color.White;
    private static readonly Color Defence = Color.FromBytes(20, 20, 20);

    public static Texture2D Paint(OffenseT o) => Paint(o, null);

    /// <summary>
    /// The picture of <paramref name="o"/>; with a <paramref name="frame"/> the view is that fixed
    /// part of the field instead of one fitted to the play (the designer's board), drawn into the
    /// frame's texture when it has one.
    /// </summary>
    public static Texture2D Paint(OffenseT o, PictureFrame? frame)
    {
        var (canvas, map) = Begin(o.vtriP, o.vtriPCon, "card " + o.tenDH, frame);
        var stroke = frame?.Stroke ?? 1f;
        var kickoff = o.PlayTypeAttack == PlayCodes.Kickoff;
        for (var i = 0; i < Math.Min(o.vtriP.Length, PlayCodes.Slots); i++)
        {
            // The first match wins, so the order matters: with muiTenC 8, slot 8 is orange
            // although the later test for 7 or 8 would make it yellow. On a kickoff only slot 0
            // stands out. Slots 1, 9 and 10 depend on their entry in WrId.
            var colour = kickoff ? (i == 0 ? Orange : Yellow)
                : i == o.muiTenC ? Orange
                : i is >= 2 and <= 6 ? Grey
                : i is 7 or 8 ? Yellow
                : i is 1 or 9 or 10 ? (Job(o.WrId, i) == 0 ? Yellow : Grey)
                : Yellow;
            Route(canvas, map, o.vtriP, o.vtriPCon, i, colour, arrow: true, stroke);
        }

        // Markers get a second loop so that no route, including one of a later player, is drawn
        // over them.
        for (var i = 0; i < Math.Min(o.vtriP.Length, PlayCodes.Slots); i++)
        {
            var p = map(o.vtriP[i]);
            // The black disc is one stroke unit wider than the white one above it, which leaves a
            // dark rim.
            canvas.Disc(p.X, p.Y, 5f * stroke, Color.Black);
            canvas.Disc(p.X, p.Y, 4f * stroke, Offence);
        }

        return Finish(canvas);
    }

    public static Texture2D Paint(DefenseT d) => Paint(d, null);

    /// <summary>The picture of <paramref name="d"/>, fitted to the play or in a fixed <paramref name="frame"/>.</summary>
    public static Texture2D Paint(DefenseT d, PictureFrame? frame)
    {
        var (canvas, map) = Begin(d.vtriP, d.vtriPCon, "card " + d.tenDH, frame);
        var stroke = frame?.Stroke ?? 1f;
        // For these play types the routes are all grey, whatever job each player has.
        var returnTeam = PlayCodes.IsSpecial(d.PlayTypeDef) && d.PlayTypeDef < 4;
        var n = Math.Min(d.vtriP.Length, PlayCodes.Slots);
        for (var i = 0; i < n; i++)
        {
            // A typeCT array that is too short counts as JobHold, and a short typeCS as shape 0.
            var job = i < d.typeCT.Length ? d.typeCT[i] : PlayCodes.JobHold;
            var shape = i < d.typeCS.Length ? d.typeCS[i] : 0;
            if (job == PlayCodes.JobZone && 2 * i + 1 < d.vtriPCon.Length)
            {
                // The zone sits at the player's second route point, stored as an offset from his
                // marker: player 3 uses entry 2 * 3 + 1 = 7.
                var spot = map(d.vtriP[i] + d.vtriPCon[(2 * i) + 1]);
                var large = i < d.scaleZon.Length && d.scaleZon[i] >= 2f;
                // A shape number outside the colour table falls back to grey, the same rule
                // ZoneColour applies to the route.
                var zc = shape >= 0 && shape < ZoneShapes.Colours.Length ? ZoneShapes.Colours[shape] : Grey;
                canvas.Ellipse(spot.X, spot.Y, (large ? 22f : 14f) * stroke, (large ? 12f : 8f) * stroke, zc, zc.WithAlpha(0.35f));
            }
        }

        for (var i = 0; i < n; i++)
        {
            var job = i < d.typeCT.Length ? d.typeCT[i] : PlayCodes.JobHold;
            var colour = returnTeam ? Grey
                : job == PlayCodes.JobRush ? Red
                : job == PlayCodes.JobZone ? ZoneColour(d, i)
                : Grey;
            // A zone route gets no arrowhead, since the ellipse already marks where it ends.
            Route(canvas, map, d.vtriP, d.vtriPCon, i, colour, arrow: job is PlayCodes.JobRush or PlayCodes.JobHold, stroke);
        }

        for (var i = 0; i < n; i++)
        {
            var p = map(d.vtriP[i]);
            var k = 4f * stroke;
            // Two crossing diagonals make the X of a defender, against the disc of an attacker.
            canvas.Line(new(p.X - k, p.Y - k), new(p.X + k, p.Y + k), 2.5f * stroke, Defence);
            canvas.Line(new(p.X - k, p.Y + k), new(p.X + k, p.Y - k), 2.5f * stroke, Defence);
        }

        return Finish(canvas);
    }

    private static int Job(int[] wrId, int slot)
    {
        // WrId holds four entries in its own order: slots 1, 9 and 10 read entries 1, 2 and 3, and
        // other slots entry 0. A missing entry counts as 1, which paints the route grey.
        var k = slot switch { 1 => 1, 9 => 2, 10 => 3, _ => 0 };
        return k < wrId.Length ? wrId[k] : 1;
    }

    private static Color ZoneColour(DefenseT d, int i)
    {
        var shape = i < d.typeCS.Length ? d.typeCS[i] : 0;
        return shape >= 0 && shape < ZoneShapes.Colours.Length ? ZoneShapes.Colours[shape] : Grey;
    }

    private static void Route(PixelCanvas canvas, Func<Vector3, Vector2> map, Vector3[] markers, Vector3[] points, int i, Color colour, bool arrow, float stroke)
    {
        var (width, head) = (2f * stroke, 7f * stroke);
        // A player without both of his points gets no route, but his marker is still drawn.
        if (2 * i + 1 >= points.Length)
        {
            return;
        }

        // Segments shorter than 0.1 field units count as no movement, as in the field diagram.
        var m = markers[i];
        // Both points are offsets from the marker, not from each other: a marker at x 2 with
        // offsets 0 and 3 runs from x 2 to x 5.
        var p0 = m + points[2 * i];
        var p1 = m + points[(2 * i) + 1];
        var seg0 = Vector3.Distance(m, p0) >= 0.1f;
        var seg1 = Vector3.Distance(p0, p1) >= 0.1f;
        if (seg0)
        {
            // The head belongs on the last segment drawn, so the first one gets it only when the
            // second is too short to count.
            if (arrow && !seg1)
            {
                canvas.Arrow(map(m), map(p0), width, head, colour);
            }
            else
            {
                canvas.Line(map(m), map(p0), width, colour);
            }
        }

        if (seg1)
        {
            if (arrow)
            {
                canvas.Arrow(map(p0), map(p1), width, head, colour);
            }
            else
            {
                canvas.Line(map(p0), map(p1), width, colour);
            }
        }
    }

    private static (PixelCanvas Canvas, Func<Vector3, Vector2> Map) Begin(Vector3[] markers, Vector3[] points, string name, PictureFrame? frame)
    {
        if (frame is not null)
        {
            return Begin(frame, name);
        }

        var tex = new Texture2D(Width, Height, name);
        var canvas = new PixelCanvas(tex);
        canvas.Fill(Turf);

        // Fit everything the play draws, and the line of scrimmage, inside the card with a margin.
        var all = new List<Vector3>(markers);
        // Stops at the shorter of the markers and the complete point pairs: 11 markers with 10
        // points add only 5 pairs.
        for (var i = 0; i < Math.Min(markers.Length, points.Length / 2); i++)
        {
            all.Add(markers[i] + points[2 * i]);
            all.Add(markers[i] + points[(2 * i) + 1]);
        }

        // The view spans at least x -2 to 2 and z -0.5 to 0.5. This keeps the divisions below away
        // from zero, even with no markers, and keeps z 0 in the picture.
        var minX = Math.Min(-2f, all.Count > 0 ? all.Min(p => p.X) : -2f);
        var maxX = Math.Max(2f, all.Count > 0 ? all.Max(p => p.X) : 2f);
        var minZ = Math.Min(-0.5f, all.Count > 0 ? all.Min(p => p.Z) : -0.5f);
        var maxZ = Math.Max(0.5f, all.Count > 0 ? all.Max(p => p.Z) : 0.5f);
        const float margin = 12f;
        // One scale for both axes keeps the play's proportions, and the smaller one makes both
        // fit. For the minimum view, 232 / 4 = 58 and 136 / 1 = 136, so 58 is used.
        var scale = MathF.Min((Width - (2 * margin)) / (maxX - minX), (Height - (2 * margin)) / (maxZ - minZ));
        var cx = (minX + maxX) / 2f;
        var cz = (minZ + maxZ) / 2f;
        Vector2 Map(Vector3 p) => new((Width / 2f) + ((p.X - cx) * scale), (Height / 2f) + ((p.Z - cz) * scale));

        // Five-yard stripes (one field unit) and the line of scrimmage.
        for (var z = MathF.Floor(minZ) - 1; z <= maxZ + 1; z++)
        {
            // Each stripe covers the first half of a field unit and leaves the turf showing in the
            // second half.
            var y0 = (int)Map(new(0, 0, z)).Y;
            var y1 = (int)Map(new(0, 0, z + 0.5f)).Y;
            canvas.Rect(0, Math.Min(y0, y1), Width - 1, Math.Max(y0, y1), Stripe);
        }

        var los = Map(Vector3.Zero).Y;
        canvas.Rect(0, (int)los - 1, Width - 1, (int)los, Chalk);
        return (canvas, Map);
    }

    private static (PixelCanvas Canvas, Func<Vector3, Vector2> Map) Begin(PictureFrame frame, string name)
    {
        // A texture passed in the frame is drawn over in place, and the fill covers its old
        // picture. Points are mapped with the frame's Width and Height, so the texture should have
        // that size.
        var tex = frame.Into ?? new Texture2D(frame.Width, frame.Height, name);
        var canvas = new PixelCanvas(tex);
        canvas.Fill(Turf);
        for (var z = MathF.Floor(frame.MinZ); z < frame.MaxZ; z++)
        {
            var y0 = (int)frame.Map(new(0, 0, z)).Y;
            var y1 = (int)frame.Map(new(0, 0, z + 0.5f)).Y;
            canvas.Rect(0, Math.Min(y0, y1), tex.Width - 1, Math.Max(y0, y1), Stripe);
        }

        var los = frame.Map(Vector3.Zero).Y;
        canvas.Rect(0, (int)los - 1, tex.Width - 1, (int)los + 1, Chalk);
        foreach (var side in new[] { -FieldSpots.Sideline, FieldSpots.Sideline })
        {
            // A sideline is drawn only when it lies strictly inside the view.
            if (side > frame.MinX && side < frame.MaxX)
            {
                var x = (int)frame.Map(new(side, 0, 0)).X;
                canvas.Rect(x - 1, 0, x + 1, tex.Height - 1, Chalk);
            }
        }

        return (canvas, frame.Map);
    }

    private static Texture2D Finish(PixelCanvas canvas)
    {
        // Must come after all drawing, as it hands the finished pixels to the texture; the texture
        // returned is the canvas's own.
        canvas.Texture.Apply();
        return canvas.Texture;
    }
}
