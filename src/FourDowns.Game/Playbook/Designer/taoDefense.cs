using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The defensive play designer beside a team in a practice scene: S writes the formation the team
/// shows as a defensive play file. Loading a play takes its position arrays too, so the loaded
/// file's array length decides how many markers are saved.
/// </summary>
public sealed class taoDefense : PlayDesigner
{
    public ATeam? teamm;
    public PlayFile? cht;
    public string tenDH = "";
    public string tenHT = "";
    public string[] mieuTa = [];
    public float PlayTypeDef;
    public int[] slotDef = [];
    public int[] typeCT = [];
    public int[] typeCS = [];
    public float[] scaleZon = [];
    public Vector3[] vtriP = [];
    public Vector3[] vtriPCon = [];
    public Image? anhDH;
    public GameObject? dhAA;
    public string SAVE_FOLDER = "";

    protected override ATeam? Team => teamm;

    protected override PlayFile? Edited => cht;

    protected override string PlayName { get => tenDH; set => tenDH = value; }

    protected override Image? Picture => anhDH;

    protected override string Folder => SAVE_FOLDER;

    public override void LoadPlayer()
    {
        if (cht is null || !JsonRecords.TryRead<DefenseT>(cht.text, out var d))
        {
            return;
        }

        tenDH = d.tenDH;
        tenHT = d.tenHT;
        mieuTa = d.mieuTa;
        PlayTypeDef = d.PlayTypeDef;
        slotDef = d.slotDef;
        typeCT = d.typeCT;
        typeCS = d.typeCS;
        scaleZon = d.scaleZon;
        vtriP = d.vtriP;
        vtriPCon = d.vtriPCon;
    }

    protected override string RecordText()
    {
        if (dhAA is not null)
        {
            vtriPCon = FormationReader.Read(dhAA, vtriP, vtriPCon);
        }

        var record = new DefenseT
        {
            tenDH = tenDH,
            tenHT = tenHT,
            mieuTa = mieuTa,
            PlayTypeDef = PlayTypeDef,
            slotDef = slotDef,
            typeCT = typeCT,
            typeCS = typeCS,
            scaleZon = scaleZon,
            vtriP = vtriP,
            vtriPCon = vtriPCon,
        };
        return JsonRecords.Write(record, indented: true);
    }
}
