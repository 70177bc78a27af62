using IronShore.Engine;
using IronShore.Game.Player;

namespace Lodestar;

/// <summary>
/// An enemy's sight: finds the nearest of the player (or the vehicle the player drives) and the player's allies that
/// stands within range, inside the field of view and in clear line of sight. Held by soldiers and stationary tanks.
/// </summary>
[Serializable]
public sealed class TargetScanner
{
    /// <summary>Eye height above the detector.</summary>
    public float heightOffset;
    /// <summary>Horizontal detection range.</summary>
    public float detectionRadius = 10f;
    /// <summary>Field of view in degrees.</summary>
    public float detectionAngle = 270f;
    /// <summary>Kept for authored scanners; the sight test does not use it.</summary>
    public float maxHeightDifference = 1f;
    /// <summary>Layers that block sight.</summary>
    public LayerMask viewBlockerLayerMask;
    /// <summary>Distance to the candidate being compared.</summary>
    public float distanceToEnemy = 9999f;
    /// <summary>Distance to the nearest candidate so far.</summary>
    public float minDistanceToEnemy = 9999f;
    /// <summary>The target found by the last scan.</summary>
    public GameObject? playerObject;
    /// <summary>Every visible candidate of the last scan.</summary>
    public List<GameObject> enemiesInView = new();
    /// <summary>Working values of the last test.</summary>
    public Vector3 eyePos, toPlayer, toPlayerTop, toTargetFlat;

    /// <summary>
    /// The nearest visible target seen from <paramref name="detector"/>, or null. Nothing is found while the player
    /// respawns or when there is no player to find.
    /// </summary>
    public GameObject? Detect(Transform detector, bool useHeightDifference = true)
    {
        var player = PlayerController.instance;
        if (!player.IsAlive() || player.respawning || PlayerPresence.Target is null) return null;

        enemiesInView.Clear();
        playerObject = null;
        distanceToEnemy = 9999f;
        minDistanceToEnemy = 9999f;
        eyePos = detector.position + Vector3.UnitY * heightOffset;

        if (player.alliedCharacterHolder.IsAlive())
            foreach (var ally in player.alliedCharacterHolder.transform)
                CanSee(ally.gameObject, detector, 0.8f, 1.5f);

        if (PlayerPresence.Character is { } character) CanSee(character.gameObject, detector, 0.8f, 1.5f);
        else if (PlayerPresence.Vehicle is { } vehicle) CanSee(vehicle.gameObject, detector, 0.25f, 0.8f);

        var origin = detector.position;
        foreach (var candidate in enemiesInView)
        {
            distanceToEnemy = Vector3.Distance(origin, candidate.transform.position);
            if (distanceToEnemy < minDistanceToEnemy)
            {
                minDistanceToEnemy = distanceToEnemy;
                playerObject = candidate;
            }
        }
        return playerObject;
    }

    /// <summary>
    /// Adds <paramref name="character"/> to <see cref="enemiesInView"/> when it is within range and field of view of
    /// <paramref name="detector"/> and nothing blocks the line from the eye to its top.
    /// </summary>
    public bool CanSee(GameObject character, Transform detector, float centreHeight, float topHeight)
    {
        var at = character.transform.position;
        toPlayer = at + Vector3.UnitY * centreHeight - eyePos;
        toPlayerTop = at + Vector3.UnitY * topHeight - eyePos;
        toTargetFlat = new Vector3(toPlayer.X, 0f, toPlayer.Z);
        if (toTargetFlat.LengthSquared() > detectionRadius * detectionRadius) return false;
        var flatLength = toTargetFlat.Length();
        if (flatLength <= 0f) return false;
        var facing = Vector3.Dot(toTargetFlat / flatLength, detector.forward);
        if (facing <= MathF.Cos(detectionAngle * 0.5f * MathF.PI / 180f)) return false;
        var length = toPlayerTop.Length();
        if (length > 0f && Physics.Raycast(eyePos, toPlayerTop / length, length, viewBlockerLayerMask, QueryTriggerInteraction.Ignore))
            return false;
        enemiesInView.Add(character);
        return true;
    }
}
