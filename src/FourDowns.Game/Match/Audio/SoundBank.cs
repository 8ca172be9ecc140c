using FourDowns.Engine;
using FourDowns.Engine.Audio;

namespace FourDowns.Game.Match.Audio;

/// <summary>
/// Every clip the match plays: the shipped commentary (with its subtitle lines), and the action
/// sounds and crowd made in code. Built once per run; the synthesised clips are shared between runs
/// because they never change.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<AudioClip[]> SynthActions = new(() =>
        [.. Enumerable.Range(0, ActionSoundSynth.ClipCount).Select(c => new AudioClip("action " + c, ActionSoundSynth.Build(c), 1, Synth.SampleRate))]);

    private static readonly Lazy<AudioClip> SynthLoop = new(() => new AudioClip("crowd loop", CrowdSoundSynth.BuildLoop(), 1, Synth.SampleRate));

    private static readonly Lazy<AudioClip> SynthCheer = new(() => new AudioClip("crowd cheer", CrowdSoundSynth.BuildCheer(), 1, Synth.SampleRate));

    private SoundBank(AudioClip?[] commentary, CommentaryLines lines)
    {
        Commentary = commentary;
        Lines = lines;
    }

    /// <summary>Commentary clips 0–21; a clip whose file is missing or damaged is null (silent).</summary>
    public IReadOnlyList<AudioClip?> Commentary { get; }

    public CommentaryLines Lines { get; }

    public IReadOnlyList<AudioClip> Actions => SynthActions.Value;

    public AudioClip CrowdLoop => SynthLoop.Value;

    public AudioClip Cheer => SynthCheer.Value;

    /// <summary>The bank of a runtime, loaded from its content folder on first use.</summary>
    public static SoundBank Of(Runtime runtime) => runtime.GetOrAddService(() => Load(runtime));

    private static SoundBank Load(Runtime runtime)
    {
        var content = runtime.Content;
        var clips = new AudioClip?[SoundTables.CommentaryCount];
        for (int c = 0; c < clips.Length; c++)
        {
            string path = $"Audio/Commentary/{c}.wav";
            if (!content.Exists(path))
            {
                runtime.Log.Write("Commentary clip missing: " + path);
                continue;
            }

            try
            {
                clips[c] = AudioClip.FromWav("commentary " + c, content.ReadBytes(path));
            }
            catch (FormatException e)
            {
                // A damaged clip only silences one line of commentary; the match goes on.
                runtime.Log.Write(e.Message);
            }
        }

        var lines = content.Exists(CommentaryLines.TablePath)
            ? CommentaryLines.Parse(content.ReadText(CommentaryLines.TablePath))
            : CommentaryLines.Parse("");
        return new SoundBank(clips, lines);
    }
}
