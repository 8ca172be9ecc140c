using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Services;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The no-network notice: while the advertisement layer needs a network and the machine has
/// none, the game stands still behind a notice that only goes once the network is back.
/// </summary>
public sealed class checkMang : Component
{
    /// <summary>The notice panel.</summary>
    public GameObject? canMangMN;

    /// <summary>The time scale when the notice came up, given back when it goes.</summary>
    public float tt;

    /// <summary>The notice watches the network (the advertisement layer needs one).</summary>
    public bool Armed;

    public bool IsShown => canMangMN is { ActiveSelf: true };

    protected override void Start() => Armed = AdSettings.Of(GameObject.Runtime).NeedsNetwork;

    protected override void Update()
    {
        if (!Armed || canMangMN is null || IsShown || Platform.Of(GameObject.Runtime).IsNetworkReachable)
        {
            return;
        }

        canMangMN.SetActive(true);
        tt = Time.TimeScale;
        Time.TimeScale = 0f;
        Log.Info(tt.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The notice's button: with the network back the game goes on at the time scale it had; without, nothing happens.</summary>
    public void DongMN()
    {
        if (!IsShown || !Platform.Of(GameObject.Runtime).IsNetworkReachable)
        {
            return;
        }

        Time.TimeScale = tt;
        canMangMN!.SetActive(false);
    }
}
