/*
 * Runs the diagram in the real match scene instead of the measuring rig. The constructor stores
 * the match settings, loads the scene and lets it settle for five frames; the tests then start a
 * show or tap a key and step frames until the diagram should be there. DiagramShow.Start returns
 * null when it accepts a play and a message when it refuses, and the drawing comes later, as
 * frames pass.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Diagram;

/// <summary>The match scene as built for the window, lined up with shipped plays and its view button pressed.</summary>
public sealed class DiagramShowTests : IDisposable
{
    private readonly TestHost _host = new(2);

    public DiagramShowTests()
    {
        // The settings are stored before the scene loads, so that the match can be built from
        // them.
        Prefs.SetInt("mode", 1);
        Prefs.SetInt("isHome", 1);
        Prefs.SetInt("doi1", 3);
        Prefs.SetInt("doi2", 17);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        _host.Frames(5);
    }

    /// <summary>
    /// Looked up again at each use, so it follows the scene that is loaded; it needs a match scene
    /// to be present.
    /// </summary>
    private MatchManager M => _host.Runtime.FindObjectOfType<MatchManager>()!;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("SB_Smash", true, 0)]
    [InlineData("Zone_Cover3", false, 7)]
    [InlineData("blitz_cover0", false, 0)]
    public void A_shipped_play_lines_up_and_the_view_button_lays_its_diagram_on_the_grass(string play, bool attacks, int zones)
    {
        Assert.Null(DiagramShow.Start(M, play, null));
        Assert.Equal(attacks, M.team1.isAtt);
        Assert.Empty(M.team1.cacMuiTen);

        // PressAfter is in seconds; at 60 frames a second this waits until the press and five
        // frames more.
        _host.Frames((int)(DiagramShow.PressAfter * 60f) + 5);

        var arrows = M.team1.cacMuiTen;
        Assert.Equal(11, arrows.Count);
        Assert.Empty(M.team2.cacMuiTen);
        Assert.All(arrows, a => Assert.Equal(DiagramArrows.Height, a.Transform.Position.Y, 4));
        // Offensive arrows have three parts, so the count is checked before the fourth, the zone,
        // is read.
        Assert.Equal(zones, arrows.Count(a => a.Transform.ChildCount > 3 && a.Transform.GetChild(3).GameObject.ActiveSelf));
        // An attacking side needs at least one receiver and a number on each. The count matters
        // because All is true for an empty list.
        Assert.Equal(attacks, M.team1.receiver.Count > 0 && M.team1.receiver.All(r => r.soReceiver is { ActiveSelf: true }));

        // The user's offence waits for his snap; the computer's offence holds its snap for the view.
        _host.Frames(600);
        Assert.False(M.isPlaying);
        Assert.Equal(11, M.team1.cacMuiTen.Count);
    }

    [Fact]
    public void The_match_scene_gives_both_sides_the_arrow_templates_and_the_controller_a_colour_per_zone_shape()
    {
        Assert.Equal(ZoneShapes.Colours, M.zoneD);
        foreach (var team in new[] { M.team1, M.team2 })
        {
            Assert.Equal(3, team.muiTe!.Transform.ChildCount);
            Assert.Equal(4, team.muiTe2!.Transform.ChildCount);
            Assert.Equal(ZoneShapes.Count, team.muiTe2.Transform.GetChild(3).ChildCount);
            Assert.False(team.muiTe.ActiveInHierarchy, "the templates themselves are never seen");
        }
    }

    [Fact]
    public void Key_V_pressed_while_lining_up_draws_the_diagram_once_the_controls_are_up_and_takes_it_away_again()
    {
        Assert.True(FirstDownShow.Start(M));
        var keys = Input.Of(_host.Runtime);
        keys.TapKey(Key.V);
        _host.Frames(2);
        Assert.Empty(M.team1.cacMuiTen);   // the controls open two seconds after the line-up

        // The press was kept: the diagram comes with the controls.
        _host.Frames(130);
        Assert.Equal(11, M.team1.cacMuiTen.Count);

        keys.TapKey(Key.V);
        _host.Frames(2);
        Assert.Empty(M.team1.cacMuiTen);
        Assert.All(M.team1.receiver, r => Assert.False(r.soReceiver is { ActiveSelf: true }));
    }

    [Theory]
    [InlineData("No_Such_Play", null, "No_Such_Play")]
    [InlineData("SB_Smash", "Gun_Mesh", "defensive play is named 'Gun_Mesh'")]
    public void A_play_that_is_not_shipped_or_of_the_wrong_kind_is_refused(string play, string? against, string message)
    {
        // The second row names an existing offence as the defence, so the name alone is not
        // enough: its kind must fit too.
        Assert.Contains(message, DiagramShow.Start(M, play, against));
        Assert.Empty(M.team1.cacMuiTen);
    }
}
