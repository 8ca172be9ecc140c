/*
 * Checks key scripts in two stages: TryParse turning comma-separated text into steps, and
 * KeyScript playing those steps as a system of a windowless runtime. The parsing tests compare
 * whole steps or look for the faulty one in the error. The playing tests advance the runtime at 60
 * frames a second and look at a text box or at the key state after a frame, using a temporary data
 * folder that they delete at the end.
 */
using System.Numerics;
using FourDowns.Desktop.Cli;
using FourDowns.Engine;

namespace FourDowns.Desktop.Tests;

/// <summary>Key scripts: how steps are read, and taps and holds reaching the game's keys in order.</summary>
public sealed class KeyScriptTests
{
    [Fact]
    public void Every_kind_of_step_is_read_with_its_wait()
    {
        // The text also covers loose spelling: a space after a comma, "up" and "QUIT" in another
        // case, and spaces inside a file name or typed text, which must be kept.
        Assert.True(KeyScript.TryParse("2.5:Space, 0.5:up*2,1:click@0.5/0.62,0.2:drag@0.1/0.8>0.2/0.6*1.5,1:shot@a b.png,0.3:type@Hill Town,0.4:pad@dpadDown,0:QUIT", out var steps, out var error), error);

        Assert.Equal(
            [
                new KeyScript.Step(2.5f, Key.Space),
                new KeyScript.Step(0.5f, Key.Up, Hold: 2f),
                new KeyScript.Step(1f, Key.None, Click: new Vector2(0.5f, 0.62f)),
                new KeyScript.Step(0.2f, Key.None, 1.5f, Click: new Vector2(0.1f, 0.8f), DragTo: new Vector2(0.2f, 0.6f)),
                new KeyScript.Step(1f, Key.None, Shot: "a b.png"),
                new KeyScript.Step(0.3f, Key.None, Typed: "Hill Town"),
                new KeyScript.Step(0.4f, Key.None, Pad: GamepadButton.DpadDown),
                new KeyScript.Step(0f, Key.None, Quit: true),
            ],
            steps);
    }

    // The badges print short labels; a script may use them as well as the keys' own names.
    [Theory]
    [InlineData("PgUp", Key.PageUp)]
    [InlineData("pgdn", Key.PageDown)]
    [InlineData("PageDown", Key.PageDown)]
    [InlineData("Esc", Key.Escape)]
    [InlineData("Del", Key.Delete)]
    public void A_key_is_read_by_its_name_or_by_the_label_on_its_badge(string name, Key key)
    {
        Assert.True(KeyScript.TryParse("1:" + name, out var steps, out var error), error);
        Assert.Equal([new KeyScript.Step(1f, key)], steps);
    }

    [Theory]
    [InlineData("Space")]            // no wait
    [InlineData("-1:Space")]
    [InlineData("1:Jump")]           // no such key
    [InlineData("1:7")]              // a number is not a key name
    [InlineData("1:Up*0")]
    [InlineData("1:Up*x")]
    [InlineData("1:click@0.5")]
    [InlineData("1:click@1.5/0.5")]
    [InlineData("1:shot@")]
    [InlineData("1:type@")]
    [InlineData("1:drag@0.1/0.8>0.2/0.6")]   // no time
    [InlineData("1:drag@0.1/0.8*2")]
    [InlineData("1:pad@Turbo")]      // no such button
    [InlineData("1:pad@3")]          // a number is not a button name
    public void A_faulty_step_is_named(string step)
    {
        // A valid step goes first, so the parser has to get past it and quote the second step in
        // its error.
        Assert.False(KeyScript.TryParse("1:Enter," + step, out _, out var error));
        Assert.Contains($"'{step}'", error);
    }

    [Fact]
    public void Typed_text_reaches_the_box_being_edited()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fourdowns-keyscript-" + Guid.NewGuid().ToString("N"));
        using var rt = new Runtime(new RuntimeOptions { DataDir = dir, Seed = 1, RethrowExceptions = true, ErrorOutput = TextWriter.Null });
        // Typing "Hill Town", deleting the last letter and adding "!" gives "Hill Tow!", which
        // also proves that the steps ran in order.
        Assert.True(KeyScript.TryParse("0.1:type@Hill Town,0.1:Backspace,0.1:type@!", out var steps, out _));
        rt.AddSystem(new KeyScript(rt, steps));
        var field = FourDowns.Engine.UI.Ui.InputField(FourDowns.Engine.UI.Ui.Canvas());
        // The box must have the focus before the frames run, because the typed text goes to the
        // box being edited.
        field.Focus();
        // Forty frames are about 0.67 s, enough for the three waits of 0.1 s.
        rt.RunFrames(40, 1f / 60f);
        Assert.Equal("Hill Tow!", field.Value);
        // The runtime is shut down before its data folder is deleted. The using declaration
        // disposes it again on leaving the method, so Dispose has to bear a second call.
        rt.Dispose();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Taps_come_one_per_wait_and_a_hold_lasts_while_later_steps_go_on()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fourdowns-keyscript-" + Guid.NewGuid().ToString("N"));
        using var rt = new Runtime(new RuntimeOptions { DataDir = dir, Seed = 1, RethrowExceptions = true, ErrorOutput = TextWriter.Null });
        Assert.True(KeyScript.TryParse("0.1:Enter,0.1:Up*0.5,0.1:Alpha2", out var steps, out _));
        var script = new KeyScript(rt, steps);
        rt.AddSystem(script);
        var input = Input.Of(rt);
        var seen = new List<(int Frame, Key Key)>();
        var held = 0;
        // Ninety frames are 1.5 s, while the hold starts at about 0.2 s and ends at about 0.7 s.
        // Keys are read after each single frame because GetKeyDown reports a press just for the
        // frame it happens in.
        for (var frame = 0; frame < 90; frame++)
        {
            rt.RunFrames(1, 1f / 60f);
            foreach (var key in (Key[])[Key.Enter, Key.Alpha2])
            {
                if (input.GetKeyDown(key))
                {
                    seen.Add((frame, key));
                }
            }

            held += input.GetKey(Key.Up) ? 1 : 0;
        }

        // An exact match also rules out a tap being reported twice.
        Assert.Equal([Key.Enter, Key.Alpha2], seen.Select(s => s.Key));
        // If the script waited for Up to be released, the gap would be about 42 frames instead of
        // 12.
        Assert.InRange(seen[1].Frame - seen[0].Frame, 11, 13);   // two waits of 0.1 s at 60 frames a second
        Assert.InRange(held, 29, 31);                             // half a second
        Assert.Equal(0, script.Remaining);
        rt.Dispose();
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
