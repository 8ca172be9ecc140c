using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match.Audio;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.Match;

// The match's sound and its stands: the sound manager and settings, commentary for notices,
// action sounds where they happen, cheers, and which stadium stands around the field.
public partial class pauGame
{
    /// <summary>The sound manager; the copy made at scene start.</summary>
    public quanLyAm? qlAM;

    /// <summary>The in-match settings.</summary>
    public settingInGame? settg;

    /// <summary>The stadium kept for stadium choice 0 (removed for any other).</summary>
    public GameObject? svd;

    /// <summary>The stadium kept for any other stadium choice (removed for 0).</summary>
    public GameObject? svd1;

    /// <summary>The crowd of <see cref="svd1"/>, shown when that stadium is chosen.</summary>
    public GameObject? kgk;

    /// <summary>The crowd templates of <see cref="svd"/>, copied at their own poses when it is chosen.</summary>
    public StandTemplate[] kgg = [];

    /// <summary>Where the sound manager comes from (the scene sets it; a default set is made otherwise).</summary>
    public Prefab? SoundManagerTemplate;

    /// <summary>
    /// A match nobody listens to (a headless simulation): no sound manager is made. Action sounds
    /// are still chosen, so their draws from the random source are taken as in the window.
    /// </summary>
    public bool Silent;

    private bool _soundStarted;

    /// <summary>
    /// Scene start for sound: makes the sound manager, loads the settings and hands them over, puts up
    /// the chosen stadium and, in a match, starts the crowd. Reads the mode itself so it may run before
    /// or after the rest of the start; running it again does nothing.
    /// </summary>
    public void StartSound()
    {
        if (_soundStarted)
        {
            return;
        }

        _soundStarted = true;
        mode = CurrentMode;
        if (!Silent)
        {
            var template = SoundManagerTemplate ?? SoundTemplates.SoundManager(GameObject.Runtime);
            qlAM = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<quanLyAm>();
        }

        settg ??= GameObject.Runtime.FindObjectOfType<settingInGame>(includeInactive: true)
            ?? new GameObject("in-match settings").AddComponent<settingInGame>();
        settg.pauu = this;
        settg.BatDau();
        if (qlAM is not null)
        {
            qlAM.pauu = settg;
        }

        CommentaryRequested += PlayCommentary;
        RaCrowd();
        if (mode != 0)
        {
            qlAM?.RaAmCrowd();
        }
    }

    /// <summary>The game mode as this screen plays it: the match screen plays a match even when no mode was ever chosen.</summary>
    public int CurrentMode => Prefs.GetInt(PrefKeys.Mode) is var m && m == 0 && IsMatchScreen ? 1 : m;

    /// <summary>Plays the action sound named <paramref name="tbb"/> at <paramref name="nr"/>; unknown names play nothing.</summary>
    public void RaAmAction(string tbb, Vector3 nr)
    {
        if (SoundTables.TryActionClip(tbb, Rand.Range, out int p))
        {
            qlAM?.ActionRa2(p, nr);
        }
    }

    /// <summary>The crowd cheers.</summary>
    public void AnMung() => qlAM?.RaAnMung();

    /// <summary>
    /// Keeps the chosen stadium (preference "svd") and, in a match, puts its crowd up. Practice keeps the
    /// chosen stadium too but empty: left alone, both stadiums would stand inside each other.
    /// </summary>
    public void RaCrowd()
    {
        bool arena = Prefs.GetInt(PrefKeys.Svd) != 0;
        if (mode == 0)
        {
            GameObject.Destroy(arena ? svd : svd1);
            return;
        }

        if (arena)
        {
            kgk?.SetActive(true);
            GameObject.Destroy(svd);
        }
        else
        {
            foreach (var stand in kgg)
            {
                GameObject.Instantiate(stand.Prefab, stand.Position, stand.Rotation);
            }

            GameObject.Destroy(svd1);
        }
    }

    // What a notice or cue text says aloud: a scoring notice also makes the crowd cheer; practice is silent.
    private void PlayCommentary(string tbb)
    {
        if (mode <= 0 || !SoundTables.TryCommentaryClip(tbb, out int p))
        {
            return;
        }

        if (SoundTables.Cheers(p))
        {
            qlAM?.RaAnMung();
        }

        qlAM?.CommentRa(p);
    }
}
