using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The offensive play designer beside a team in a practice scene: S writes the formation the team
/// shows as an offensive play file. It keeps the position arrays it was set up with, so their
/// length decides how many markers are saved.
/// </summary>
public sealed class taoOffense : PlayDesigner
{
    public ATeam? teamm;
    public PlayFile? cht;
    public string tenDH = "";
    public string tenHT = "";
    public string[] mieuTa = [];
    public float PlayTypeAttack;
    public int muiTenC;
    public int slotAtt10;
    public int runPass;
    public int[] WrId = [];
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
        if (cht is null || !JsonRecords.TryRead<OffenseT>(cht.text, out var o))
        {
            return;
        }

        tenDH = o.tenDH;
        tenHT = o.tenHT;
        mieuTa = o.mieuTa;
        PlayTypeAttack = o.PlayTypeAttack;
        muiTenC = o.muiTenC;
        slotAtt10 = o.slotAtt10;
        runPass = o.runPass;
        WrId = o.WrId;
    }

    protected override string RecordText()
    {
        if (dhAA is not null)
        {
            vtriPCon = FormationReader.Read(dhAA, vtriP, vtriPCon);
        }

        var record = new OffenseT
        {
            tenDH = tenDH,
            tenHT = tenHT,
            mieuTa = mieuTa,
            PlayTypeAttack = PlayTypeAttack,
            muiTenC = muiTenC,
            slotAtt10 = slotAtt10,
            runPass = runPass,
            WrId = WrId,
            vtriP = vtriP,
            vtriPCon = vtriPCon,
        };
        return JsonRecords.Write(record, indented: true);
    }
}
