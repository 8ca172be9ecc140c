using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// A viewer of the stadiums: the field, the stands of the chosen stadium (preference "svd") and a
/// dressed crowd in two made-up team colours, seen from a match camera's height. For looking at the
/// stands and timing the crowd without a match.
/// </summary>
public static class StandsScene
{
    public const string Name = "stands";

    /// <summary>The same view without the crowd: the difference in frame time is what the crowd costs.</summary>
    public const string BareName = "stands-bare";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, () => Build(crowd: true));
        scenes.Register(BareName, () => Build(crowd: false));
    }

    public static void Build(bool crowd)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 60;
        camera.Background = new Color(0.47f, 0.64f, 0.86f);
        camera.Transform.Position = new Vector3(-1.5f, 3.2f, -9.5f);
        camera.Transform.LookAt(new Vector3(4.5f, 0.6f, 1.5f));

        var sun = new GameObject("sun").AddComponent<DirectionalLight>();
        sun.Transform.LookAlong(new Vector3(0.4f, -1f, 0.3f));

        var field = new GameObject("field");
        new GameObject("grass", field.Transform).AddComponent<MeshRenderer>()
            .Set(MeshBuilder.Plane(40, 44), new Material(ShaderKind.Lit, "grass") { Color = new Color(0.2f, 0.5f, 0.22f) });
        var lines = new MeshBuilder();
        for (int z = -10; z <= 10; z += 1)
        {
            lines.AddFace(new Vector3(0, 0.003f, z), Vector3.UnitY, Vector3.UnitZ, 12, z % 2 == 0 ? 0.05f : 0.02f, Vector2.Zero, Vector2.One);
        }

        foreach (float x in new[] { -6f, 6f })
        {
            lines.AddFace(new Vector3(x, 0.003f, 0), Vector3.UnitY, Vector3.UnitZ, 0.05f, 24.4f, Vector2.Zero, Vector2.One);
        }

        new GameObject("lines", field.Transform).AddComponent<MeshRenderer>()
            .Set(lines.Build("lines"), new Material(ShaderKind.Unlit, "chalk") { Color = new Color(0.95f, 0.95f, 0.95f) });

        var stadium = StandsBuilder.Build(field.Transform, new Color(0.75f, 0.12f, 0.15f), new Color(0.95f, 0.8f, 0.15f), dressOnStart: false);
        if (Prefs.GetInt(PrefKeys.Svd) != 0)
        {
            GameObject.Destroy(stadium.Bowl);
            if (!crowd)
            {
                return;
            }

            stadium.ArenaCrowd.SetActive(true);
            zKhanGia.Dress(stadium.ArenaCrowd.Transform, stadium.Wardrobe.Shirts, out _);
        }
        else
        {
            GameObject.Destroy(stadium.Arena);
            foreach (var stand in crowd ? stadium.BowlCrowd : [])
            {
                var copy = GameObject.Instantiate(stand.Prefab, stand.Position, stand.Rotation);
                zKhanGia.Dress(copy.Transform, stadium.Wardrobe.Shirts, out _);
            }
        }
    }
}
