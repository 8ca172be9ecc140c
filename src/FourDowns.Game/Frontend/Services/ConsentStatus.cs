namespace FourDowns.Game.Frontend.Services;

/// <summary>Where the player's consent stands; the numbers are the stored values.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
