using System.Numerics;

namespace FourDowns.Game.Playbook;

/// <summary>An offensive play record: names, category code, the eleven markers and their routes.</summary>
public sealed class OffenseT
{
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
}
