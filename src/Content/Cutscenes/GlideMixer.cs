/*
 * Turns the clips of a glide track into one pose per frame. ProcessFrame searches the inputs from
 * the last to the first, eases the progress of the first clip that contains the time, works out a
 * position and perhaps a rotation, writes them and stops. Nothing is blended, so overlapping clips
 * cut.
 */
using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>Places the transform by the latest playing clip's progress; between clips it stays where the last one left it.</summary>
public sealed class GlideMixer : TrackMixer<Transform>
{
    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, Transform transform)
    {
        for (var i = inputCount - 1; i >= 0; i--)
        {
            var timelineClip = GetInput(i);
            // Both ends are inclusive. With shots at 0-7 and 7-13, time 7 fits both, and the
            // backward search picks the second.
            if (frame.time < timelineClip.start || frame.time > timelineClip.end) continue;
            var clip = GetInputAsset<GlideClip>(i);
            var t = timelineClip.duration > 0 ? (float)Math.Clamp((frame.time - timelineClip.start) / timelineClip.duration, 0.0, 1.0) : 1f;
            // Smoothstep keeps 0, 0.5 and 1 in place and flattens the ends: 0.25 becomes about
            // 0.156.
            if (clip.smooth) t = t * t * (3f - 2f * t);
            var position = Vector3.Lerp(clip.from, clip.to, t);
            Quaternion? rotation = null;
            if (clip.lookFrom is { } lookFrom)
            {
                var target = Vector3.Lerp(lookFrom, clip.lookTo ?? lookFrom, t);
                // A target within a millimetre gives no usable direction, so the rotation stays
                // null and the transform keeps its own.
                if ((target - position).LengthSquared() > 1e-6f) rotation = QuaternionX.LookRotation(target - position);
            }
            else if (clip.eulerFrom is { } eulerFrom)
                rotation = Quaternion.Slerp(QuaternionX.Euler(eulerFrom), QuaternionX.Euler(clip.eulerTo ?? eulerFrom), t);
            else if ((clip.to - clip.from) is var travel && new Vector3(travel.X, 0f, travel.Z).LengthSquared() > 1e-6f)
                rotation = QuaternionX.LookRotation(new Vector3(travel.X, 0f, travel.Z));
            if (clip.local)
            {
                transform.localPosition = position;
                if (rotation is { } r) transform.localRotation = r;
            }
            else
            {
                transform.position = position;
                if (rotation is { } r) transform.rotation = r;
            }
            return;
        }
    }
}
