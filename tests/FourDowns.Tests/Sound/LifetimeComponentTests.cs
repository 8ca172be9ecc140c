/*
 * Checks two small components driven by game time: tuDie, which destroys its object after chetT
 * seconds, and Timee, which sets the time scale when its object is shown.
 */
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Sound;

public sealed class LifetimeComponentTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Short_lived_object_removes_itself_after_its_lifetime_of_game_time()
    {
        var obj = new GameObject("sound set");
        obj.AddComponent<tuDie>().chetT = 0.5f;

        // At 60 frames a second, 27 frames are 0.45 s, just short of 0.5. The 120 frames at scale
        // 0 must add nothing, and 6 more bring it to 0.55 s.
        _host.Frames(27);
        Assert.False(obj.IsDestroyed);
        Time.TimeScale = 0;
        _host.Frames(120);
        Assert.False(obj.IsDestroyed);
        Time.TimeScale = 1;
        _host.Frames(6);
        Assert.True(obj.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Showing_a_time_object_sets_the_time_scale(float scale)
    {
        var obj = new GameObject("slow");
        obj.SetActive(false);
        obj.AddComponent<Timee>().t = scale;
        // 0.25 is none of the tested scales, so a hidden object that acted too early would be
        // noticed.
        Time.TimeScale = 0.25f;
        _host.Frames(1);
        Assert.Equal(0.25f, Time.TimeScale);

        obj.SetActive(true);
        Assert.Equal(scale, Time.TimeScale);
    }
}
