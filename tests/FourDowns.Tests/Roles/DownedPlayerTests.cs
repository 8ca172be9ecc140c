/*
 * Checks by behaviour and by settings that a player on the downed layer does not block others. The
 * first test drives a runner at a body inside a RoleRig, where it has to call
 * SeparateDownedPlayers itself. The second loads the match scene and reads the collision pairs
 * that loading leaves in force.
 */
using System.Numerics;
using FourDowns.Engine.Physics;
using FourDowns.Game.Scenes;

namespace FourDowns.Tests.Roles;

// A player who has gone down lies out of everybody's way: the others run through the pile.
public sealed class DownedPlayerTests
{
    // (layer of the man lying in the way) -> the runner gets past him
    [Theory]
    [InlineData(PlayerTemplate.DownedLayer, true)]
    [InlineData(PlayerTemplate.PlayerLayer, false)]
    public void A_runner_goes_through_a_downed_player_but_not_through_a_standing_one(int layer, bool through)
    {
        using var rig = new RoleRig();
        PlayerTemplate.SeparateDownedPlayers();
        var runner = rig.Add(rig.T1, new Vector3(0f, 0f, 0f), state: 1, runR: 0, free: false);
        var lying = rig.Add(rig.T2, new Vector3(0f, 0f, 0.6f), state: 1, runR: 0, free: false);
        rig.Frames(1);
        lying.GameObject.Layer = layer;
        lying.PlaCon!.Layer = layer;
        // Kinematic, so the runner cannot shove him along; otherwise a blocked runner might still
        // get past the mark by pushing.
        lying.GetComponent<Rigidbody>()!.IsKinematic = true;

        for (var i = 0; i < 90; i++)
        {
            // The forward speed is renewed each frame because a contact would take it away, while
            // the vertical part is kept for gravity.
            runner.mybody!.Velocity = new Vector3(0f, runner.mybody.Velocity.Y, 1f);
            rig.Frames(1);
        }

        // The body lies at 0.6, so a z above 1 means the runner has come out beyond it.
        Assert.Equal(through, runner.Transform.Position.Z > 1f);
    }

    [Fact]
    public void The_match_keeps_downed_players_apart_from_everybody()
    {
        using var host = new Support.TestHost(seed: 3);
        FourDowns.Engine.Prefs.SetInt("mode", 1);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);

        Assert.True(FourDowns.Engine.Physics.Physics.GetIgnoreLayerCollision(PlayerTemplate.DownedLayer, PlayerTemplate.PlayerLayer));
        Assert.True(FourDowns.Engine.Physics.Physics.GetIgnoreLayerCollision(PlayerTemplate.DownedLayer, PlayerTemplate.DownedLayer));
        Assert.False(FourDowns.Engine.Physics.Physics.GetIgnoreLayerCollision(PlayerTemplate.PlayerLayer, PlayerTemplate.PlayerLayer));
        // The separation must stay narrow: standing players still collide with each other, and
        // downed ones with layer 0.
        Assert.False(FourDowns.Engine.Physics.Physics.GetIgnoreLayerCollision(PlayerTemplate.DownedLayer, 0));
    }
}
