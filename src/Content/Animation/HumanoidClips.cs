/*
 * Builds a humanoid's whole set of animation clips in code, binding bones to functions of
 * normalised time and adding events and root travel where a move needs them. The first read of the
 * dictionary, directly or through a named property, runs the builder once, and later reads share
 * the same clip objects. Two helpers create a clip and apply a pose to it, two more return
 * reusable idle and rifle poses, and the gait and strike helpers build complete clips from a few
 * numbers. Clips are keyed by their own names, so a renamed clip makes its property throw on
 * lookup, not while the set is built.
 */
using IronShore.Engine;
using static IronShore.Content.Animation.ClipCurves;
using B = IronShore.Content.Animation.HumanoidRig;

namespace IronShore.Content.Animation;

/// <summary>The procedural clips of the humanoid rig. Clips are shared, immutable after creation, and safe to use from any controller.</summary>
public static class HumanoidClips
{
    /// <summary>The name of the footstep curve, written to a float parameter of the same name.</summary>
    public const string FootFallCurve = IronShore.Game.PlayerAnimatorNames.FootFall;

    /// <summary>
    /// Only the delegate is stored when the type initialises. With this constructor one thread
    /// builds while others wait, and an exception from the builder is kept and thrown again on each
    /// later read.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<string, AnimationClip>> all = new(BuildAll);

    /// <summary>Every humanoid clip by name.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> All => all.Value;

    /// <summary>Standing, breathing.</summary>
    public static AnimationClip Idle => All["Idle"];
    /// <summary>Looking around (idle variation 1).</summary>
    public static AnimationClip IdleLookAround => All["IdleLookAround"];
    /// <summary>Stretching (idle variation 2).</summary>
    public static AnimationClip IdleStretch => All["IdleStretch"];
    /// <summary>Shifting weight (idle variation 3).</summary>
    public static AnimationClip IdleShift => All["IdleShift"];
    /// <summary>Walking forward, 1.5 m per second.</summary>
    public static AnimationClip Walk => All["Walk"];
    /// <summary>Running forward, 6 m per second.</summary>
    public static AnimationClip Run => All["Run"];
    /// <summary>Side-stepping left.</summary>
    public static AnimationClip StrafeLeft => All["StrafeLeft"];
    /// <summary>Side-stepping right.</summary>
    public static AnimationClip StrafeRight => All["StrafeRight"];
    /// <summary>Take-off.</summary>
    public static AnimationClip Jump => All["Jump"];
    /// <summary>Falling, looping.</summary>
    public static AnimationClip Fall => All["Fall"];
    /// <summary>Landing.</summary>
    public static AnimationClip Land => All["Land"];
    /// <summary>Flinching from a hit.</summary>
    public static AnimationClip Hurt => All["Hurt"];
    /// <summary>Falling dead, staying down.</summary>
    public static AnimationClip Death => All["Death"];
    /// <summary>Getting back up.</summary>
    public static AnimationClip Respawn => All["Respawn"];
    /// <summary>Melee combo hits one to three.</summary>
    public static AnimationClip Combo1 => All["Combo1"];
    /// <inheritdoc cref="Combo1"/>
    public static AnimationClip Combo2 => All["Combo2"];
    /// <inheritdoc cref="Combo1"/>
    public static AnimationClip Combo3 => All["Combo3"];
    /// <summary>Holding a rifle at the ready.</summary>
    public static AnimationClip RifleIdle => All["RifleIdle"];
    /// <summary>The player's rifle burst (events RifleAttackStart / RifleAttackEnd).</summary>
    public static AnimationClip RifleShoot => All["RifleShoot"];
    /// <summary>A soldier's aimed shot (event Shoot).</summary>
    public static AnimationClip SoldierShoot => All["SoldierShoot"];
    /// <summary>Firing a pistol one-handed.</summary>
    public static AnimationClip PistolShoot => All["PistolShoot"];
    /// <summary>Overhand grenade throw (event ThrowGrenade).</summary>
    public static AnimationClip GrenadeToss => All["GrenadeToss"];

    /// <summary>
    /// Curve and event times are fractions of a clip's length, not seconds, so changing a length
    /// stretches the motion and its events together. An event at 0.3 in a 0.8 s clip falls at 0.24
    /// s.
    /// </summary>
    static IReadOnlyDictionary<string, AnimationClip> BuildAll()
    {
        var clips = new[]
        {
            Make("Idle", 3f, true, IdlePose(2f, 0f)),
            Make("IdleLookAround", 4f, false, c => IdlePose(1.5f, 0f)(c).SetBoneRotation(B.Head, t => QuaternionX.Euler(0f, 50f * Wave(t), 0f))),
            Make("IdleStretch", 3.5f, false, c => c
                .SetBoneRotation(B.LeftUpperArm, t => Roll(-150f * Bump(t, 0.1f, 0.4f, 0.8f)))
                .SetBoneRotation(B.RightUpperArm, t => Roll(150f * Bump(t, 0.1f, 0.4f, 0.8f)))
                .SetBoneRotation(B.Chest, t => Pitch(-12f * Bump(t, 0.1f, 0.4f, 0.8f)))),
            Make("IdleShift", 3f, false, c => c
                .SetBonePosition(B.Pelvis, t => new Vector3(0.06f * Wave(t), B.PelvisHeight, 0f))
                .SetBoneRotation(B.Spine, t => Roll(-4f * Wave(t)))),
            Locomotion("Walk", 1f, 1.5f, 28f, 22f, 0.03f, Vector3.UnitZ),
            Locomotion("Run", 0.66f, 6f * 0.66f, 45f, 50f, 0.06f, Vector3.UnitZ, lean: 12f),
            Locomotion("StrafeLeft", 1f, 1.5f, 18f, 8f, 0.02f, -Vector3.UnitX),
            Locomotion("StrafeRight", 1f, 1.5f, 18f, 8f, 0.02f, Vector3.UnitX),
            Make("Jump", 0.5f, false, c => c
                .SetBoneRotation(B.LeftUpperLeg, t => Pitch(-50f * Bump(t, 0f, 0.3f, 1f)))
                .SetBoneRotation(B.RightUpperLeg, t => Pitch(-20f * Bump(t, 0f, 0.3f, 1f)))
                .SetBoneRotation(B.LeftUpperArm, t => Roll(-60f * Ramp(t, 0f, 0.5f)))
                .SetBoneRotation(B.RightUpperArm, t => Roll(60f * Ramp(t, 0f, 0.5f)))),
            Make("Fall", 0.6f, true, c => c
                .SetBoneRotation(B.LeftUpperArm, t => Roll(-80f + 10f * Wave(t)))
                .SetBoneRotation(B.RightUpperArm, t => Roll(80f - 10f * Wave(t)))
                .SetBoneRotation(B.LeftUpperLeg, t => Pitch(-25f + 8f * Wave(t)))
                .SetBoneRotation(B.RightUpperLeg, t => Pitch(-10f - 8f * Wave(t)))),
            Make("Land", 0.4f, false, c => c
                .SetBonePosition(B.Pelvis, t => new Vector3(0f, B.PelvisHeight - 0.25f * Bump(t, 0f, 0.3f, 1f), 0f))
                .SetBoneRotation(B.LeftUpperLeg, t => Pitch(-40f * Bump(t, 0f, 0.3f, 1f)))
                .SetBoneRotation(B.RightUpperLeg, t => Pitch(-40f * Bump(t, 0f, 0.3f, 1f)))
                .SetBoneRotation(B.LeftLowerLeg, t => Pitch(70f * Bump(t, 0f, 0.3f, 1f)))
                .SetBoneRotation(B.RightLowerLeg, t => Pitch(70f * Bump(t, 0f, 0.3f, 1f)))),
            Make("Hurt", 0.5f, false, c => c
                .SetBoneRotation(B.Spine, t => Pitch(-18f * Bump(t, 0f, 0.2f, 1f)))
                .SetBoneRotation(B.Head, t => Pitch(-15f * Bump(t, 0f, 0.15f, 1f)))),
            Make("Death", 1.2f, false, c =>
            {
                // The body slides back half a metre by 0.7 of the clip (0.84 s). Ramps hold at 1
                // once finished, which is what keeps the body down at the end.
                c.rootPosition = t => new Vector3(0f, 0f, -0.5f * Ramp(t, 0f, 0.7f));
                // The pelvis ends pitched by -85° and 0.95 - 0.8 = 0.15 m above the root. Respawn
                // starts from these same two values and runs them back to rest, so change both
                // clips together or the body will jump between them.
                c.SetBoneRotation(B.Pelvis, t => Pitch(-85f * Ramp(t, 0.1f, 0.7f)))
                 .SetBonePosition(B.Pelvis, t => new Vector3(0f, B.PelvisHeight - 0.8f * Ramp(t, 0.1f, 0.7f), 0f))
                 .SetBoneRotation(B.LeftUpperArm, t => Roll(-90f * Ramp(t, 0.2f, 0.8f)))
                 .SetBoneRotation(B.RightUpperArm, t => Roll(90f * Ramp(t, 0.2f, 0.8f)));
            }),
            Make("Respawn", 1.5f, false, c => c
                .SetBoneRotation(B.Pelvis, t => Pitch(-85f * (1f - Ramp(t, 0.2f, 0.9f))))
                .SetBonePosition(B.Pelvis, t => new Vector3(0f, B.PelvisHeight - 0.8f * (1f - Ramp(t, 0.2f, 0.9f)), 0f))),
            Combo("Combo1", 0.6f, -70f, 20f, 0.35f),
            Combo("Combo2", 0.6f, 70f, -20f, 0.35f),
            Combo("Combo3", 0.8f, -100f, 45f, 0.6f),
            Make("RifleIdle", 2f, true, RiflePose(0f)),
            Make("RifleShoot", 0.3f, true, c =>
            {
                // RiflePose returns a function, and the second call applies it to this clip. A
                // recoil of 6 takes the right upper arm from -70° to -76° at 0.1 and back by 0.5.
                RiflePose(6f)(c);
                c.AddEvent(new AnimationEvent(0f, "RifleAttackStart"));
                // At 0.95 (0.285 s of 0.3 s) the end comes just before the loop wraps, so each
                // pass closes its burst before the next start event at 0.
                c.AddEvent(new AnimationEvent(0.95f, "RifleAttackEnd"));
            }),
            Make("SoldierShoot", 0.8f, false, c =>
            {
                RiflePose(8f)(c);
                c.AddEvent(new AnimationEvent(0.3f, "Shoot"));
            }),
            Make("PistolShoot", 0.4f, false, c => c
                .SetBoneRotation(B.RightUpperArm, t => Pitch(-90f - 15f * Bump(t, 0f, 0.15f, 0.6f)))),
            Make("GrenadeToss", 1f, false, c =>
            {
                // The arm winds up to 140° by 0.45, holds there until 0.55, then whips down to 140
                // - 230 = -90° by 0.75. Both branches give 140° at 0.55, so a change to one peak
                // needs the same change in the other to avoid a snap.
                c.SetBoneRotation(B.RightUpperArm, t => Pitch(t < 0.55f ? 140f * Ramp(t, 0f, 0.45f) : 140f - 230f * Ramp(t, 0.55f, 0.75f)))
                 .SetBoneRotation(B.Chest, t => QuaternionX.Euler(0f, -25f * Bump(t, 0f, 0.45f, 0.9f), 0f));
                // The release coincides with the start of the forward swing; move it along with
                // the 0.55 in the arm curve.
                c.AddEvent(new AnimationEvent(0.55f, "ThrowGrenade"));
            }),
        };
        // A repeated clip name throws here, and since the lazy field keeps the exception, no clip
        // at all would then be available.
        return clips.ToDictionary(c => c.name);
    }

    /// <summary>
    /// Chained expression lambdas fit both overloads, and C# picks this one because it returns a
    /// value. The result is whatever the pose returns, so a pose must end by returning the clip it
    /// was given.
    /// </summary>
    static AnimationClip Make(string name, float length, bool loop, Func<AnimationClip, AnimationClip> pose) => pose(new AnimationClip(name, length, loop));

    /// <summary>
    /// Block lambdas without a return value bind here, which suits poses that also set root motion
    /// or add events; the clip made here is returned whatever the pose does.
    /// </summary>
    static AnimationClip Make(string name, float length, bool loop, Action<AnimationClip> pose)
    {
        var clip = new AnimationClip(name, length, loop);
        pose(clip);
        return clip;
    }

    /// <summary>
    /// The parameters are fixed now and the pose is applied later to whichever clip is passed in.
    /// Breaths counts cycles per clip: Idle's 2 in 3 s is one every 1.5 s, and a looping clip needs
    /// a whole number to wrap smoothly. The one-shot look-around can use 1.5, as its sine still
    /// ends at zero.
    /// </summary>
    static Func<AnimationClip, AnimationClip> IdlePose(float breaths, float lean) => c => c
        .SetBonePosition(B.Pelvis, t => new Vector3(0f, B.PelvisHeight - 0.01f * Wave(t, 0f, breaths), 0f))
        .SetBoneRotation(B.Chest, t => Pitch(lean + 2f * Wave(t, 0f, breaths)))
        .SetBoneRotation(B.LeftUpperArm, t => Roll(-6f - Wave(t, 0f, breaths)))
        .SetBoneRotation(B.RightUpperArm, t => Roll(6f + Wave(t, 0f, breaths)));

    /// <summary>
    /// Only the right upper arm moves; the other three curves ignore time. The kick is zero at both
    /// ends of the clip, so a looping burst wraps without a jump, and a recoil of 0 gives the still
    /// ready pose.
    /// </summary>
    static Func<AnimationClip, AnimationClip> RiflePose(float recoil) => c => c
        .SetBoneRotation(B.RightUpperArm, t => Pitch(-70f - recoil * Bump(t, 0f, 0.1f, 0.5f)))
        .SetBoneRotation(B.RightLowerArm, _ => Pitch(-40f))
        .SetBoneRotation(B.LeftUpperArm, _ => QuaternionX.Euler(-80f, 0f, 30f))
        .SetBoneRotation(B.LeftLowerArm, _ => Pitch(-30f));

    // A gait: legs and arms swing in opposition, the pelvis bobs twice per cycle, the body travels along its own axes.
    static AnimationClip Locomotion(string name, float length, float metresPerCycle, float legSwing, float armSwing, float bob, Vector3 direction, float lean = 3f)
    {
        // Speed is metresPerCycle divided by length: Run covers 6 × 0.66 = 3.96 m in 0.66 s, which
        // is 6 m/s. Changing only the length therefore changes the speed.
        var clip = new AnimationClip(name, length, loop: true) { rootPosition = t => direction * (metresPerCycle * t) };
        // Any x component selects the sideways leg motion, and its sign sets which way the legs
        // roll.
        var sideways = direction.X != 0f;
        // A phase of 0.25 turns the sine into a cosine, so the pelvis is lowest at 0 and 0.5, when
        // the feet land, and at full height midway: 0.92 m and 0.95 m for Walk. For the legs,
        // clamping at zero gives each its own half of the cycle when side-stepping, and lets the
        // knees bend one way only, up to 28 × 1.2 = 33.6° in Walk.
        clip.SetBonePosition(B.Pelvis, t => new Vector3(0f, B.PelvisHeight - bob * MathF.Abs(Wave(t, 0.25f)), 0f))
            .SetBoneRotation(B.Spine, _ => Pitch(lean))
            .SetBoneRotation(B.LeftUpperLeg, t => sideways ? Roll(-legSwing * MathF.Max(0f, Wave(t)) * direction.X) : Pitch(legSwing * Wave(t)))
            .SetBoneRotation(B.RightUpperLeg, t => sideways ? Roll(-legSwing * MathF.Max(0f, -Wave(t)) * direction.X) : Pitch(-legSwing * Wave(t)))
            .SetBoneRotation(B.LeftLowerLeg, t => Pitch(legSwing * 1.2f * MathF.Max(0f, Wave(t, 0.25f))))
            .SetBoneRotation(B.RightLowerLeg, t => Pitch(legSwing * 1.2f * MathF.Max(0f, -Wave(t, 0.25f))))
            .SetBoneRotation(B.LeftUpperArm, t => Pitch(-armSwing * Wave(t)))
            .SetBoneRotation(B.RightUpperArm, t => Pitch(armSwing * Wave(t)))
            .SetFloatCurve(FootFallCurve, FootFall);
        // Foot contacts: PlayStep(1) for the front foot, PlayStep(0) for the back foot.
        clip.AddEvent(new AnimationEvent(0f, "PlayStep", 1));
        // Half a cycle after the first contact, matching the second peak of the FootFall curve;
        // the events and the curve must keep the same timing.
        clip.AddEvent(new AnimationEvent(0.5f, "PlayStep", 0));
        return clip;
    }

    // A strike: wind up, swing through, recover; MeleeAttackStart(0) opens the hit window, MeleeAttackEnd closes it.
    static AnimationClip Combo(string name, float length, float swing, float twist, float step)
    {
        // The lunge carries the root forward by step metres between 0.2 and 0.6, then holds.
        var clip = new AnimationClip(name, length, loop: false) { rootPosition = t => new Vector3(0f, 0f, step * Ramp(t, 0.2f, 0.6f)) };
        // The arm first goes 0.4 of the swing the opposite way, then travels 1.2 of it, ending at
        // 0.8. With Combo1's -70 that is 28° at 0.3 and -56° from 0.55 on. A positive swing, as in
        // Combo2, mirrors the motion.
        clip.SetBoneRotation(B.RightUpperArm, t => Pitch(t < 0.3f ? -swing * 0.4f * Ramp(t, 0f, 0.3f) : -swing * 0.4f + swing * 1.2f * Ramp(t, 0.3f, 0.55f)))
            .SetBoneRotation(B.Chest, t => QuaternionX.Euler(0f, twist * Bump(t, 0f, 0.4f, 1f), 0f))
            .SetBoneRotation(B.LeftUpperLeg, t => Pitch(-20f * Bump(t, 0.2f, 0.45f, 0.9f)));
        // The window opens as the forward swing begins and closes at 0.6, just after the arm stops
        // at 0.55. For Combo1's 0.6 s that is 0.18 s to 0.36 s, so retime the events whenever the
        // arm curve changes.
        clip.AddEvent(new AnimationEvent(0.3f, "MeleeAttackStart", 0));
        clip.AddEvent(new AnimationEvent(0.6f, "MeleeAttackEnd"));
        return clip;
    }
}
