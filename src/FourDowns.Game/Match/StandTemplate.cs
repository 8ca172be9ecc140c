using System.Numerics;
using FourDowns.Engine;

namespace FourDowns.Game.Match;

/// <summary>A stand template with the pose it is copied at, so a copy lands where the stand belongs.</summary>
public sealed record StandTemplate(Prefab Prefab, Vector3 Position, Quaternion Rotation);
