/*
 * Drives AddTextToTexture on a quad with two materials and reads the result back from the second
 * one's _DecalTex. The constructor sets two strings, each with its own position, and runs one
 * frame; the tests then apply the text directly or through the space key. Marker glyphs hold their
 * character code in the red channel, so a pixel tells which letter was drawn there. The applied
 * flag links the steps: ApplyText works once, and thoiApply must clear it before new text can
 * appear.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Appearance;

public sealed class TextDecalTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly AddTextToTexture _decal;
    private readonly Material _second = new(ShaderKind.Kit, "second");

    public TextDecalTests()
    {
        var go = new GameObject("Sign");
        go.AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), new Material(), _second);
        _decal = go.AddComponent<AddTextToTexture>();
        _decal.customFont = MarkerFont.Make();
        _decal.text = "AB";
        _decal.textPlacementX = 10;
        _decal.textPlacementY = 20;
        _decal.textS = "7";
        _decal.textSx = 100;
        _decal.textSy = 200;
        _decal.soSize = 0.5f;
        _decal.decalTextureSize = 256;
        // The fields are set before this first frame, so the component already has its font and
        // strings when the frame runs.
        _host.Frames(1);
    }

    public void Dispose() => _host.Dispose();

    private sealed class HoldSpace : IInputSource
    {
        public bool Held { get; set; }

        public void Poll(InputFrame frame)
        {
            if (Held)
            {
                frame.Keys.Add(Key.Space);
            }
        }
    }

    [Fact]
    public void Both_strings_are_drawn_from_their_own_pen_and_size_on_the_second_material()
    {
        Assert.Equal(93, _decal.perCharacterKern.Length);
        _decal.ApplyText();
        var t = _second.GetTexture("_DecalTex")!;
        Assert.Equal(256, t.Width);

        // A advances 0.481 × 96 = 46.2; the half-size 7 is 48 × 42.
        Assert.Equal([10, 56], MarkerFont.Starts(t, 20));
        Assert.Equal([100], MarkerFont.Starts(t, 200));
        // The pen position of the second string is also the first pixel of its glyph, so its red
        // value reads back as '7'.
        Assert.Equal('7', (char)t.GetPixel32(100, 200).R);
        Assert.True(_decal.hasTextTextureBeenSet);
    }

    [Fact]
    public void A_second_apply_does_nothing_until_the_text_is_taken_off()
    {
        _decal.ApplyText();
        var first = _second.GetTexture("_DecalTex");
        // The text changes while a decal is on, so an unchanged texture shows that ApplyText
        // returned early.
        _decal.text = "XY";
        _decal.ApplyText();
        Assert.Same(first, _second.GetTexture("_DecalTex"));

        _decal.thoiApply();
        Assert.Null(_second.GetTexture("_DecalTex"));
        Assert.False(_decal.hasTextTextureBeenSet);
        _decal.ApplyText();
        Assert.Equal('X', (char)_second.GetTexture("_DecalTex")!.GetPixel32(10, 20).R);
    }

    [Fact]
    public void The_space_key_applies_the_text()
    {
        var keys = new HoldSpace();
        Input.Of(_host.Runtime).Source = keys;
        // A frame without the key comes first, to show that the text is not applied by frames
        // alone.
        _host.Frames(1);
        Assert.Null(_second.GetTexture("_DecalTex"));
        keys.Held = true;
        _host.Frames(1);
        Assert.NotNull(_second.GetTexture("_DecalTex"));
    }
}
