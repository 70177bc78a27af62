using System.Diagnostics;
using System.Globalization;
using IronShore.Content;
using IronShore.Content.Scenes;
using IronShore.Engine;
using IronShore.Engine.Desktop;
using IronShore.Game.Launch;
using Raylib_cs;
using Color = IronShore.Engine.Color;
using RMesh = Raylib_cs.Mesh;

namespace IronShore.Bench.Rendering;

/// <summary>
/// The floor under a game view's frame time: the triangles the game's main camera draws in that view, baked into a
/// few big meshes and drawn by a minimal raylib loop (default shader, vertex colours, no shadows, no anti-aliasing).
/// What the game takes above this is what its renderer asks for beyond the triangles themselves.
/// </summary>
/// <remarks>Run as <c>IronShore.Bench triangle-floor VIEW FRAMES</c> in a window; prints "floor_ms=… triangles=… draws=…".</remarks>
public static class TriangleFloor
{
    /// <summary>Non-indexed vertices per baked mesh: a whole number of triangles.</summary>
    const int VerticesPerMesh = 3 * 200_000;

    public static int Run(string[] args)
    {
        var view = args.Length > 0 ? args[0] : "city";
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        var data = Directory.CreateTempSubdirectory("ironshore-floor-").FullName;
        var runtime = new EngineRuntime(new RuntimeOptions { DataDirectory = data, LogToConsole = false, LogToFile = false, Seed = 1 });
        if (!DesktopWindow.Open(WindowFrames.Width, WindowFrames.Height, "Iron Shore floor")) return 1;
        try
        {
            var camera = Settle(runtime, view);
            if (camera is null)
            {
                Console.WriteLine("floor_ms=0.00 triangles=0 draws=0");
                return 0;
            }
            var meshes = Bake(camera, out var triangles);
            var ms = Time(camera, meshes, frames);
            Console.WriteLine(FormattableString.Invariant($"floor_ms={ms:0.00} triangles={triangles} draws={meshes.Count}"));
            foreach (var m in meshes) Raylib.UnloadMesh(m);
            return 0;
        }
        finally
        {
            runtime.Shutdown();
            DesktopWindow.Close();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    // Builds the view as the game does and lets it settle; the game's own renderer is not added.
    static Camera? Settle(EngineRuntime runtime, string view)
    {
        GameContent.Register(runtime);
        LaunchOptions.Reset();
        var steps = 3;
        switch (view)
        {
            case "free":
                LaunchOptions.Mission = 0;
                Talmor.Initialization.InitializationManager.InitializeAll();
                SceneManager.LoadScene("Game");
                steps = WindowFrames.FreeRoamFrames;
                break;
            case "menu":
                Talmor.Initialization.InitializationManager.InitializeAll();
                SceneManager.LoadScene("Menu");
                break;
            default:
                Environment.SetEnvironmentVariable(MapPreviewScene.ViewVariable, view);
                Environment.SetEnvironmentVariable(MapPreviewScene.CullingVariable, "game");
                SceneManager.LoadScene(MapPreviewScene.Name);
                break;
        }
        for (var i = 0; i < steps; i++) runtime.Step(DesktopHost.ScriptedFrameTime);
        return Camera.main;
    }

    // Every triangle the main camera draws (what its mask, draw distances, view and levels of detail let through), in world space.
    static List<RMesh> Bake(Camera camera, out int triangles)
    {
        var positions = new List<Vector3>();
        var colours = new List<Color>();
        foreach (var r in RenderWorld.Renderers)
        {
            if (r is not MeshRenderer mr || mr.isPartOfStaticBatch || mr.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var b = mr.bounds;
            if (!camera.DrawsAt(b, mr.gameObject.layer) || !camera.SphereInView(b.center, b.extents.Length()) || !LODGroup.Shows(mr, camera)) continue;
            var world = mr.transform.localToWorldMatrix;
            var tint = mr.sharedMaterial?.color ?? Color.white;
            var vs = mesh.vertices;
            var cs = mesh.colors;
            foreach (var i in mesh.triangles)
            {
                positions.Add(Vector3.Transform(vs[i], world));
                colours.Add((cs.Length > 0 ? cs[i] : Color.white) * tint);
            }
        }
        triangles = positions.Count / 3;
        var meshes = new List<RMesh>();
        for (var start = 0; start < positions.Count; start += VerticesPerMesh)
        {
            var count = Math.Min(VerticesPerMesh, positions.Count - start);
            var m = new RMesh(count, count / 3);
            m.AllocVertices();
            m.AllocColors();
            var pos = m.VerticesAs<Vector3>();
            var col = m.ColorsAs<byte>();
            for (var i = 0; i < count; i++)
            {
                // The engine's z axis is mirrored on the way to GL.
                var p = positions[start + i];
                pos[i] = new Vector3(p.X, p.Y, -p.Z);
                var (r, g, bl, a) = colours[start + i].ToBytes();
                col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = bl; col[i * 4 + 3] = a;
            }
            Raylib.UploadMesh(ref m, false);
            meshes.Add(m);
        }
        return meshes;
    }

    static double Time(Camera camera, List<RMesh> meshes, int frames)
    {
        var t = camera.transform;
        static Vector3 Gl(Vector3 p) => new(p.X, p.Y, -p.Z);
        var view = new Camera3D(Gl(t.position), Gl(t.position + t.forward), Gl(t.up), camera.fieldOfView, CameraProjection.Perspective);
        var material = Raylib.LoadMaterialDefault();
        var times = new List<double>(frames);
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(150, 170, 200, 255));
            Raylib.BeginMode3D(view);
            Rlgl.EnableBackfaceCulling();
            // As in the game: the mirror turns front faces clockwise.
            Rlgl.SetCullFace(0);
            foreach (var m in meshes) Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
