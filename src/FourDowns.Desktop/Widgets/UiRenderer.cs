/*
 * Turns the state of the UI into raylib draw calls, issued afresh on each call with no layout kept
 * here. Whatever is drawn later covers what came before, so the scene texts belong first, then
 * Draw, then the notice. Draw walks the order given by the UI system and hands each widget to a
 * painter for its type, which reads the widget's ScreenRect and multiplies design lengths by its
 * DrawScale. Text is measured and drawn through the one FontSet, so alignment, badges and the
 * caret agree with the glyphs shown.
 */
using System.Numerics;
using FourDowns.Desktop.Rendering;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using static Raylib_cs.Raylib;
using EColor = FourDowns.Engine.Rendering.Color;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Widgets;

/// <summary>
/// Draws the widget trees over the scene, back to front, in the shared theme: panels, pictures,
/// texts, and the composite controls (button with its key badge, toggle, slider, input field).
/// Also draws the scene's billboard texts, which sit under every widget.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly GpuResources _gpu;
    /// <summary>
    /// Scratch list reused by each DrawTextMeshes call to spare an allocation; it is emptied again
    /// at the end so that it keeps no scene objects alive between frames.
    /// </summary>
    private readonly List<TextMesh> _textMeshes = [];

    public UiRenderer(FontSet fonts, GpuResources gpu)
    {
        _fonts = fonts;
        _gpu = gpu;
    }

    /// <summary>
    /// Projects each text's position to the screen and draws it flat there, so the text faces the
    /// camera and shrinks with distance. Nothing is drawn without a main camera.
    /// </summary>
    public void DrawTextMeshes(Runtime rt, int width, int height)
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return;
        }

        var screen = new Vector2(width, height);
        // Focal length in pixels, from the vertical field of view: dividing by 360 instead of 180
        // halves the angle while turning it into radians. At 60 degrees and a height of 1080 this
        // is 1080 / (2 * 0.577), about 935.
        var focal = height / (2 * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        rt.FindObjectsOfType(_textMeshes);
        foreach (var tm in _textMeshes)
        {
            if (!tm.Enabled || tm.Text.Length == 0)
            {
                continue;
            }

            var p = cam.WorldToScreenPoint(tm.Transform.Position, screen);
            // Z serves as the distance in front of the camera. Points behind it or nearer than the
            // clip plane are dropped before the division by Z below.
            if (p.Z <= cam.NearClip)
            {
                continue;
            }

            // World size to pixels: a character size of 0.5 at distance 10 with a focal length of
            // 935 gives about 47 px. Results under 4 px are too small to read and are skipped.
            var px = tm.CharacterSize * focal / p.Z;
            if (px < 4)
            {
                continue;
            }

            var size = _fonts.Measure(tm.Text, px, true);
            // The anchor's Y counts upward while screen Y counts downward, hence 1 - Y: an anchor
            // Y of 0 puts the text's bottom edge on the point, 1 puts its top edge there. An
            // anchor X of 0.5 centres it.
            var at = new Vector2(p.X - (size.X * tm.Anchor.X), p.Y - (size.Y * (1 - tm.Anchor.Y)));
            // The shadow goes first so the text covers it, and its alpha follows the text's so
            // both fade together.
            DrawString(tm.Text, at + new Vector2(px / 16), px, true, new EColor(0, 0, 0, 0.6f * tm.Color.A));
            DrawString(tm.Text, at, px, true, tm.Color);
        }

        _textMeshes.Clear();
    }

    /// <summary>A one-line notice across the bottom of the window, over everything (a save that failed).</summary>
    public void DrawNotice(string text, int width, int height)
    {
        // The strip's 1.8 text heights are the text itself plus 0.4 above and below. At a height
        // of 1080 the text is 27 px and the strip 48.6 px; small windows keep 14 px text.
        var px = MathF.Max(14, height / 40f);
        var strip = px * 1.8f;
        DrawRectangleRec(new Rl.Rectangle(0, height - strip, width, strip), new Rl.Color(20, 20, 20, 220));
        DrawString(text, new Vector2(px * 0.6f, height - strip + (px * 0.4f)), px, false, new EColor(1f, 0.85f, 0.4f, 1f));
    }

    public void Draw(Runtime rt)
    {
        var ui = UiSystem.Of(rt);
        var theme = UiTheme.Of(rt);
        var order = ui.DrawOrder();
        for (var n = 0; n < order.Count; n++)
        {
            // A widget type without a case here is skipped silently, so a new type needs its own.
            // A canvas has nothing to show itself.
            switch (order[n])
            {
                case FourDowns.Engine.UI.Canvas:
                    break;
                case Panel p:
                    DrawPanel(p);
                    break;
                case FourDowns.Engine.UI.Image i:
                    DrawImage(i);
                    break;
                case Text t:
                    DrawText(t);
                    break;
                case Button b:
                    DrawButton(b, theme);
                    break;
                case Toggle t:
                    DrawToggle(t, theme);
                    break;
                case Slider s:
                    DrawSlider(s, theme);
                    break;
                case InputField f:
                    DrawField(f, theme, ui);
                    break;
            }
        }
    }

    private static Rl.Rectangle Rect(UiRect r) => new(r.Min.X, r.Min.Y, r.Width, r.Height);

    private static void RoundRect(UiRect r, float radiusPx, EColor c)
    {
        // Besides saving a draw call, this keeps a zero side out of the division below.
        if (c.A <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var rr = Rect(r);
        if (radiusPx <= 0.5f)
        {
            DrawRectangleRec(rr, SceneRenderer.ToRl(c));
        }
        else
        {
            // raylib takes roundness as a share of half the shorter side, not as pixels: a radius
            // of 8 on a 200 x 40 box is 16 / 40 = 0.4. The clamp turns an oversized radius into
            // fully round ends.
            DrawRectangleRounded(rr, Math.Clamp(2 * radiusPx / MathF.Min(r.Width, r.Height), 0, 1), 8, SceneRenderer.ToRl(c));
        }
    }

    private static void Outline(UiRect r, float radiusPx, float thickPx, EColor c)
    {
        if (c.A <= 0 || thickPx <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var rr = Rect(r);
        if (radiusPx <= 0.5f)
        {
            DrawRectangleLinesEx(rr, thickPx, SceneRenderer.ToRl(c));
        }
        else
        {
            DrawRectangleRoundedLinesEx(rr, Math.Clamp(2 * radiusPx / MathF.Min(r.Width, r.Height), 0, 1), 8, thickPx, SceneRenderer.ToRl(c));
        }
    }

    private static void DrawPanel(Panel p)
    {
        var r = p.ScreenRect;
        var k = p.DrawScale;
        RoundRect(r, p.CornerRadius * k, p.Color);
        // The thickness is raised to at least 1 px even for a width of 0, so it is the clear
        // colour, which Outline rejects for its zero alpha, that leaves such a panel without a
        // border.
        Outline(r, p.CornerRadius * k, MathF.Max(1, p.OutlineWidth * k), p.OutlineWidth > 0 ? p.OutlineColor : EColor.Clear);
    }

    private void DrawImage(FourDowns.Engine.UI.Image img)
    {
        var r = img.ScreenRect;
        if (img.Sprite is not { } sprite)
        {
            // Without a sprite the image is a plain rectangle in its tint colour.
            RoundRect(r, 0, img.Color);
            return;
        }

        var dest = r;
        if (img.PreserveAspect && sprite.Height > 0 && r.Height > 0)
        {
            var aspect = (float)sprite.Width / sprite.Height;
            // Fits the sprite inside the rectangle by its tighter side, centred. A 200 x 100
            // sprite becomes 200 x 100 in a 300 x 100 box, and 100 x 50 in a 100 x 100 box.
            var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
            dest = new UiRect(r.Center - (size / 2), r.Center + (size / 2));
        }

        var scale = img.ScreenScale;
        // Exclusive or, because a mirrored image under a negative scale is flipped twice and so
        // looks unflipped.
        var flipX = img.MirrorX ^ (scale.X < 0);
        var flipY = img.MirrorY ^ (scale.Y < 0);
        var tex = _gpu.Texture(sprite.Texture);

        // Texture memory runs from the bottom row up; raylib draws memory row 0 at the top,
        // so a negative source height shows the sprite upright (and a positive one mirrors it).
        var src = new Rl.Rectangle(sprite.X, sprite.Y, sprite.Width * (flipX ? -1 : 1), sprite.Height * (flipY ? 1 : -1));
        DrawTexturePro(tex, src, Rect(dest), Vector2.Zero, 0, SceneRenderer.ToRl(img.Color));
    }

    private void DrawText(Text t)
    {
        var r = t.ScreenRect;
        var k = t.DrawScale;
        var px = t.FontSize * k;
        // A scale of 0 also ends here, before the wrap width is divided by it.
        if (px < 3 || t.Value.Length == 0)
        {
            return;
        }

        // Dividing by the scale takes the width back to the unscaled units FontSize is given in.
        var lines = t.Lines(_fonts, r.Width / k);
        var lineHeight = px * 1.15f;
        // The gap after the last line is not counted, so centred and bottom-aligned blocks sit
        // true: three lines at 20 px take 69 - 3 = 66 px.
        var total = (lines.Count * lineHeight) - (lineHeight - px);
        var y = t.VerticalAlign switch
        {
            TextVerticalAlign.Top => r.Min.Y,
            TextVerticalAlign.Bottom => r.Max.Y - total,
            _ => r.Center.Y - (total / 2),
        };
        foreach (var line in lines)
        {
            var w = _fonts.Measure(line, px, t.Bold).X;
            var x = t.Align switch
            {
                TextAlign.Center => r.Center.X - (w / 2),
                TextAlign.Right => r.Max.X - w,
                _ => r.Min.X,
            };
            if (t.Shadow)
            {
                DrawString(line, new Vector2(x, y) + new Vector2(MathF.Max(1, px / 18)), px, t.Bold, new EColor(0, 0, 0, 0.7f * t.Color.A));
            }

            DrawString(line, new Vector2(x, y), px, t.Bold, t.Color);
            y += lineHeight;
        }
    }

    private void DrawString(string s, Vector2 at, float px, bool bold, EColor c)
    {
        var font = _fonts.For(px, bold);
        // Drawable makes the same box substitutions that Measure counted, so widths match.
        // Whole-pixel positions keep the bilinear filter from smearing glyph edges.
        DrawTextEx(font, _fonts.Drawable(s), new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), px, _fonts.Spacing(px), SceneRenderer.ToRl(c));
    }

    private static EColor Shade(EColor c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    /// <summary>
    /// The first matching state wins: disabled, then pressed, then hovered or focused by pad.
    /// </summary>
    private static EColor StateColor(Selectable s, EColor c)
    {
        if (!s.Interactable)
        {
            var grey = (c.R + c.G + c.B) / 3;
            return new EColor(grey, grey, grey, c.A * 0.55f);
        }

        // The small addition lifts black, which multiplying alone would leave unchanged: 0 becomes
        // 0.03 and 0.5 becomes 0.63.
        return s.IsPressed ? Shade(c, 0.75f) : s.IsHovered || s.HasPadFocus ? Shade(c, 1.2f) + new EColor(0.03f, 0.03f, 0.03f, 0) : c;
    }

    private void DrawBadge(Selectable s, UiRect r, UiTheme theme)
    {
        var text = s.ShortcutText;
        if (text.Length == 0)
        {
            return;
        }

        var k = s.DrawScale;
        var px = theme.KeyBadgeSize * k;
        var pad = 6 * k;
        var w = _fonts.Measure(text, px, true).X + (2 * pad);
        // Half the padding lies above the text and half below, while each side gets the full
        // padding.
        var h = px + pad;
        var min = new Vector2(r.Max.X - w - (4 * k), r.Min.Y + (4 * k));
        var badge = new UiRect(min, min + new Vector2(w, h));
        RoundRect(badge, 5 * k, theme.KeyBadge);
        DrawString(text, min + new Vector2(pad, pad / 2), px, true, s.Interactable ? theme.KeyBadgeText : theme.TextDim);
    }

    private void DrawButton(Button b, UiTheme theme)
    {
        var r = b.ScreenRect;
        var k = b.DrawScale;
        RoundRect(r, b.CornerRadius * k, StateColor(b, b.Color));
        // A disabled button keeps the plain outline colour even under the pointer.
        Outline(r, b.CornerRadius * k, MathF.Max(1, (b.HasPadFocus ? 4 : theme.OutlineWidth) * k), (b.IsHovered || b.HasPadFocus) && b.Interactable ? theme.Accent : theme.PanelOutline);
        DrawBadge(b, r, theme);
    }

    private void DrawToggle(Toggle t, UiTheme theme)
    {
        var r = t.ScreenRect;
        var k = t.DrawScale;
        var side = r.Height * 0.72f;
        // The left margin equals the one above and below: in a row 50 high the box is 36 wide with
        // 7 on each of these sides.
        var min = new Vector2(r.Min.X + ((r.Height - side) / 2), r.Center.Y - (side / 2));
        var box = new UiRect(min, min + new Vector2(side));
        RoundRect(box, 6 * k, StateColor(t, theme.ToggleBox));
        Outline(box, 6 * k, MathF.Max(1, theme.OutlineWidth * k), t.IsHovered || t.HasPadFocus ? theme.Accent : theme.FieldOutline);
        if (t.IsOn)
        {
            var inset = side * 0.22f;
            RoundRect(new UiRect(box.Min + new Vector2(inset), box.Max - new Vector2(inset)), 3 * k, StateColor(t, theme.ToggleCheck));
        }

        DrawBadge(t, r, theme);
    }

    private void DrawSlider(Slider s, UiTheme theme)
    {
        var r = s.ScreenRect;
        var k = s.DrawScale;
        var trackH = MathF.Max(4, r.Height * 0.22f);
        var handleR = r.Height * 0.34f;
        // The track is shortened by the handle's radius at both ends, so the handle stays within
        // the rectangle at 0 and at 1.
        var left = r.Min.X + handleR;
        var right = r.Max.X - handleR;
        var track = new UiRect(new Vector2(left, r.Center.Y - (trackH / 2)), new Vector2(right, r.Center.Y + (trackH / 2)));
        RoundRect(track, trackH / 2, StateColor(s, theme.SliderTrack));
        var x = float.Lerp(left, right, Math.Clamp(s.Normalized, 0, 1));
        // The fill stops at the handle's centre, where the handle drawn next hides its end. At 0
        // it has no width and RoundRect skips it.
        RoundRect(track with { Max = new Vector2(x, track.Max.Y) }, trackH / 2, StateColor(s, theme.SliderFill));
        DrawCircleV(new Vector2(x, r.Center.Y), handleR, SceneRenderer.ToRl(StateColor(s, theme.SliderHandle)));
        if (s.IsHovered || s.HasPadFocus)
        {
            DrawCircleLinesV(new Vector2(x, r.Center.Y), handleR, SceneRenderer.ToRl(theme.Accent));
        }

        if (s.DecreaseKey != Key.None || s.IncreaseKey != Key.None)
        {
            // Trim drops the stray space when one of the labels is empty. The hint is drawn to the
            // right, outside the slider's own rectangle.
            var hint = $"{KeyNames.Label(s.DecreaseKey)} {KeyNames.Label(s.IncreaseKey)}".Trim();
            var px = theme.KeyBadgeSize * k;
            DrawString(hint, new Vector2(r.Max.X + (8 * k), r.Center.Y - (px / 2)), px, true, theme.KeyBadgeText);
        }
    }

    private void DrawField(InputField f, UiTheme theme, UiSystem ui)
    {
        var r = f.ScreenRect;
        var k = f.DrawScale;
        var focused = ui.Focused == f;
        RoundRect(r, 8 * k, StateColor(f, theme.Field));
        Outline(r, 8 * k, MathF.Max(1, (focused ? 3 : theme.OutlineWidth) * k), focused ? theme.Accent : f.IsHovered ? theme.Text : theme.FieldOutline);
        var px = f.FontSize * k;
        var pad = 14 * k;
        var y = r.Center.Y - (px / 2);
        // Clips long text to the field. Every path must reach EndScissorMode, or later widgets
        // would be clipped too, so don't return early in between.
        BeginScissorMode((int)r.Min.X, (int)r.Min.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        if (f.Value.Length == 0 && !focused)
        {
            DrawString(f.Placeholder, new Vector2(r.Min.X + pad, y), px, false, theme.FieldPlaceholder);
        }
        else
        {
            // Keep the caret in view: scroll the text left when it runs past the box.
            var caretX = _fonts.Measure(f.Value[..f.Caret], px, false).X;
            var room = r.Width - (2 * pad);
            // Worked out anew from the caret on each draw, with no stored scroll position. With
            // 200 px of room, a caret at 250 shifts the text by 50 and sits at the right inner
            // edge; a caret at 120 shifts nothing.
            var shift = MathF.Max(0, caretX - room);
            DrawString(f.Value, new Vector2(r.Min.X + pad - shift, y), px, false, f.TextColor);
            // Unscaled time keeps the caret blinking while the game's time scale is 0.
            if (f.CaretLit(f.GameObject.Runtime.Clock.UnscaledTime))
            {
                var cx = r.Min.X + pad - shift + caretX + 1;
                DrawRectangleRec(new Rl.Rectangle(cx, y, MathF.Max(2, 2 * k), px), SceneRenderer.ToRl(theme.Accent));
            }
        }

        EndScissorMode();
        // Drawn after clipping ends and on top of the text, so long input cannot cover the badge.
        DrawBadge(f, r, theme);
    }
}
