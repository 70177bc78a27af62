namespace IronShore.Engine;

/// <summary>A view into the world: perspective or orthographic, with clip planes, viewport, depth order, layer mask, per-layer draw distances and an optional target texture.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    float[] cullDistances = new float[LayerCount];

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>The farthest distance drawn.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Orthographic instead of perspective projection (the minimap).</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>What is drawn behind the scene.</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The clear colour of <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the window or texture this camera covers.</summary>
    public ViewportRect rect { get; set; } = ViewportRect.Full;

    /// <summary>Cameras draw in ascending depth; higher depth draws on top.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Measure per-layer distances from the camera's position (true) or along its view direction (false).</summary>
    public bool layerCullSpherical { get; set; }

    /// <summary>A copy of the per-layer draw distances; 0 means the far clip plane.</summary>
    public float[] layerCullDistances
    {
        get => (float[])cullDistances.Clone();
        set
        {
            var copy = new float[LayerCount];
            if (value is not null) Array.Copy(value, copy, Math.Min(value.Length, LayerCount));
            for (var i = 0; i < LayerCount; i++)
                if (!float.IsFinite(copy[i]) || copy[i] < 0f) copy[i] = 0f;
            cullDistances = copy;
        }
    }

    /// <summary>Width over height of the camera's viewport.</summary>
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>The viewport's width in pixels.</summary>
    public int pixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * Math.Clamp(rect.width, 0f, 1f)));

    /// <summary>The viewport's height in pixels.</summary>
    public int pixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * Math.Clamp(rect.height, 0f, 1f)));

    /// <summary>The viewport's left edge in pixels of the target.</summary>
    public int pixelX => (int)MathF.Round(TargetWidth * Math.Clamp(rect.x, 0f, 1f));

    /// <summary>The viewport's bottom edge in pixels of the target.</summary>
    public int pixelY => (int)MathF.Round(TargetHeight * Math.Clamp(rect.y, 0f, 1f));

    int TargetWidth => targetTexture?.width ?? RenderSurface.width;
    int TargetHeight => targetTexture?.height ?? RenderSurface.height;

    /// <summary>The enabled camera tagged "MainCamera", or else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in DrawingModel.Current.CameraList)
            {
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every enabled camera.</summary>
    public static Camera[] allCameras => [.. DrawingModel.Current.CameraList];

    /// <summary>The number of enabled cameras.</summary>
    public static int allCamerasCount => DrawingModel.Current.CameraList.Count;

    /// <summary>The furthest distance at which an object on <paramref name="layer"/> is drawn: the layer's distance (or the far clip plane), times the graphics preset's <see cref="QualitySettings.drawDistanceScale"/>.</summary>
    public float DrawDistance(int layer)
    {
        var d = (uint)layer < LayerCount ? cullDistances[layer] : 0f;
        return (d > 0f ? MathF.Min(d, farClipPlane) : farClipPlane) * QualitySettings.drawDistanceScale;
    }

    /// <summary>True when an object at <paramref name="worldPosition"/> on <paramref name="layer"/> is within this camera's mask and draw distance.</summary>
    public bool DrawsAt(Vector3 worldPosition, int layer)
    {
        if (!DrawsLayer(layer)) return false;
        var d = layerCullSpherical ? Vector3.Distance(worldPosition, transform.position) : ToCameraSpace(worldPosition).Z;
        return d <= DrawDistance(layer);
    }

    /// <summary>True when any part of <paramref name="bounds"/> on <paramref name="layer"/> is within this camera's mask and draw distance.</summary>
    /// <remarks>Measured to the box's nearest point, not its centre: the sea, a river or a long road is drawn while
    /// the part of it beside the camera is near, however far away the middle of it lies.</remarks>
    public bool DrawsAt(in Bounds bounds, int layer)
    {
        if (!DrawsLayer(layer)) return false;
        var eye = transform.position;
        float d;
        if (layerCullSpherical) d = Vector3.Distance(bounds.ClosestPoint(eye), eye);
        else
        {
            // The box's nearest depth along the view: its centre's depth less its half-extent projected on the view axis.
            var forward = transform.forward;
            var e = bounds.extents;
            d = ToCameraSpace(bounds.center).Z - (MathF.Abs(forward.X) * e.X + MathF.Abs(forward.Y) * e.Y + MathF.Abs(forward.Z) * e.Z);
        }
        return d <= DrawDistance(layer);
    }

    bool DrawsLayer(int layer) => (uint)layer < LayerCount && (cullingMask & (1 << layer)) != 0;

    /// <summary>True when any part of a sphere may be inside the view volume.</summary>
    public bool SphereInView(Vector3 center, float radius)
    {
        var p = ToCameraSpace(center);
        if (p.Z + radius < nearClipPlane || p.Z - radius > farClipPlane) return false;
        if (orthographic)
            return MathF.Abs(p.X) - radius <= orthographicSize * aspect && MathF.Abs(p.Y) - radius <= orthographicSize;
        var tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        // Distance of the centre outside each side plane, measured along the plane's normal.
        var sideX = (MathF.Abs(p.X) - p.Z * tanX) / MathF.Sqrt(1f + tanX * tanX);
        var sideY = (MathF.Abs(p.Y) - p.Z * tanY) / MathF.Sqrt(1f + tanY * tanY);
        return sideX <= radius && sideY <= radius;
    }

    /// <summary>A world point in the camera's space: x right, y up, z forward.</summary>
    public Vector3 ToCameraSpace(Vector3 worldPosition) =>
        Vector3.Transform(worldPosition - transform.position, Quaternion.Inverse(transform.rotation));

    /// <summary>A world point in viewport space: x and y 0..1 from the bottom left, z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var p = ToCameraSpace(position);
        Vector2 ndc;
        if (orthographic) ndc = new Vector2(p.X / (orthographicSize * aspect), p.Y / orthographicSize);
        else
        {
            var tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
            var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            ndc = new Vector2(p.X / (z * tanY * aspect), p.Y / (z * tanY));
        }
        return new Vector3((ndc.X + 1f) * 0.5f, (ndc.Y + 1f) * 0.5f, p.Z);
    }

    /// <summary>A world point in pixels from the bottom left of the target; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(pixelX + v.X * pixelWidth, pixelY + v.Y * pixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var local = ViewportLocal(position.X, position.Y, position.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The world point at pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewport(position));

    /// <summary>The ray from the camera through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var near = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the camera through pixel (x, y), from the bottom left.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewport(position));

    Vector3 ScreenToViewport(Vector3 p) => new((p.X - pixelX) / pixelWidth, (p.Y - pixelY) / pixelHeight, p.Z);

    Vector3 ViewportLocal(float vx, float vy, float z)
    {
        var nx = vx * 2f - 1f;
        var ny = vy * 2f - 1f;
        if (orthographic) return new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, z);
        var tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Vector3(nx * tanY * aspect * z, ny * tanY * z, z);
    }

    // The model this component joined, so it leaves that one even when another runtime has become current.
    [NoClone] DrawingModel? drawnBy;

    private protected override void OnEngineEnable() => (drawnBy = DrawingModel.Current).Add(this);

    private protected override void OnEngineDisable()
    {
        drawnBy?.Remove(this);
        drawnBy = null;
    }
}
