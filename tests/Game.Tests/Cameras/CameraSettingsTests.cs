/*
 * Pins the per-layer culling distances a camera gets for a quality name and platform, and checks
 * that CameraPlane applies the fastest ones when it is enabled. Table builds the expected 32-entry
 * arrays, Cases pairs them with their inputs, and both tests compare against the Fastest array,
 * which is not changed once built.
 */
using IronShore.Engine;
using IronShore.Game.Controls;
using IronShore.Game.Data;
using Lodestar;

namespace IronShore.Game.Tests.Cameras;

public class CameraSettingsTests
{
    static readonly float[] Fastest = Table(75f, (8, 150f), (16, 150f), (18, 125f), (22, 500f));

    /// <summary>
    /// Index 0 stays 0 because the fill starts at 1, and the listed layers then overwrite the
    /// common value: in Fastest, layer 1 is 75 and layer 8 is 150.
    /// </summary>
    static float[] Table(float rest, params (int layer, float distance)[] set)
    {
        var t = new float[32];
        for (var i = 1; i < 32; i++) t[i] = rest;
        foreach (var (layer, distance) in set) t[layer] = distance;
        return t;
    }

    public static TheoryData<string, bool, float[]> Cases => new()
    {
        { "Fastest", false, Fastest },
        { "Simple", false, Table(0f, (16, 250f), (18, 250f)) },
        { "Fantastic", false, new float[32] },
        { "Beautiful", false, new float[32] },
        { "Simple", true, Fastest },      // phones always draw at the fastest distances
        { "Fantastic", true, Fastest },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Culling_tables_by_quality_and_platform(string quality, bool mobile, float[] expected)
    {
        using var f = new CameraFixture(build: false);
        GameData.mobile = mobile;
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        CameraSettings.SetCullingDistances(go, quality);
        Assert.True(camera.layerCullSpherical);
        Assert.Equal(expected, camera.layerCullDistances);
        Assert.Equal(0f, camera.layerCullDistances[0]);
    }

    [Fact]
    public void The_plane_camera_switches_its_camera_with_the_fastest_distances()
    {
        using var f = new CameraFixture(build: false);
        var camera = new GameObject("Plane Camera").AddComponent<Camera>();
        var plane = new GameObject("Plane").AddComponent<CameraPlane>();
        plane.cameraObject = camera;
        // Disabling comes first because the component was added before it had a camera; setting
        // enabled to true while it is already true would be no change.
        plane.enabled = false;
        Assert.False(camera.enabled);
        plane.enabled = true;
        Assert.True(camera.enabled);
        Assert.Equal(Fastest, camera.layerCullDistances);
    }
}
