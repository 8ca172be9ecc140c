using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

// The play's members that are not positions: who is highlighted, who fills the spare slots, what
// the kicking plays fake, each player's job; and the labels that show them.
public sealed partial class DesignerScreen
{
    private static readonly string[] SubstituteNames = ["TE2", "WR3", "FB"];
    private static readonly string[] OffenceJobs = ["receiver", "blocker", "hand-off"];
    private static readonly string[] DefenceJobs = ["man", "zone", "rush", "hold"];

    private int Selected => Board?.Selected ?? 0;

    /// <summary>Picks the next player for the job buttons and the arrow keys.</summary>
    public void NextSlot()
    {
        if (Board is not null)
        {
            Board.Selected = (Board.Selected + 1) % PlayCodes.Slots;
        }

        Refresh();
    }

    /// <summary>The picked player's route is the one drawn highlighted.</summary>
    public void Highlight() => Change(o => o.muiTenC = Selected, null);

    /// <summary>The next substitute for slot 10 (offence), or the backer substitute in and out of slot 1 (defence).</summary>
    public void Substitute() => Change(o => o.slotAtt10 = (o.slotAtt10 + 1) % 3, d => d.slotDef[0] = d.slotDef[0] == 1 ? 0 : 1);

    /// <summary>Ordinary plays: toss to the runner or not. Punts and field goals: the real kick or one of the fakes.</summary>
    public void RunPass() => Change(o => o.runPass = (o.runPass + 1) % RunPassChoices(o), null);

    /// <summary>The passer keeps the ball and runs after his drop, or not.</summary>
    public void Passer() => Change(o => o.WrId[0] = o.WrId[0] == 2 ? 0 : 2, null);

    /// <summary>The next job of the picked player: for slots 1, 9 and 10 of an offence, for every defender.</summary>
    public void Job() => Change(
        o =>
        {
            if (FlexIndex(Selected) is { } k)
            {
                o.WrId[k] = (Math.Clamp(o.WrId[k], 0, 2) + 1) % 3;
            }
        },
        d =>
        {
            d.typeCT[Selected] = (Math.Clamp(d.typeCT[Selected], 0, 3) + 1) % 4;
            d.typeCS[Selected] = Math.Clamp(d.typeCS[Selected], 0, TargetCount(d.typeCT[Selected]) - 1);
        });

    /// <summary>The next man to cover, or the next zone shape, of the picked defender.</summary>
    public void Target() => Change(null, d => d.typeCS[Selected] = (d.typeCS[Selected] + 1) % TargetCount(d.typeCT[Selected]));

    /// <summary>The picked defender's zone: small or large.</summary>
    public void ZoneSize() => Change(null, d => d.scaleZon[Selected] = d.scaleZon[Selected] >= 2f ? 1f : 2f);

    private void Change(Action<OffenseT>? offence, Action<DefenseT>? defence)
    {
        if (Draft.Offence is { } o && offence is not null)
        {
            offence(o);
        }
        else if (Draft.Defence is { } d && defence is not null)
        {
            defence(d);
        }
        else
        {
            return;
        }

        Commit();
    }

    private static int RunPassChoices(OffenseT o) => o.PlayTypeAttack switch
    {
        PlayCodes.Punt => 4,
        PlayCodes.FieldGoal => 3,
        PlayCodes.Kickoff => 1,
        _ => 2,
    };

    private static int? FlexIndex(int slot) => slot switch { 1 => 1, 9 => 2, 10 => 3, _ => null };

    private static int TargetCount(int job) => job == PlayCodes.JobZone ? ZoneShapes.Count : job == PlayCodes.JobMan ? PlayCodes.Slots : 1;

    /// <summary>Puts the play in hand on every widget.</summary>
    public void Refresh()
    {
        var d = Draft;
        Board?.Show(d);
        Set(ListButton, "LIST: " + d.Category.Label.ToUpperInvariant());
        var entries = _library.Entries(d.Category);
        if (SourceLabel is not null)
        {
            SourceLabel.Value = entries.Count == 0 ? "no play in this list"
                : $"{entries[Math.Clamp(_session.Source, 0, entries.Count - 1)].File.name} ({(entries[Math.Clamp(_session.Source, 0, entries.Count - 1)].Saved ? "yours" : "shipped")}, {N(Math.Clamp(_session.Source, 0, entries.Count - 1) + 1)}/{N(entries.Count)})";
        }

        NameField?.SetValueWithoutNotify(d.Name);
        TitleField?.SetValueWithoutNotify(d.Title);
        DescriptionField?.SetValueWithoutNotify(d.Description.Length > 0 ? d.Description[0] : "");
        KindField?.SetValueWithoutNotify(d.Description.Length > 1 ? d.Description[1] : "");
        FamilyField?.SetValueWithoutNotify(d.Description.Length > 2 ? d.Description[2] : "");
        FamilyField?.SetVisible(d.Offence is not null);

        var slotNames = d.Offence is not null ? Scenes.FormationTemplates.Offence : Scenes.FormationTemplates.Defence;
        if (SlotLabel is not null)
        {
            SlotLabel.Value = $"PLAYER {N(Selected)} · {slotNames[Selected]}";
        }

        if (d.Offence is { } o)
        {
            Set(HighlightButton, $"HIGHLIGHT: {N(o.muiTenC)} {slotNames[Math.Clamp(o.muiTenC, 0, 10)]}");
            Set(SubstituteButton, "SLOT 10: " + SubstituteNames[Math.Clamp(o.slotAtt10, 0, 2)]);
            Set(RunPassButton, "RUNPASS: " + RunPassName(o));
            Set(PasserButton, o.WrId[0] == 2 ? "PASSER: KEEPS AND RUNS" : "PASSER: THROWS");
            Set(JobButton, FlexIndex(Selected) is { } k ? "JOB: " + OffenceJobs[Math.Clamp(o.WrId[k], 0, 2)].ToUpperInvariant() : "JOB: FIXED BY SLOT");
        }
        else if (d.Defence is { } def)
        {
            Set(SubstituteButton, def.slotDef[0] == 1 ? "SLOT 1: MLB2" : "SLOT 1: STARTER");
            var job = Math.Clamp(def.typeCT[Selected], 0, 3);
            Set(JobButton, "JOB: " + DefenceJobs[job].ToUpperInvariant());
            Set(TargetButton, job == PlayCodes.JobMan ? $"COVERS: {N(def.typeCS[Selected])} {Scenes.FormationTemplates.Offence[Math.Clamp(def.typeCS[Selected], 0, 10)]}"
                : job == PlayCodes.JobZone ? "ZONE: " + ZoneShapes.Names[Math.Clamp(def.typeCS[Selected], 0, ZoneShapes.Count - 1)].ToUpperInvariant()
                : "TARGET: NONE");
            Set(ZoneButton, def.scaleZon[Selected] >= 2f ? "ZONE SIZE: LARGE" : "ZONE SIZE: SMALL");
        }

        foreach (var b in new[] { HighlightButton, RunPassButton })
        {
            b?.SetVisible(d.Offence is not null);
        }

        PasserButton?.SetVisible(d.Offence is { } passer && !PlayCodes.IsSpecial(passer.PlayTypeAttack));

        foreach (var b in new[] { TargetButton, ZoneButton })
        {
            b?.SetVisible(d.Defence is not null);
        }

        Set(AgainstButton, "AGAINST: " + (Opponent()?.name ?? "none"));
        Set(PlayerButton, _session.UserPlays ? "YOU PLAY IT" : "CPU PLAYS IT");
    }

    private static string RunPassName(OffenseT o) => o.PlayTypeAttack switch
    {
        PlayCodes.Punt or PlayCodes.FieldGoal => o.runPass switch { 0 => "REAL KICK", 1 => "FAKE RUN", 2 => "FAKE PASS", _ => "SAFETY KICK" },
        PlayCodes.Kickoff => "-",
        _ => o.runPass > 0 ? "TOSS" : "HAND-OFF",
    };

    private static void Set(Engine.UI.Button? button, string label)
    {
        if (button?.Label is { } l)
        {
            l.Value = label;
        }
    }
}
