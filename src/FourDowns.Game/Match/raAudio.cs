using FourDowns.Engine;

namespace FourDowns.Game.Match;

/// <summary>Plays one action sound from its own position whenever its object is shown (animation moments).</summary>
public class raAudio : Component
{
    /// <summary>The action-sound set.</summary>
    public Prefab? actAm;

    /// <summary>The in-match settings, found the first time it plays.</summary>
    public settingInGame? pauu;

    /// <summary>The clip index.</summary>
    public int p;

    protected override void OnEnable()
    {
        pauu ??= GameObject.Runtime.FindObjectOfType<settingInGame>(includeInactive: true);
        quanLyAm.Show(actAm, p, Transform.Position, pauu?.amSfx ?? settingInGame.DefaultVolume);
    }
}
