/*
 * Turns the text of the called play into marker positions, then moves a reused pool of player
 * objects onto those markers. LoadChienThuat reads the record for the current role and places the
 * markers; XepDoiHinh calls it and shows the matching template. RaDoiHinh copies the markers'
 * positions, so the play must be loaded before it runs. It creates missing players through Ensure
 * and sends each one to OnMarker or Bench, after which a special-teams play replaces that placing.
 * The outcome is kept in viTri: a marker for a player on the field, null on the bench, and
 * SeatTheBench reads it last.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Playbook;

// Reading the called play, laying out the formation markers and putting every player object on
// a marker or on the bench.
public sealed partial class ATeam
{
    /// <summary>Formations are held inside these bounds on the field.</summary>
    internal const float MaxX = 6f;

    internal const float MaxZ = 11.5f;

    /// <summary>Labels of the offensive substitutes, the defensive substitute, kicker and punter.</summary>
    internal static readonly string[] AttSubLabels = ["TE2", "WR3", "FB"];

    internal const string DefSubLabel = "MLB2";

    /// <summary>The template of the role this side plays now: offensive when attacking.</summary>
    internal GameObject? RoleTemplate => doiH.Length > 1 ? doiH[isAtt ? 0 : 1] : null;

    /// <summary>Reads <see cref="chT"/> as the record of this side's role and lays out the markers of its template.</summary>
    public void LoadChienThuat()
    {
        // The name is recorded before the null check, so a load without a play still leaves an
        // entry, an empty string. The fields and markers then keep what the previous play gave
        // them.
        LoadedPlays.Add(chT?.name ?? "");
        if (chT is null)
        {
            return;
        }

        Vector3[] markers;
        Vector3[] points;
        if (isAtt)
        {
            // Text that can't be read gives a fresh record, so every field is still overwritten
            // with defaults and nothing of the previous play survives.
            var o = JsonRecords.TryRead<OffenseT>(chT.text, out var rec) ? rec : new OffenseT();
            tenDH = o.tenDH;
            tenHT = o.tenHT;
            mieuTa = o.mieuTa;
            PlayTypeAttack = o.PlayTypeAttack;
            muiTenC = o.muiTenC;
            slotAtt10 = o.slotAtt10;
            runPass = o.runPass;
            WrId = o.WrId;
            markers = o.vtriP;
            points = o.vtriPCon;
            isSpecial = IsSpecialCode(o.PlayTypeAttack);
        }
        else
        {
            var d = JsonRecords.TryRead<DefenseT>(chT.text, out var rec) ? rec : new DefenseT();
            tenDH = d.tenDH;
            tenHT = d.tenHT;
            mieuTa = d.mieuTa;
            PlayTypeDef = d.PlayTypeDef;
            // A file without the entry would break every later line-up; the starter stays in.
            slotDef = d.slotDef.Length > 0 ? d.slotDef : [0];
            typeCT = d.typeCT;
            typeCS = d.typeCS;
            scaleZon = d.scaleZon;
            markers = d.vtriP;
            points = d.vtriPCon;
            isSpecial = IsSpecialCode(d.PlayTypeDef);
        }

        // The "or" joins the two patterns, so the test reads as not attacking and either return
        // code; an attacking side never gets true here.
        ReturnsKicks = !isAtt && PlayTypeDef is PlayCodes.KickoffReturn or PlayCodes.PuntReturn;

        // Special-teams plays are never mirrored. This has to come before the rotation below, and
        // man coverage also compares flip between the two sides.
        if (isSpecial)
        {
            flip = 0;
        }

        if (RoleTemplate is not { } template)
        {
            return;
        }

        // In a field goal marker 0 belongs to the kicker or punter slot, specialT[0]; it and its
        // route points keep the play's own positions, even outside the field bounds.
        var fieldGoal = isAtt && PlayTypeAttack == 5f;
        var t = template.Transform;
        for (var i = 0; i < t.ChildCount && i < markers.Length; i++)
        {
            var marker = t.GetChild(i);
            var clamp = !(fieldGoal && i == 0);
            marker.LocalPosition = markers[i];
            if (clamp)
            {
                marker.Position = ClampToField(marker.Position);
            }

            // Route points are stored two per marker in one flat array: marker 3 takes entries 6
            // and 7. They are local to the marker, so the marker must be placed and clamped first,
            // or moving it would carry them along.
            for (var k = 0; k < 2 && k < marker.ChildCount && (2 * i) + k < points.Length; k++)
            {
                var point = marker.GetChild(k);
                point.LocalPosition = points[(2 * i) + k];
                if (clamp)
                {
                    point.Position = ClampToField(point.Position);
                }
            }
        }

        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, flip == 1 ? MathF.PI : 0f);
    }

    /// <summary>Codes 0 (kickoff) and 4 and above (punt, field goal) are special-teams plays.</summary>
    internal static bool IsSpecialCode(float code) => code == 0f || code >= 4f;

    /// <summary>
    /// Works on world positions and also drops the point to ground level: (7.2, 0.3, -12) becomes
    /// (6, 0, -11.5).
    /// </summary>
    internal static Vector3 ClampToField(Vector3 p) =>
        new(Math.Clamp(p.X, -MaxX, MaxX), 0f, Math.Clamp(p.Z, -MaxZ, MaxZ));

    /// <summary>Loads the play and shows the template of this side's role; the attacker also draws the yard markers and turns the camera.</summary>
    public void XepDoiHinh()
    {
        LoadChienThuat();
        if (isAtt)
        {
            mane?.VeNoiDen();
            if (mane?.Cameraa is { } cam)
            {
                CamThu.SetYaw(cam.Transform, AI ? 180f : 0f);
            }
        }

        // One template is active at a time, and the play diagram reads the active state of doiH[0]
        // to decide whether to draw routes or the defence.
        if (doiH.Length > 1)
        {
            doiH[0]?.SetActive(isAtt);
            doiH[1]?.SetActive(!isAtt);
        }
    }

    /// <summary>Puts every player object in place, then starts <see cref="ReadyDoiHinh"/> with <paramref name="nn"/>.</summary>
    public void RaDoiHinh(int nn)
    {
        // RoleTemplate is null when there are fewer than two templates, so testing it first keeps
        // the two index reads within the array.
        if (RoleTemplate is null || doiH[0] is null || doiH[1] is null)
        {
            // A side without formation templates has nothing to line up.
            return;
        }

        var att = doiH[0]!.Transform;
        var def = doiH[1]!.Transform;
        // Kicker and punter start every line-up on bench spots 0 and 1; they reach a marker only
        // through specialT[0] in a special-teams play.
        Kicker = Ensure(Kicker, "K", tmm?.Kicker);
        Bench(Kicker, 0);
        Punter = Ensure(Punter, "P", tmm?.Punter);
        Bench(Punter, 1);

        // Covers slots 0 to 9 only. Slot 10 has no player of its own: the loop below fills it with
        // the substitute that slotAtt10 names.
        for (var i = 0; i < 10; i++)
        {
            plaAtt[i] = Ensure(plaAtt[i], MarkerName(att, i), At(tmm?.plaAtt, i));
            if (isAtt)
            {
                OnMarker(plaAtt[i], att, i);
            }
            else
            {
                Bench(plaAtt[i], 2 + i);
            }
        }

        for (var i = 0; i < plaAttDuBi.Length; i++)
        {
            plaAttDuBi[i] = Ensure(plaAttDuBi[i], AttSubLabels[i], At(tmm?.plaAttDuBi, i));
            if (isAtt && i == slotAtt10)
            {
                plaAtt[10] = plaAttDuBi[i];
                OnMarker(plaAtt[10], att, 10);
            }
            else
            {
                // Bench spots run in blocks: 0 and 1 kicker and punter, 2 to 12 attack, 13 to 15
                // its substitutes, 16 to 26 defence, 27 and 28 the pair for defensive slot 1.
                Bench(plaAttDuBi[i], 2 + 11 + i);
            }
        }

        for (var i = 0; i < 11; i++)
        {
            // Slot 1 is filled again below; its starter is the one first made for it.
            var starter = i == 1 && plaDefDuBi[1] is { } kept ? kept : plaDef[i];
            plaDef[i] = Ensure(starter, MarkerName(def, i), At(tmm?.plaDef, i));
            if (isAtt)
            {
                Bench(plaDef[i], 2 + 14 + i);
            }
            else
            {
                OnMarker(plaDef[i], def, i);
            }
        }

        // Remembers the first starter of slot 1, once. plaDef[1] may be overwritten with the
        // substitute below, and this entry is the way back to him.
        plaDefDuBi[1] ??= plaDef[1];
        for (var k = 0; k < 2; k++)
        {
            if (k == 0)
            {
                plaDefDuBi[0] = Ensure(plaDefDuBi[0], DefSubLabel, At(tmm?.plaDefDuBi, 0));
            }

            // With slotDef[0] equal to 1 the substitute plays: the first pass puts him on marker
            // 1, the second sends the starter, placed there by the loop above, to spot 28. With
            // any other value the substitute goes to spot 27 and the starter stays.
            plaDef[1] = slotDef.Length > 0 && slotDef[0] == 1 ? plaDefDuBi[0] : plaDefDuBi[1];
            if (isAtt || plaDef[1] != plaDefDuBi[k])
            {
                Bench(plaDefDuBi[k], 2 + 25 + k);
            }
            else
            {
                OnMarker(plaDefDuBi[k], def, 1);
            }
        }

        if (isAtt || isSpecial)
        {
            Bench(plaDefDuBi[0], 2 + 25);
            Bench(plaDefDuBi[1], 2 + 25 + 1);
        }

        if (isSpecial)
        {
            LineUpSpecialTeam();
        }

        // Must follow both the normal and the special line-up, because it judges by the final
        // viTri of each player.
        SeatTheBench();
        PlaaDk = null;
        StartCoroutine(ReadyDoiHinh(nn));
    }

    /// <summary>
    /// Fills specialT from the regular players, who must all exist by now, and puts it on the
    /// markers. The selection is kept for later plays once the last slot is filled; from then on
    /// the candidate list stays empty, and only slot 0 is chosen anew each time.
    /// </summary>
    private void LineUpSpecialTeam()
    {
        var candidates = new List<Playye>();
        if (specialT[^1] is null)
        {
            foreach (var p in plaAtt.Concat(plaAttDuBi).Concat(plaDef).Concat(plaDefDuBi))
            {
                // The same player can stand in two arrays, as the substitute in plaAtt[10] or the
                // man in plaDef[1] does; without this check he could be picked for two slots.
                if (p is not null && !candidates.Contains(p))
                {
                    candidates.Add(p);
                }
            }
        }

        // Clears the normal line-up off the markers. RaDoiHinh has already reset these players, so
        // the reset is skipped. The attacker in slot 10 first goes to spot 12, then the next loop
        // moves him to his own substitute spot.
        for (var i = 0; i < plaAtt.Length; i++)
        {
            Bench(plaAtt[i], 2 + i, reset: false);
        }

        for (var i = 0; i < plaAttDuBi.Length; i++)
        {
            Bench(plaAttDuBi[i], 2 + 11 + i, reset: false);
        }

        for (var i = 0; i < plaDef.Length; i++)
        {
            Bench(plaDef[i], 2 + 14 + i, reset: false);
        }

        foreach (var p in plaDefDuBi)
        {
            Face(p, bench: true);
        }

        SortByRating(candidates);
        // The two highest rated candidates become KickerR and PunterR and leave the list, so the
        // slots from 1 up are filled from the third best down.
        if (KickerR is null && PunterR is null && candidates.Count >= 2)
        {
            KickerR = candidates[0];
            candidates.RemoveAt(0);
            PunterR = candidates[0];
            candidates.RemoveAt(0);
        }

        if (specialT[^1] is null)
        {
            for (var i = 1; i < specialT.Length && candidates.Count > 0; i++)
            {
                specialT[i] = candidates[0];
                candidates.RemoveAt(0);
            }
        }

        // Codes 0 and 5 use the kicker, other special codes the punter. The attacking side sends
        // its specialists, the defending side KickerR or PunterR.
        var kick = PlayTypeCode is 0 or 5;
        specialT[0] = isAtt ? (kick ? Kicker : Punter) : (kick ? KickerR : PunterR);
        if (RoleTemplate is { } template)
        {
            for (var i = 0; i < specialT.Length; i++)
            {
                OnMarker(specialT[i], template.Transform, i);
            }
        }
    }

    /// <summary>Every player without a marker sits out (no zones, no animation once settled) until he gets one.</summary>
    private void SeatTheBench()
    {
        foreach (var p in plaAtt.Concat(plaAttDuBi).Concat(plaDef).Concat(plaDefDuBi).Append(Kicker).Append(Punter))
        {
            p?.SetOnBench(p.viTri is null);
        }
    }

    /// <summary>The code of the loaded play of this side's role.</summary>
    internal int PlayTypeCode => (int)(isAtt ? PlayTypeAttack : PlayTypeDef);

    /// <summary>Highest rating first, by exchanges; equal ratings are never swapped.</summary>
    internal static void SortByRating(List<Playye> players)
    {
        // Sorts in place. Equal ratings can still change order through a swap with a third player:
        // 70a, 70b, 80 becomes 80, 70b, 70a.
        for (var p = 0; p < players.Count - 1; p++)
        {
            for (var q = p + 1; q < players.Count; q++)
            {
                if (players[p].ovrr < players[q].ovrr)
                {
                    (players[p], players[q]) = (players[q], players[p]);
                }
            }
        }
    }

    private static int? At(int[]? indexes, int i) => indexes is not null && i < indexes.Length ? indexes[i] : null;

    private static string MarkerName(Transform template, int i) => i < template.ChildCount ? template.GetChild(i).GameObject.Name : "";

    /// <summary>The existing player object, or a new one made from the match's player template.</summary>
    private Playye? Ensure(Playye? existing, string label, int? squadIndex)
    {
        // Players are reused from play to play; a new object is made only for an empty slot or a
        // destroyed one. The result is null when the match has no player template, so callers must
        // accept null.
        if (existing is not null && !existing.GameObject.IsDestroyed)
        {
            return existing;
        }

        if (mane?.plaa is not { } template)
        {
            return null;
        }

        var go = GameObject.Instantiate(template, noiR, Quaternion.Identity);
        var player = go.GetComponent<Playye>() ?? go.AddComponent<Playye>();
        player.teamm = this;
        var appearance = go.GetComponent<ChiSo>();
        if (appearance is not null)
        {
            if (tphuc is not null && appearance.outfi?.GetComponent<MeshRenderer>() is { } kit)
            {
                // The material is taken before the loop because the loop replaces it on the kit
                // renderer too. Only renderers sharing that very material change to tphuc; the
                // others keep theirs.
                var shared = kit.Material;
                foreach (var r in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    if (ReferenceEquals(r.Material, shared))
                    {
                        r.Material = tphuc;
                    }
                }
            }

            appearance.mauSoAo = mauSoAo;
            if (Record(squadIndex) is { } info)
            {
                appearance.LayTT(info, label);
                player.ovrr = appearance.ovrr;
                player.speed = appearance.speed;
            }
        }

        // Without an appearance or a squad record LayTT was not called, so the object is named
        // here from the team and slot label alone.
        if (appearance is null || Record(squadIndex) is null)
        {
            go.Name = ChiSo.ObjectName(ten, label, []);
        }

        return player;
    }

    /// <summary>
    /// Gives null for a missing squad, a missing index or one outside the list, which leaves the
    /// new player without squad ratings.
    /// </summary>
    private PlayerInfo? Record(int? squadIndex) =>
        tmm is { TatCaPla: { } all } && squadIndex is { } i && i >= 0 && i < all.Length ? all[i] : null;

    /// <summary>
    /// Copies the marker's world position once, so moving a marker later does not move the player.
    /// A null player or a slot beyond the template's markers changes nothing.
    /// </summary>
    private void OnMarker(Playye? p, Transform template, int i)
    {
        if (p is null || i >= template.ChildCount)
        {
            return;
        }

        p.resetChiSoNewPlay(1);
        var marker = template.GetChild(i);
        p.Transform.Position = marker.Position;
        p.viTri = marker.GameObject;
        Face(p, bench: false);
    }

    private void Bench(Playye? p, int spot, bool reset = true)
    {
        if (p is null)
        {
            return;
        }

        if (reset)
        {
            p.resetChiSoNewPlay(1);
        }

        // Without a bench object or a spot for this number the player stays where he stands, but
        // viTri is still cleared below, so he counts as benched.
        if (noiDuBi is { } bench && spot < bench.Transform.ChildCount)
        {
            p.Transform.Position = bench.Transform.GetChild(spot).Position;
        }

        p.viTri = null;
        Face(p, bench: true);
    }

    /// <summary>A player's model faces the field from a marker and the field's middle from the bench.</summary>
    private void Face(Playye? p, bool bench)
    {
        if (p is null || p.Transform.ChildCount == 0)
        {
            return;
        }

        // Only the model, child 0, is turned, not the player object itself. An AI side faces 180
        // from a marker and -90 from the bench, the other side 0 and 90.
        var yaw = bench ? (AI ? -90f : 90f) : (AI ? 180f : 0f);
        p.Transform.GetChild(0).LocalRotation = GameMath.YawRotation(yaw);
    }
}
