using IronShore.Content.Scenes;
using IronShore.Engine;
using IronShore.Game;
using Lodestar;

namespace IronShore.Content.AI;

/// <summary>
/// A parade ground for looking at the soldiers: every look in a row facing the camera, and behind them a file of allies
/// and a file of enemy soldiers on guard (with no player in the scene nobody is a target).
/// </summary>
public static class SoldierTestScene
{
    /// <summary>The scene's name for <c>--scene</c>.</summary>
    public const string Name = "SoldierTest";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.ResetToDefaults();
        SceneLighting.AddSun(45f, 35f, 1.1f);
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.transform.position = new Vector3(0f, 2.2f, -7f);
        camera.transform.LookAt(new Vector3(0f, 1.1f, 4f));
        camera.AddComponent<Camera>().farClipPlane = 300f;
        camera.AddComponent<CameraShake>();

        const float half = 40f;
        var ground = new GameObject("Ground") { layer = Layers.Environment };
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2f * half, 1f, 2f * half);
        ground.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Cube(new Vector3(2f * half, 1f, 2f * half));
        ground.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.55f, 0.52f, 0.4f), "ParadeGround");
        NavigationSystem.Install(EngineRuntime.Current).Bake(new NavMeshBuildSettings { cellSize = 0.5f, walkableLayers = 1 << Layers.Environment, includedLayers = 1 << Layers.Environment },
            [new NavBoxSource(new Vector3(0f, -0.5f, 0f), new Vector3(2f * half, 1f, 2f * half), Quaternion.Identity, Layers.Environment)]);

        // The containers the soldiers belong to.
        var enemies = new GameObject("Characters") { tag = Tags.Characters };
        var allies = new GameObject("Allies") { tag = Tags.Allies };

        var kinds = Enum.GetValues<SoldierKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var soldier = EngineObject.Instantiate(SoldierTemplates.Load(kinds[i]), new Vector3((i - (kinds.Length - 1) * 0.5f) * 1.6f, 0f, 0f), QuaternionX.Euler(0f, 180f, 0f));
            // On parade: they stand at ease and look at nobody.
            foreach (var b in soldier.GetComponents<SoldierBehaviour>()) b.enabled = false;
        }
        for (var i = 0; i < 3; i++)
        {
            EngineObject.Instantiate(SoldierTemplates.Load(SoldierKind.Ally), new Vector3(-12f + 2.5f * i, 0f, 18f), QuaternionX.Euler(0f, 90f, 0f), allies.transform);
            EngineObject.Instantiate(SoldierTemplates.Load(SoldierKind.EnemySoldier), new Vector3(12f - 2.5f * i, 0f, 24f), QuaternionX.Euler(0f, -90f, 0f), enemies.transform);
        }
    }
}
