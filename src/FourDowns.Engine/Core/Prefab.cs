namespace FourDowns.Engine;

/// <summary>
/// An object template: a name and a builder that fills a fresh root object with components and
/// children. Components added while building wake up only after the whole tree is built, so the
/// builder can set their fields first.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
