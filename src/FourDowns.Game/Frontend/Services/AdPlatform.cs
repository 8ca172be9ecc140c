using FourDowns.Engine;

namespace FourDowns.Game.Frontend.Services;

/// <summary>The run's advertising platform: the game's own cards unless something else (a test) was set.</summary>
public static class AdPlatform
{
    public static IAdPlatform Of(Runtime rt) => rt.GetOrAddService<IAdPlatform>(() => new HouseAds(rt));
}
