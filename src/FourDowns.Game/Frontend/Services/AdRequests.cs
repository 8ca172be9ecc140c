namespace FourDowns.Game.Frontend.Services;

/// <summary>An advertising network's answer that something failed, with its own words.</summary>
public sealed record AdError(string Message);

/// <summary>A request for an advertisement; the game asks for nothing in particular.</summary>
public sealed record AdRequest;

/// <summary>Debug settings of a consent request: whether to pretend a region, and the devices treated as test devices.</summary>
public sealed record ConsentDebugSettings(bool DebugGeography, IReadOnlyList<string> TestDeviceIds);

/// <summary>What a consent request says about the player.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings Debug);
