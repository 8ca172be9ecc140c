/*
 * Validates the playbook index and the play files it names, adding faults to a shared
 * ContentProblems instead of throwing. Validate loads the index and walks its lists: the size of a
 * list is settled first, then its plays go one by one to CheckListed, and last the folder is
 * searched for files the list does not name. CheckListed chooses between an offensive and a
 * defensive record from the list's category, with the free-kick pair as a special case decided by
 * position. Both kinds share the checks of names, codes and marker positions. CheckListSize and
 * CheckListed are public, so a caller can apply the same rules to one list or one play.
 */
using System.Numerics;
using System.Text.Json;
using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook;

/// <summary>
/// Checks the shipped playbook against what the readers of play records rely on: the counts of
/// markers, points, jobs and description lines, the category codes, the "Punt" and "FG" labels,
/// the ranges the line-up clamps to, and that every list the computer draws from has a play.
/// </summary>
public static class PlaybookValidator
{
    // Positions are relative to the ball spot, so only what can never be on the field is a fault:
    // wider than the sidelines, a marker deeper than the field leaves room for (65 yards), or a
    // route point beyond the whole field's length.
    public const float MaxX = 6f;
    /// <summary>
    /// One unit is 5 yards, as the 0.15 for 0.75 yards below shows, so 13 is 65 yards and 23 is
    /// 115. Both limits apply to the absolute z, in front of the ball and behind it.
    /// </summary>
    public const float MaxMarkerZ = 13f;
    public const float MaxPointZ = 23f;

    /// <summary>Markers must line up at least this far apart (0.75 yards) and no further forward than this.</summary>
    public const float MinSpacing = 0.15f;
    /// <summary>
    /// Negative z is behind the ball, so a marker must stand at least 0.1 units (half a yard) back.
    /// Exactly -0.1 passes.
    /// </summary>
    public const float MaxMarkerAhead = -0.1f;

    /// <summary>Validates and returns the number of play files read.</summary>
    public static int Validate(ContentStore content, ContentProblems problems, PlayCategoryTable? categories = null)
    {
        var table = categories ?? PlayCategoryTable.Default;
        if (!content.Exists(PlayIndex.Path))
        {
            problems.Add(PlayIndex.Path, "file is missing");
            return 0;
        }

        PlayIndex index;
        try
        {
            index = PlayIndex.Load(content);
        }
        catch (ContentException e)
        {
            problems.Add(PlayIndex.Path, e.Fault);
            return 0;
        }

        var count = 0;
        // Kept across all lists, because play names must be unique in the whole playbook and not
        // just in one list.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in table.IndexKeys)
        {
            var listed = index.Names(key);
            // A list of the wrong size is skipped entirely: its plays are neither counted nor
            // checked, and its folder is not searched for unlisted files.
            if (!CheckListSize(key, listed, problems))
            {
                continue;
            }

            for (var k = 0; k < listed.Length; k++)
            {
                // Counted before the play is checked, so an entry whose file is missing or does
                // not parse counts too.
                count++;
                var name = listed[k];
                var file = PlayIndex.FilePath(key, name);
                if (names.TryGetValue(name, out var other))
                {
                    problems.Add(file, $"play name '{name}' is also used by {other}");
                }

                // The latest file replaces the earlier one, so a third use of a name is reported
                // against the second.
                names[name] = file;
                CheckListed(content, key, k, name, problems, table);
            }

            if (key != PlayCategory.SafetyKey)
            {
                ReportUnlisted(content, key, listed, problems);
            }
        }

        return count;
    }

    /// <summary>
    /// A list must name at least one play (the free-kick pair exactly two) and no more than
    /// <see cref="ContentLimits.PlaysPerList"/>; a list past the bound is not read at all.
    /// </summary>
    public static bool CheckListSize(string key, string[] listed, ContentProblems problems)
    {
        if (listed.Length > ContentLimits.PlaysPerList)
        {
            problems.Add(PlayIndex.Path, $"list '{key}' names {listed.Length} plays, more than the {ContentLimits.PlaysPerList} a list may hold");
            return false;
        }

        // Tested before the general empty case, so an empty free-kick list gets the message that
        // asks for 2 files.
        if (key == PlayCategory.SafetyKey && listed.Length != 2)
        {
            problems.Add(PlayIndex.Path, $"list '{PlayCategory.SafetyKey}' must name 2 files (the free kick, then its return), names {listed.Length}");
            return false;
        }

        if (listed.Length == 0)
        {
            problems.Add(PlayIndex.Path, $"list '{key}' has no plays");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Checks the play at <paramref name="position"/> of list <paramref name="key"/> and adds a line
    /// for each fault; the game leaves out a play that has any.
    /// </summary>
    public static void CheckListed(ContentStore content, string key, int position, string name, ContentProblems problems, PlayCategoryTable? categories = null)
    {
        var table = categories ?? PlayCategoryTable.Default;
        var file = PlayIndex.FilePath(key, name);
        // The name becomes part of a path, so a bad one returns before any file is opened; the
        // path built above serves only to label the problem.
        if (!IsSafeName(name))
        {
            problems.Add(file, $"play name '{name}' must be letters, digits and _ (it names a file)");
            return;
        }

        if (key == PlayCategory.SafetyKey)
        {
            // Order in this list decides the kind of record: entry 0 is the kick, read as an
            // offence, and entry 1 its return, read as a defence.
            if (position == 0)
            {
                // The kick is held to the punt rules, including the "Punt" label and the punt
                // code, taken from the default table even when the caller passes another. The punt
                // range lets runPass be 0 to 3, so the exact value is demanded separately below.
                var kick = CheckOffense(content, file, name, PlayCategoryTable.Default.Get("punt"), problems);
                if (kick is not null && kick.runPass != PlayCodes.SafetyFreeKick)
                {
                    problems.Add(file, $"the free kick after a safety needs runPass 3, has {kick.runPass}");
                }
            }
            else
            {
                // No category is passed because the return has no single code to match;
                // CheckDefense then accepts any special-teams code.
                CheckDefense(content, file, name, null, problems);
            }

            return;
        }

        var cat = table.Get(key);
        if (cat.Offense)
        {
            CheckOffense(content, file, name, cat, problems);
        }
        else
        {
            CheckDefense(content, file, name, cat, problems);
        }
    }

    private static bool IsSafeName(string name) => Designer.PlayFileNames.IsSafe(name);

    /// <summary>
    /// Returns the record even when faults were added, so that the free-kick case can test it
    /// further. Null means only that it could not be read, which Parse has already reported.
    /// </summary>
    private static OffenseT? CheckOffense(ContentStore content, string file, string name, PlayCategory cat, ContentProblems problems)
    {
        var o = Parse<OffenseT>(content, file, problems);
        if (o is null)
        {
            return null;
        }

        CheckNames(file, name, o.tenDH, o.tenHT, o.mieuTa, PlayCodes.OffenseDescriptionLines, problems);
        CheckCode(file, "PlayTypeAttack", o.PlayTypeAttack, cat.Code, problems);
        // Guards the indexes 1 and 2 below, so OffenseDescriptionLines must stay at 3 or more. A
        // shorter description has already been reported by CheckNames.
        if (o.mieuTa.Length >= PlayCodes.OffenseDescriptionLines)
        {
            var label = o.mieuTa[1];
            if (cat.Key == "punt" && label != PlayCodes.PuntLabel)
            {
                problems.Add(file, $"mieuTa[1] of a punt must be \"Punt\", is \"{label}\"");
            }
            else if (cat.Key == "FG" && label != PlayCodes.FieldGoalLabel)
            {
                problems.Add(file, $"mieuTa[1] of a field goal must be \"FG\", is \"{label}\"");
            }
            else if (cat.Scrimmage)
            {
                // The label of a scrimmage play is free text except for the two kicking words,
                // which the choice of a defence reads as a kick.
                if (label is PlayCodes.PuntLabel or PlayCodes.FieldGoalLabel)
                {
                    problems.Add(file, $"mieuTa[1] \"{label}\" would make the computer answer with a kicking-team defence");
                }

                if (string.IsNullOrWhiteSpace(o.mieuTa[2]))
                {
                    problems.Add(file, "mieuTa[2] (formation family) is empty");
                }
            }
        }

        Range(file, "muiTenC", o.muiTenC, 0, 10, problems);
        Range(file, "slotAtt10", o.slotAtt10, 0, 2, problems);
        // runPass is bounded here only for kicks. A punt may go up to 3 because the free kick
        // after a safety passes through this same check.
        if (cat.Key is "punt" or "FG")
        {
            Range(file, "runPass", o.runPass, 0, cat.Key == "punt" ? 3 : 2, problems);
        }

        if (o.WrId.Length != PlayCodes.WrIdCount)
        {
            problems.Add(file, $"WrId needs {PlayCodes.WrIdCount} entries, has {o.WrId.Length}");
        }

        // The wider bounds for the kicker follow the play's own code, not the list it is in, so a
        // play with a wrong code is measured by what it claims to be.
        CheckPositions(file, o.vtriP, o.vtriPCon, kickerFree: o.PlayTypeAttack == PlayCodes.FieldGoal, problems);
        return o;
    }

    /// <summary>
    /// A null cat stands for the return of a free kick, which is checked against a group of codes
    /// instead of one.
    /// </summary>
    private static void CheckDefense(ContentStore content, string file, string name, PlayCategory? cat, ContentProblems problems)
    {
        var d = Parse<DefenseT>(content, file, problems);
        if (d is null)
        {
            return;
        }

        CheckNames(file, name, d.tenDH, d.tenHT, d.mieuTa, PlayCodes.DefenseDescriptionLines, problems);
        if (cat is not null)
        {
            CheckCode(file, "PlayTypeDef", d.PlayTypeDef, cat.Code, problems);
        }
        else if (!PlayCodes.IsSpecial(d.PlayTypeDef))
        {
            problems.Add(file, $"PlayTypeDef is {d.PlayTypeDef}, the return of a free kick must be a special-teams play (0, 4 or 5)");
        }

        if (d.slotDef.Length < 1)
        {
            problems.Add(file, "slotDef needs at least 1 entry");
        }

        // The single & is needed: it runs all three counts, so each wrong array gets its own line,
        // where && would stop at the first. The loop indexes all three arrays and so runs only
        // when all are full.
        if (Count(file, "typeCT", d.typeCT.Length, problems) & Count(file, "typeCS", d.typeCS.Length, problems) & Count(file, "scaleZon", d.scaleZon.Length, problems))
        {
            for (var i = 0; i < PlayCodes.Slots; i++)
            {
                var job = d.typeCT[i];
                if (job is < 0 or > 3)
                {
                    problems.Add(file, $"typeCT[{i}] = {job}, jobs are 0 man, 1 zone, 2 rush, 3 hold");
                }
                else if (job == PlayCodes.JobMan && d.typeCS[i] is < 0 or > 10)
                {
                    // The meaning of typeCS depends on the job: an offensive slot for man, a shape
                    // index for zone, and nothing checked for rush or hold. A value of 11 is a
                    // fault with job 0 but passes with job 2.
                    problems.Add(file, $"typeCS[{i}] = {d.typeCS[i]} is not an offensive slot 0-10");
                }
                else if (job == PlayCodes.JobZone && (d.typeCS[i] < 0 || d.typeCS[i] >= ZoneShapes.Count))
                {
                    problems.Add(file, $"typeCS[{i}] = {d.typeCS[i]} is not a zone shape 0-{ZoneShapes.Count - 1}");
                }

                // An exact comparison, so 1.5 is refused. It applies to all slots, even those
                // whose job is not a zone.
                if (d.scaleZon[i] is not (1f or 2f))
                {
                    problems.Add(file, $"scaleZon[{i}] = {d.scaleZon[i]}, zones are 1 (small) or 2 (large)");
                }
            }
        }

        CheckPositions(file, d.vtriP, d.vtriPCon, kickerFree: false, problems);
    }

    /// <summary>
    /// Turns each way of failing into one problem line and a null, so callers just stop on null and
    /// must not report it again.
    /// </summary>
    private static T? Parse<T>(ContentStore content, string file, ContentProblems problems)
        where T : class, new()
    {
        if (!content.Exists(file))
        {
            problems.Add(file, "file is missing (named in Plays/index.json)");
            return null;
        }

        try
        {
            return JsonRecords.Read<T>(content.ReadText(file));
        }
        catch (JsonException e)
        {
            problems.Add(file, "does not parse: " + e.Message);
            return null;
        }
        catch (ContentException e)
        {
            problems.Add(file, e.Fault);
            return null;
        }
    }

    /// <summary>
    /// The number of lines is a minimum; extra description lines are accepted. tenDH is compared
    /// with case, so "Abc" does not match a file named "abc".
    /// </summary>
    private static void CheckNames(string file, string name, string tenDH, string tenHT, string[] mieuTa, int lines, ContentProblems problems)
    {
        if (tenDH != name)
        {
            problems.Add(file, $"tenDH \"{tenDH}\" must equal the file name \"{name}\"");
        }

        if (string.IsNullOrWhiteSpace(tenHT))
        {
            problems.Add(file, "tenHT (card title) is empty");
        }

        if (mieuTa.Length < lines)
        {
            problems.Add(file, $"mieuTa needs at least {lines} lines, has {mieuTa.Length}");
        }
    }

    private static void CheckCode(string file, string member, float code, float expected, ContentProblems problems)
    {
        if (code != expected)
        {
            problems.Add(file, $"{member} is {code}, the list needs {expected}");
        }
    }

    /// <summary>
    /// Returns whether the array is full as well as reporting it, because the caller may index the
    /// array only when it is.
    /// </summary>
    private static bool Count(string file, string member, int n, ContentProblems problems)
    {
        if (n == PlayCodes.Slots)
        {
            return true;
        }

        problems.Add(file, $"{member} needs {PlayCodes.Slots} entries, has {n}");
        return false;
    }

    private static void Range(string file, string member, int value, int lo, int hi, ContentProblems problems)
    {
        if (value < lo || value > hi)
        {
            problems.Add(file, $"{member} = {value}, must be {lo}-{hi}");
        }
    }

    /// <summary>
    /// Points come in pairs: marker i owns points 2i and 2i + 1, so marker 3 has 6 and 7. Both
    /// lengths must be right before the loop, and RoutePoints must be at least twice Slots.
    /// </summary>
    private static void CheckPositions(string file, Vector3[] markers, Vector3[] points, bool kickerFree, ContentProblems problems)
    {
        if (markers.Length != PlayCodes.Slots)
        {
            problems.Add(file, $"vtriP needs {PlayCodes.Slots} markers, has {markers.Length}");
            return;
        }

        if (points.Length != PlayCodes.RoutePoints)
        {
            problems.Add(file, $"vtriPCon needs {PlayCodes.RoutePoints} points, has {points.Length}");
            return;
        }

        for (var i = 0; i < PlayCodes.Slots; i++)
        {
            // A player lined up past the ball would be offside and stand among the other side.
            if (markers[i].Z > MaxMarkerAhead)
            {
                problems.Add(file, $"vtriP[{i}] stands past the ball (z {markers[i].Z} > {MaxMarkerAhead})");
            }

            // Starting at i + 1 compares each pair once and never a marker with itself.
            for (var j = i + 1; j < PlayCodes.Slots; j++)
            {
                if (Vector3.Distance(markers[i], markers[j]) < MinSpacing)
                {
                    problems.Add(file, $"vtriP[{i}] and vtriP[{j}] are closer than {MinSpacing}: the two players would line up inside each other");
                }
            }

            // The field-goal kicker stands off the clamped area on purpose near the goal, but still
            // somewhere on the ground near the field: twice the bounds of the others.
            var (markerZ, pointZ, x) = kickerFree && i == 0 ? (2 * MaxMarkerZ, 2 * MaxPointZ, 2 * MaxX) : (MaxMarkerZ, MaxPointZ, MaxX);
            // For the free kicker the doubled limits are x 12, z 26 for the marker and z 46 for
            // its points; the rest keep 6, 13 and 23.
            InField(file, $"vtriP[{i}]", markers[i], x, markerZ, problems);
            // Route points are offsets from their own marker, so the two are added before the
            // test: a marker at z -2 with a point at z 5 ends at z 3.
            InField(file, $"vtriPCon[{2 * i}]", markers[i] + points[2 * i], x, pointZ, problems);
            InField(file, $"vtriPCon[{(2 * i) + 1}]", markers[i] + points[(2 * i) + 1], x, pointZ, problems);
        }
    }

    private static void InField(string file, string what, Vector3 p, float maxX, float maxZ, ContentProblems problems)
    {
        // Written as "not inside" rather than "outside" so that NaN is caught: comparisons with
        // NaN are false, which makes the negated test true. Limits are inclusive, and the height
        // must be exactly 0.
        if (!(MathF.Abs(p.X) <= maxX && MathF.Abs(p.Z) <= maxZ && p.Y == 0f))
        {
            problems.Add(file, $"{what} at ({p.X}, {p.Y}, {p.Z}) lies outside x ±{maxX}, z ±{maxZ} from the ball at height 0");
        }
    }

    private static void ReportUnlisted(ContentStore content, string key, string[] listed, ContentProblems problems)
    {
        IReadOnlyList<string> files;
        try
        {
            // Works the other way round from CheckListed, from the folder to the list, to find
            // play files that no entry names. If the folder cannot be listed, that gives one line
            // and the search ends.
            files = content.ListFiles($"Plays/{key}", "*.txt");
        }
        catch (ContentException e)
        {
            problems.Add(e.File, e.Fault);
            return;
        }

        foreach (var path in files)
        {
            // The index holds bare names, so folder and extension are dropped before the lookup,
            // which is case-sensitive.
            var name = Path.GetFileNameWithoutExtension(path);
            if (Array.IndexOf(listed, name) < 0)
            {
                problems.Add(path, "is not named in Plays/index.json, so no list offers it");
            }
        }
    }
}
