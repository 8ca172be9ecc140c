using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;

namespace FourDowns.Game.Scenes;

/// <summary>What every screen before a match starts from: the league read, a plain dark background and its canvas.</summary>
public static class MenuScreen
{
    public static Canvas Begin(string name)
    {
        GameContent.Load(Runtime.Current);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Background = Color.FromHex("#0E1320");
        return Ui.Canvas(name);
    }
}
