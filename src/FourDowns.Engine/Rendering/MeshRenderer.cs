namespace FourDowns.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform; material i draws sub-mesh i.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public List<Material> Materials { get; } = [];

    /// <summary>The first material (added when the list is empty).</summary>
    public Material Material
    {
        get
        {
            if (Materials.Count == 0)
            {
                Materials.Add(new Material());
            }

            return Materials[0];
        }

        set
        {
            if (Materials.Count == 0)
            {
                Materials.Add(value);
            }
            else
            {
                Materials[0] = value;
            }
        }
    }

    /// <summary>Sets the mesh and materials in one go (scene building).</summary>
    public MeshRenderer Set(Mesh mesh, params Material[] materials)
    {
        Mesh = mesh;
        Materials.Clear();
        Materials.AddRange(materials);
        return this;
    }
}
