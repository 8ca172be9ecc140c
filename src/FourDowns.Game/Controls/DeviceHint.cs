using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Controls;

/// <summary>A hint that says one thing while the keyboard and mouse are in hand and another once the pad is.</summary>
public sealed class DeviceHint : Component
{
    public Text? Target;

    public string KeyText = "";

    public string PadText = "";

    public static DeviceHint On(Text target, string keyText, string padText)
    {
        var hint = target.GameObject.AddComponent<DeviceHint>();
        hint.Target = target;
        hint.KeyText = keyText;
        hint.PadText = padText;
        target.Value = keyText;
        return hint;
    }

    protected override void Update()
    {
        if (Target is not null)
        {
            Target.Value = Input.Of(GameObject.Runtime).UsingPad ? PadText : KeyText;
        }
    }
}
