using FourDowns.Engine;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

/// <summary>
/// One player on the field. To be completed by the player work: this holds only the role fields
/// and calls the match rules use.
/// </summary>
public sealed class Playye : Component
{
    /// <summary>Role code: 0 quarterback or ball handler, 1 blocker, 2 route runner, 3 carrier...</summary>
    public int state;

    /// <summary>Phase within the role.</summary>
    public int runR;

    public bool HaveBall;

    /// <summary>The player runs free of his play's script.</summary>
    public bool isFree;

    public bool isLock;

    /// <summary>Set when the player starts a touchdown celebration.</summary>
    public bool isTouchDown;

    public ATeam? teamm;

    /// <summary>Clears the role of the play that ended; the full reset comes with the player work.</summary>
    public void resetChiSoNewPlay(int rs)
    {
        _ = rs;
        isFree = false;
        isLock = false;
        state = 0;
        runR = 0;
    }

    /// <summary>Makes this player the ball carrier; team blocking comes with the coordination work.</summary>
    public void BecameRunner()
    {
        if (!HaveBall)
        {
            return;
        }

        isFree = true;
        isLock = false;
        state = 3;
        runR = 3;
    }

    /// <summary>Starts the touchdown celebration.</summary>
    public void AnMung() => isTouchDown = true;
}
