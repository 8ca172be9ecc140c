using System.Numerics;

namespace FourDowns.Game.Playbook;

/// <summary>A defensive play record: names, category code, jobs, targets, zones, markers and paths.</summary>
public sealed class DefenseT
{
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
}
