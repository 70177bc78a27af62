using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// An ally's sight: picks the nearest child of the player's enemy container and answers it when it stands within range
/// horizontally, inside the field of view and not hidden from both the eye rays.
/// </summary>
[Serializable]
public sealed class AlliedTargetScanner
{
    /// <summary>Height of the eye above the soldier's origin.</summary>
    public float heightOffset;
    /// <summary>Horizontal sight range; also the distance beyond which a lost target is dropped.</summary>
    public float detectionRadius = 10f;
    /// <summary>Full width of the field of view in degrees, centred on the forward axis.</summary>
    public float detectionAngle = 270f;
    /// <summary>Kept for authored scanners; the scan does not read it.</summary>
    public float maxHeightDifference = 1f;
    /// <summary>Layers whose colliders block sight.</summary>
    public LayerMask viewBlockerLayerMask;
    /// <summary>Distance of the nearest candidate in the latest scan.</summary>
    public float distanceToEnemy;
    /// <summary>The nearest candidate; kept from scan to scan.</summary>
    public GameObject? target;
    /// <summary>The candidate last examined.</summary>
    public GameObject? playerObject;

    /// <summary>Height above the target's origin of the second eye ray's end.</summary>
    public const float TopHeight = 1.5f;

    /// <summary>The target seen from <paramref name="detector"/>, or null.</summary>
    public GameObject? Detect(Transform detector)
    {
        distanceToEnemy = 9999f;
        var origin = detector.position;
        var holder = PlayerController.instance?.characterHolder;
        // The pick is not cleared first: with nobody in the container the previous pick stays while it exists.
        if (holder.IsAlive())
            foreach (var child in holder!.transform)
            {
                var d = Vector3.Distance(child.position, origin);
                if (d >= distanceToEnemy) continue;
                distanceToEnemy = d;
                target = child.gameObject;
            }
        if (!target.IsAlive()) return null;

        playerObject = target;
        var at = target!.transform.position;
        var eye = origin + Vector3.UnitY * heightOffset;
        var toTarget = at - eye;
        var flat = toTarget.Flat();
        if (flat.LengthSquared() > detectionRadius * detectionRadius) return null;
        if (Vector3.Dot(flat.NormalizedSafe(), detector.forward) <= MathF.Cos(detectionAngle * 0.5f * MathX.Deg2Rad)) return null;

        // Hidden only when both rays are blocked, so a clear first ray settles it without the second.
        if (!Physics.Raycast(eye, toTarget.NormalizedSafe(), detectionRadius, viewBlockerLayerMask, QueryTriggerInteraction.Ignore)) return target;
        var toTop = at + Vector3.UnitY * TopHeight - eye;
        return Physics.Raycast(eye, toTop.NormalizedSafe(), toTop.Length(), viewBlockerLayerMask, QueryTriggerInteraction.Ignore) ? null : target;
    }
}
