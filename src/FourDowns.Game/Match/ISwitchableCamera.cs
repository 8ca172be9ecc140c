namespace FourDowns.Game.Match;

/// <summary>A match camera that can change its view when the user asks from the pause panel.</summary>
public interface ISwitchableCamera
{
    void ChangeCam();
}
