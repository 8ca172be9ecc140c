using FourDowns.Engine;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The rewarded-advertisement slot. The game never shows one: gold comes from matches only, so
/// the operations are kept for the buttons that call them and do nothing.
/// </summary>
public sealed class RewardAd : Component
{
    /// <summary>The scene's gold holder.</summary>
    public Gold? gol;

    public string rewardedAd_ID = "unset";

    protected override void Start()
    {
        gol = GameObject.Runtime.FindObjectOfType<Gold>(includeInactive: true);
        rewardedAd_ID = "";
    }

    public void RequestRewardedVideo()
    {
    }

    public void ShowRewardedVideo()
    {
    }

    public void HandleOnAdLoaded()
    {
    }
}
