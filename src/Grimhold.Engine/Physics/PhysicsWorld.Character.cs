/*
 * Moves a character capsule by cutting the motion into short pieces and pushing the capsule out of
 * whatever it overlaps after each one. MoveCharacter tries the plain slide first; if a side
 * stopped it on the ground and LedgeAhead finds a low ledge, it slides up, across and down, and
 * keeps that result only if it got further. Slide makes the pieces, and Resolve finds the overlaps
 * and sorts them into below, sides and above. The outcome goes to the transform, the library body
 * and the state that the next move reads.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Physics;

/// <summary>Character bodies: collide-and-slide movement with steps.</summary>
public sealed partial class PhysicsWorld
{
    internal CollisionFlags MoveCharacter(CharacterBody cb, Vector3 motion)
    {
        // Brings pending rebuilds and moved obstacles in first, since the checks and overlap tests
        // below read library bodies.
        Sync();
        if (cb.Body == null || cb.Shape == null)
        {
            // Not in the world (inactive): it moves freely, as a disabled controller would not be asked to.
            cb.Transform.Position += motion;
            cb.LastMotion = motion;
            cb.Collisions = CollisionFlags.None;
            cb.IsGrounded = false;
            return CollisionFlags.None;
        }
        var t = cb.Transform;
        var scale = LossyScale(t);
        float r = MathF.Max(0.001f, cb.Radius * MathF.Max(scale.X, scale.Z));
        float h = MathF.Max(cb.Height * scale.Y, 2f * r);
        var probe = cb.Probe(r, h);
        var offset = cb.Center * scale;
        var start = t.Position + offset;
        // Smallest upward part of a contact normal that counts as ground: a limit of 45 degrees
        // gives 0.707.
        float minUp = MathF.Cos(cb.SlopeLimit * MathF.PI / 180f);

        var flags = Slide(cb, probe, r, h, start, motion, minUp, out var end);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        // IsGrounded still holds the previous move's answer here, so a body in the air does not
        // climb.
        if ((flags & CollisionFlags.Sides) != 0 && cb.IsGrounded && cb.StepOffset > 0f && horizontal.LengthSquared() > 1e-8f
            && LedgeAhead(start - new Vector3(0f, h * 0.5f, 0f), Vector3.Normalize(horizontal), r, cb.StepOffset, minUp))
        {
            // A ledge no higher than a step: go up, across, and settle onto it.
            var f1 = Slide(cb, probe, r, h, start, new Vector3(0f, cb.StepOffset, 0f), minUp, out var raised);
            if ((f1 & CollisionFlags.Above) == 0)
            {
                var f2 = Slide(cb, probe, r, h, raised, horizontal, minUp, out var across);
                // The drop undoes the raise and adds only downward motion: a step of 0.3 with
                // motion.Y at -0.05 goes down 0.35.
                var f3 = Slide(cb, probe, r, h, across, new Vector3(0f, MathF.Min(0f, motion.Y) - cb.StepOffset, 0f), minUp, out var settled);
                if ((f3 & CollisionFlags.Below) != 0 && Flat(settled - start).LengthSquared() > Flat(end - start).LengthSquared() + 1e-6f)
                {
                    end = settled;
                    flags = (f2 & CollisionFlags.Sides) | CollisionFlags.Below;
                }
            }
        }

        t.Position = end - offset;
        cb.Body.Position = Conv.ToJ(t.Position);
        cb.Body.Orientation = Conv.ToJ(t.Rotation);
        // Recording the version keeps the next Sync from taking this move for an outside one.
        cb.SyncedVersion = t.Version;
        cb.LastMotion = end - start;
        cb.Collisions = flags;
        cb.IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Whether walkable ground lies just ahead of the feet, above them by no more than a step.</summary>
    private bool LedgeAhead(Vector3 feet, Vector3 direction, float radius, float step, float minUp)
    {
        // With a step of 0.3 the ray starts 0.32 above the feet and ends 0.08 below them.
        var from = feet + direction * (radius + 0.05f) + new Vector3(0f, step + 0.02f, 0f);
        if (!Raycast(from, -Vector3.UnitY, out var hit, step + 0.1f, Layers.All, QueryTriggers.Ignore)) return false;
        float rise = hit.Point.Y - feet.Y;
        return rise > 0.01f && rise <= step + 0.01f && hit.Normal.Y >= minUp;
    }

    private CollisionFlags Slide(CharacterBody self, RigidBodyShape probe, float r, float h, Vector3 from, Vector3 motion, float minUp, out Vector3 pos)
    {
        pos = from;
        var flags = CollisionFlags.None;
        float maxPiece = MathF.Max(0.02f, r * 0.5f);
        // At radius 0.4 a motion of 0.5 makes three pieces of at most 0.2; zero motion still makes
        // one, so overlaps are resolved even when standing still.
        int pieces = Math.Clamp((int)MathF.Ceiling(motion.Length() / maxPiece), 1, 64);
        var piece = motion / pieces;
        for (int p = 0; p < pieces; p++)
        {
            pos += piece;
            flags |= Resolve(self, probe, r, h, ref pos, minUp);
        }
        return flags;
    }

    private CollisionFlags Resolve(CharacterBody self, RigidBodyShape probe, float r, float h, ref Vector3 pos, float minUp)
    {
        var flags = CollisionFlags.None;
        var identity = JQuaternion.Identity;
        // Leaving one obstacle can enter another, so up to four passes run.
        for (int iter = 0; iter < 4; iter++)
        {
            var half = new Vector3(r, h * 0.5f, r) + new Vector3(0.02f);
            var box = new JBoundingBox(Conv.ToJ(pos - half), Conv.ToJ(pos + half));
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, box);
            bool pushed = false;
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) continue;
                if (c == self || c.IsTrigger || c.GameObject == self.GameObject || c.Body == null) continue;
                var jp = Conv.ToJ(pos);
                var ob = c.Body;
                if (!NarrowPhase.MprEpa(probe, s, identity, ob.Orientation, jp, ob.Position, out _, out _, out var n, out float pen)) continue;
                if (pen <= 1e-5f) continue;
                // The normal points from the body into the obstacle; push the other way.
                var push = -Conv.ToVector(n);
                // A 30 degree slope has push.Y 0.866, so a depth of 0.1 lifts by 0.115; ground
                // steeper than the limit takes the other branch and pushes along its normal.
                if (push.Y >= minUp)
                {
                    // Standing: lift straight up, so a gentle slope does not slide the body sideways.
                    pos.Y += MathF.Min(pen / MathF.Max(push.Y, 0.2f), pen * 4f);
                    flags |= CollisionFlags.Below;
                }
                else
                {
                    pos += push * pen;
                    flags |= push.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                }
                pushed = true;
            }
            if (!pushed) break;
        }
        return flags;
    }
}
