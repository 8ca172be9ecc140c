using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Tests.Support;

/// <summary>Calls plays on the match's play-call screen as a user would: the first category, then the first card.</summary>
internal static class PlayCaller
{
    /// <summary>Steps until the play-call screen opens, then calls its first card until it closes (both sides in practice); false when it never opened.</summary>
    public static bool CallFirstCards(TestHost host, MatchManager m, int maxFrames = 600)
    {
        var calls = m.controll?.GetComponent<Dkk2>();
        if (calls is null)
        {
            return false;
        }

        var frames = 0;
        while (calls.chonCT is not { ActiveSelf: true } && frames++ < maxFrames)
        {
            host.Frames(1);
        }

        if (calls.chonCT is not { ActiveSelf: true })
        {
            return false;
        }

        for (var guard = 0; guard < 4 && calls.chonCT is { ActiveSelf: true }; guard++)
        {
            var view = calls.chonCT.GetComponent<PlayCallView>()!;
            if (view.OffenceRow is { ActiveSelf: true })
            {
                calls.ChonTypeAtt(0);
            }
            else if (view.DefenceRow is { ActiveSelf: true })
            {
                calls.ChonTypeDef(0);
            }

            calls.ChonChienThuat(0);
        }

        return true;
    }
}
