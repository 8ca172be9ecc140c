using System.Numerics;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>Builds the commentary subtitle bar along the bottom of the screen (hidden until a line is spoken).</summary>
public static class SubtitleBarBuilder
{
    public static CommentarySubtitle Build(Widget canvas)
    {
        var theme = UiTheme.Of(canvas.GameObject.Runtime);
        var holder = Ui.Add<Panel>(canvas, "subtitles").Stretch();
        holder.Color = Color.Clear;
        holder.RaycastTarget = false;
        var subtitle = holder.GameObject.AddComponent<CommentarySubtitle>();

        // Narrow enough to pass between the stick (bottom left) and the action buttons (bottom right);
        // the longest line takes about 730 of its 860 units.
        var bar = Ui.Panel(holder, "subtitle bar", theme.Backdrop, outline: false).Place(Anchors.Bottom, new Vector2(0, 40), new Vector2(860, 78));
        bar.RaycastTarget = false;
        var line = Ui.Label(bar, "", theme.BodySize, TextAlign.Center, theme.Text, "line");
        line.Shadow = true;
        subtitle.Bar = bar.GameObject;
        subtitle.Line = line;
        bar.GameObject.SetActive(false);
        return subtitle;
    }
}
