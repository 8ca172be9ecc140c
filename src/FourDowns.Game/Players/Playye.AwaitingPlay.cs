namespace FourDowns.Game.Players;

// Ball handling and contact the role behaviour calls before the passing, catching and contact
// work lands them. Names and return types are the ones that work gives them; each call is
// recorded so the role tests can see what was asked. Delete each member here when the real one
// arrives.
public sealed partial class Playye
{
    /// <summary>Index in the team's receiver list of the receiver an automatic passer throws to; to be completed by the passing work.</summary>
    public int chonNguoiThrow()
    {
        AwaitingCalls.Add("chonNguoiThrow");
        return 0;
    }

    /// <summary>One frame of running under a ball in flight; to be completed by the catching work.</summary>
    public void ChayDiBatBong() => AwaitingCalls.Add("ChayDiBatBong");

    /// <summary>One frame of going for a loose ball; to be completed by the loose-ball work.</summary>
    public void NhatBong() => AwaitingCalls.Add("NhatBong");

    /// <summary>Knocks the held ball loose; to be completed by the loose-ball work.</summary>
    public void LamRoiBong() => AwaitingCalls.Add("LamRoiBong");

    /// <summary>Starts the kick; to be completed by the kicking work.</summary>
    public void ShootBong() => AwaitingCalls.Add("ShootBong");

    /// <summary>One frame of pursuing the enemy and taking him down; to be completed by the contact work.</summary>
    public void HaGucEnemy() => AwaitingCalls.Add("HaGucEnemy");

    internal List<string> AwaitingCalls { get; } = [];
}
