/*
 * Generates five clips for the CharacterRig skeleton from one Gait and wires them into a state
 * machine. Controller calls the clip methods, which take their joint paths from CharacterRig and
 * their hips positions from HipsAt, so size, posture and timing all follow from the Gait. Track
 * keys are in seconds and event times are fractions of the clip, so changing a cycle or swing
 * length keeps events aligned with the poses. In the looping clips the first and last key of a
 * track are equal, which hides the seam.
 */
using System.Numerics;
using Grimhold.Engine.Animation;
using static Grimhold.Game.Content.CharacterRig;

namespace Grimhold.Game.Content;

/// <summary>The creatures' procedural clips and their state machine: idle, walk, attack, hit and death.</summary>
/// <remarks>
/// The attack loops and calls "EndAttack" at the blow of each swing, "OnSwing" just before it; the walk calls "OnStep"
/// at each footfall; the hit calls "OnHitEnd" at its end. A creature's
/// gait says how tall, how hunched and how quick it is, so one set of recipes makes three different movers.
/// </remarks>
public static class CreatureClips
{
    /// <summary>
    /// These serve as both clip names and state names. Inside this class they take precedence over
    /// the CharacterRig methods Idle, Walk and Hit brought in by the static using, which is why the
    /// methods here end in Clip.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string Death = "Death";

    /// <summary>How a creature carries itself: height factor (1 = 1.75 m), forward hunch, walk cycle and stride, arms held out, swing kind and length.</summary>
    public sealed record Gait(float Scale, float Hunch, float Cycle, float Stride, float Reach, SwingKind Swing, float SwingLength, float Sway = 0f);

    /// <summary>
    /// Selects only the upper-body motion in AttackClip; the step of hips and legs is common to
    /// all. A new kind gets the rake motion until it has its own case there.
    /// </summary>
    public enum SwingKind
    {
        /// <summary>One arm raised high and brought down: a cleaver's chop.</summary>
        Chop,

        /// <summary>Both arms and the whole bulk thrown forward.</summary>
        Slam,

        /// <summary>A lunge with a raking sweep of the claws.</summary>
        Rake,
    }

    /// <summary>
    /// CharacterRig's helper of the same name is private, so the static using does not bring it in.
    /// </summary>
    private static Vector3 X(float degrees) => new(degrees, 0, 0);

    /// <summary>
    /// Drop and z are given for a creature of Scale 1 and grow with it: at Scale 1.2 a drop of 0.1
    /// gives (0.95 - 0.1) * 1.2 = 1.02. The result replaces the position set by CharacterRig.Build,
    /// so Scale should equal the figure's Look.Height / 1.75, for example 1.2 for 2.1.
    /// </summary>
    private static Vector3 HipsAt(Gait g, float drop = 0f, float z = 0f) => new(0, (0.95f - drop) * g.Scale, z * g.Scale);

    /// <summary>
    /// The head pitches back by part of the hunch so that the creature still looks ahead: a hunch
    /// of 30 is countered by -18, leaving the face about 12 degrees down. Sway rolls the hips from
    /// one side to the other, and its default of 0 keeps them level. Elbows and legs have constant
    /// keys, so the clip states their pose instead of leaving it out.
    /// </summary>
    public static AnimationClip IdleClip(Gait g) => new AnimationClip(Idle, 3.2f, loop: true)
        .Track(Hips, TrackProperty.LocalPosition, (0f, HipsAt(g)), (1.6f, HipsAt(g, 0.02f)), (3.2f, HipsAt(g)))
        .Track(Hips, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, g.Sway)), (1.6f, new Vector3(0, 0, -g.Sway)), (3.2f, new Vector3(0, 0, g.Sway)))
        .Track(Torso, TrackProperty.LocalEuler, (0f, X(g.Hunch)), (1.6f, X(g.Hunch + 4)), (3.2f, X(g.Hunch)))
        .Track(Head, TrackProperty.LocalEuler, (0f, new Vector3(-g.Hunch * 0.6f, -20, 8)), (1.2f, new Vector3(-g.Hunch * 0.6f, 15, -6)), (2.2f, new Vector3(-g.Hunch * 0.4f, 15, -6)), (3.2f, new Vector3(-g.Hunch * 0.6f, -20, 8)))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(-g.Reach * 0.5f, 0, -6)), (1.6f, new Vector3(-g.Reach * 0.5f - 6, 0, -8)), (3.2f, new Vector3(-g.Reach * 0.5f, 0, -6)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-g.Reach * 0.5f, 0, 6)), (1.6f, new Vector3(-g.Reach * 0.5f - 6, 0, 8)), (3.2f, new Vector3(-g.Reach * 0.5f, 0, 6)))
        .Track(ElbowL, TrackProperty.LocalEuler, (0f, X(-20)), (3.2f, X(-20)))
        .Track(ElbowR, TrackProperty.LocalEuler, (0f, X(-20)), (3.2f, X(-20)))
        .Track(HipL, TrackProperty.LocalEuler, (0f, X(0)), (3.2f, X(0)))
        .Track(HipR, TrackProperty.LocalEuler, (0f, X(0)), (3.2f, X(0)))
        .Track(KneeL, TrackProperty.LocalEuler, (0f, X(4)), (3.2f, X(4)))
        .Track(KneeR, TrackProperty.LocalEuler, (0f, X(4)), (3.2f, X(4)));

    /// <summary>
    /// The second half of the cycle mirrors the first, with the legs in opposite phase. Hips are
    /// lowest at 0 and at half the cycle, when the legs are furthest apart, and highest in between.
    /// The torso's yaw of 5 against the hips' 6 keeps the chest pointing almost straight ahead.
    /// </summary>
    public static AnimationClip WalkClip(Gait g)
    {
        // Arms swing around the held-out angle, against the leg on the same side. With a Reach of
        // 40 and a Stride of 30 the left arm moves between -28 and -52 degrees, and is furthest
        // back when the left leg is furthest forward.
        float c = g.Cycle, s = g.Stride, arm = g.Reach;
        return new AnimationClip(Walk, c, loop: true)
            .Track(Hips, TrackProperty.LocalPosition, (0f, HipsAt(g, 0.03f)), (c * 0.25f, HipsAt(g)), (c * 0.5f, HipsAt(g, 0.03f)), (c * 0.75f, HipsAt(g)), (c, HipsAt(g, 0.03f)))
            .Track(Hips, TrackProperty.LocalEuler, (0f, new Vector3(0, 6, g.Sway)), (c * 0.5f, new Vector3(0, -6, -g.Sway)), (c, new Vector3(0, 6, g.Sway)))
            .Track(Torso, TrackProperty.LocalEuler, (0f, new Vector3(g.Hunch + 4, -5, 0)), (c * 0.5f, new Vector3(g.Hunch + 4, 5, 0)), (c, new Vector3(g.Hunch + 4, -5, 0)))
            .Track(Head, TrackProperty.LocalEuler, (0f, X(-g.Hunch * 0.7f)), (c * 0.5f, new Vector3(-g.Hunch * 0.7f, 0, 4)), (c, X(-g.Hunch * 0.7f)))
            .Track(HipL, TrackProperty.LocalEuler, (0f, X(-s)), (c * 0.5f, X(s)), (c, X(-s)))
            .Track(HipR, TrackProperty.LocalEuler, (0f, X(s)), (c * 0.5f, X(-s)), (c, X(s)))
            .Track(KneeL, TrackProperty.LocalEuler, (0f, X(6)), (c * 0.25f, X(40)), (c * 0.5f, X(6)), (c, X(6)))
            .Track(KneeR, TrackProperty.LocalEuler, (0f, X(6)), (c * 0.5f, X(6)), (c * 0.75f, X(40)), (c, X(6)))
            .Track(ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(-arm + s * 0.4f, 0, -6)), (c * 0.5f, new Vector3(-arm - s * 0.4f, 0, -6)), (c, new Vector3(-arm + s * 0.4f, 0, -6)))
            .Track(ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-arm - s * 0.4f, 0, 6)), (c * 0.5f, new Vector3(-arm + s * 0.4f, 0, 6)), (c, new Vector3(-arm - s * 0.4f, 0, 6)))
            .Track(ElbowL, TrackProperty.LocalEuler, (0f, X(-25)), (c, X(-25)))
            .Track(ElbowR, TrackProperty.LocalEuler, (0f, X(-25)), (c, X(-25)))
            .Event(0.02f, "OnStep")
            .Event(0.52f, "OnStep");
    }

    /// <summary>One swing, looping while the creature stays in range; "EndAttack" at the blow.</summary>
    public static AnimationClip AttackClip(Gait g)
    {
        // All keys below are fractions of this length, so a slower swing keeps its shape. At 1.5 s
        // the arm of a chop is up at 0.6 s and down at 0.9 s.
        float L = g.SwingLength;
        // The lower body is the same for every kind of swing: the hips sink and push forward,
        // furthest at 0.62 of the swing, while the left leg steps out and the right trails. Only
        // the hips pivot lunges, by 0.18 * Scale, and it returns by the end; the root does not
        // move.
        var clip = new AnimationClip(Attack, L, loop: true)
            .Track(Hips, TrackProperty.LocalPosition, (0f, HipsAt(g)), (L * 0.5f, HipsAt(g, 0.06f, 0.08f)), (L * 0.62f, HipsAt(g, 0.1f, 0.18f)), (L, HipsAt(g)))
            .Track(HipL, TrackProperty.LocalEuler, (0f, X(0)), (L * 0.6f, X(-25)), (L, X(0)))
            .Track(KneeL, TrackProperty.LocalEuler, (0f, X(4)), (L * 0.6f, X(30)), (L, X(4)))
            .Track(HipR, TrackProperty.LocalEuler, (0f, X(0)), (L * 0.6f, X(12)), (L, X(0)))
            .Track(KneeR, TrackProperty.LocalEuler, (0f, X(4)), (L * 0.6f, X(10)), (L, X(4)));
        // Each case discards what Track returns and relies on it having changed the clip in place.
        // The torso is keyed here and not above because each kind leans differently, always
        // starting and ending at the hunch.
        switch (g.Swing)
        {
            case SwingKind.Chop:
                // The right arm falls from -170 to -35 degrees within a fifth of the swing while
                // the elbow straightens from -60 to -5. With a Hunch of 20 the torso rears to 5
                // degrees, then drives down to 48.
                clip.Track(ShoulderR, TrackProperty.LocalEuler, (0f, X(-20)), (L * 0.4f, new Vector3(-170, 0, 10)), (L * 0.6f, X(-35)), (L, X(-20)))
                    .Track(ElbowR, TrackProperty.LocalEuler, (0f, X(-20)), (L * 0.4f, X(-60)), (L * 0.6f, X(-5)), (L, X(-20)))
                    .Track(ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(-30, 0, -10)), (L * 0.6f, new Vector3(-50, 0, -20)), (L, new Vector3(-30, 0, -10)))
                    .Track(Torso, TrackProperty.LocalEuler, (0f, X(g.Hunch)), (L * 0.4f, new Vector3(g.Hunch - 15, -20, 0)), (L * 0.6f, new Vector3(g.Hunch + 28, 10, 0)), (L, X(g.Hunch)));
                break;
            case SwingKind.Slam:
                // Both arms move together, mirrored in roll, and the torso covers 55 degrees, from
                // 20 behind the hunch to 35 beyond it.
                clip.Track(ShoulderL, TrackProperty.LocalEuler, (0f, X(-40)), (L * 0.4f, new Vector3(-165, 0, -15)), (L * 0.6f, X(-60)), (L, X(-40)))
                    .Track(ShoulderR, TrackProperty.LocalEuler, (0f, X(-40)), (L * 0.4f, new Vector3(-165, 0, 15)), (L * 0.6f, X(-60)), (L, X(-40)))
                    .Track(Torso, TrackProperty.LocalEuler, (0f, X(g.Hunch)), (L * 0.4f, X(g.Hunch - 20)), (L * 0.6f, X(g.Hunch + 35)), (L, X(g.Hunch)));
                break;
            default:
                // The sweep is in the roll angle, which changes sign as each arm crosses the body.
                // The arms are staggered: the left finishes at 0.6 of the swing and the right at
                // 0.66, so "EndAttack" coincides with the left one. The head tips back further as
                // the torso dives, keeping the face forward.
                clip.Track(ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(-70, 0, -40)), (L * 0.45f, new Vector3(-120, 0, -70)), (L * 0.6f, new Vector3(-70, 0, 30)), (L, new Vector3(-70, 0, -40)))
                    .Track(ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-70, 0, 40)), (L * 0.5f, new Vector3(-120, 0, 70)), (L * 0.66f, new Vector3(-70, 0, -30)), (L, new Vector3(-70, 0, 40)))
                    .Track(ElbowL, TrackProperty.LocalEuler, (0f, X(-30)), (L * 0.6f, X(-5)), (L, X(-30)))
                    .Track(ElbowR, TrackProperty.LocalEuler, (0f, X(-30)), (L * 0.66f, X(-5)), (L, X(-30)))
                    .Track(Torso, TrackProperty.LocalEuler, (0f, X(g.Hunch)), (L * 0.45f, new Vector3(g.Hunch - 8, 15, 0)), (L * 0.62f, new Vector3(g.Hunch + 22, -15, 0)), (L, X(g.Hunch)))
                    .Track(Head, TrackProperty.LocalEuler, (0f, X(-g.Hunch)), (L * 0.6f, X(-g.Hunch - 20)), (L, X(-g.Hunch)));
                break;
        }
        // Events are already fractions, so they are not multiplied by the length. For a 1.5 s
        // swing "OnSwing" comes at 0.63 s and "EndAttack" at 0.9 s, on the 0.6 keys above, and
        // both come again on each loop.
        return clip.Event(0.42f, "OnSwing").Event(0.6f, "EndAttack");
    }

    /// <summary>A jolt back at its height a third of the way in (where a hit starts it), recovering to "OnHitEnd".</summary>
    public static AnimationClip HitClip(Gait g) => new AnimationClip(Hit, 1f)
        .Track(Hips, TrackProperty.LocalPosition, (0f, HipsAt(g)), (0.35f, HipsAt(g, 0.04f, -0.12f)), (1f, HipsAt(g)))
        .Track(Torso, TrackProperty.LocalEuler, (0f, X(g.Hunch)), (0.35f, new Vector3(g.Hunch - 30, 10, 0)), (1f, X(g.Hunch)))
        .Track(Head, TrackProperty.LocalEuler, (0f, X(0)), (0.35f, new Vector3(-35, -15, 10)), (1f, X(0)))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, X(-20)), (0.35f, new Vector3(-60, 0, -40)), (1f, X(-20)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, X(-20)), (0.35f, new Vector3(-50, 0, 45)), (1f, X(-20)))
        .Event(1f, "OnHitEnd");

    /// <summary>Knees giving way, then a fall backwards; the body lies still.</summary>
    public static AnimationClip DeathClip(Gait g) => new AnimationClip(Death, 1.6f)
        .Track(Hips, TrackProperty.LocalPosition, (0f, HipsAt(g)), (0.5f, HipsAt(g, 0.3f, 0.1f)), (1.0f, HipsAt(g, 0.6f, -0.3f)), (1.6f, HipsAt(g, 0.8f, -0.8f)))
        .Track(Hips, TrackProperty.LocalEuler, (0f, Vector3.Zero), (0.5f, X(10)), (1.0f, new Vector3(-40, 0, 8)), (1.6f, new Vector3(-86, 0, 10)))
        .Track(Torso, TrackProperty.LocalEuler, (0f, X(g.Hunch)), (0.5f, X(g.Hunch + 20)), (1.6f, X(-5)))
        .Track(Head, TrackProperty.LocalEuler, (0f, X(0)), (1.6f, new Vector3(-20, 40, 0)))
        .Track(ShoulderL, TrackProperty.LocalEuler, (0f, X(-20)), (1.6f, new Vector3(-150, 0, -40)))
        .Track(ShoulderR, TrackProperty.LocalEuler, (0f, X(-20)), (1.6f, new Vector3(-120, 0, 50)))
        .Track(HipL, TrackProperty.LocalEuler, (0f, X(0)), (0.5f, X(-30)), (1.6f, X(-20)))
        .Track(KneeL, TrackProperty.LocalEuler, (0f, X(0)), (0.5f, X(70)), (1.6f, X(40)))
        .Track(HipR, TrackProperty.LocalEuler, (0f, X(0)), (0.5f, X(-20)), (1.6f, X(-5)))
        .Track(KneeR, TrackProperty.LocalEuler, (0f, X(0)), (0.5f, X(60)), (1.6f, X(10)));

    /// <summary>Bools "Attack" and "IsFollow" choose idle, walk and attack; "Hit" is played directly and runs back to idle; the trigger "Die" falls from anything.</summary>
    public static AnimatorController Controller(string name, Gait g)
    {
        // Code driving the animator has to use these exact parameter names. "Attack" is both a
        // bool and a state name, whereas the trigger "Die" leads to the state "Death".
        var c = new AnimatorController(name).Bool("Attack").Bool("IsFollow").Trigger("Die");
        var idle = c.State(Idle, IdleClip(g));
        var walk = c.State(Walk, WalkClip(g));
        var attack = c.State(Attack, AttackClip(g));
        // No transition leads into this state, so it is reached only by playing it by name.
        var hit = c.State(Hit, HitClip(g));
        // The last hips key is (0.95 - 0.8) * Scale high and 0.8 * Scale behind the root, so the
        // body comes to rest behind the point where the creature stood.
        var death = c.State(Death, DeathClip(g));
        // With both bools set the creature ends up attacking by either route, since walk also
        // leaves for attack and attack holds until its bool clears.
        idle.To(attack).When("Attack").Blend(0.12f);
        idle.To(walk).When("IsFollow").Blend(0.2f);
        walk.To(attack).When("Attack").Blend(0.12f);
        // Testing both bools keeps this apart from the transition to attack: a walking creature
        // whose "IsFollow" clears just as "Attack" is set goes to attack, not idle.
        walk.To(idle).WhenNot("IsFollow").WhenNot("Attack").Blend(0.3f);
        // The two ways out of attack both need "Attack" cleared and differ only in "IsFollow", so
        // exactly one of them applies.
        attack.To(walk).WhenNot("Attack").When("IsFollow").Blend(0.2f);
        attack.To(idle).WhenNot("Attack").WhenNot("IsFollow").Blend(0.3f);
        // Tests no bool, so a creature still following or attacking passes through idle first and
        // leaves it again by idle's own transitions.
        hit.To(idle).AfterExitTime(1f).Blend(0.15f);
        // No transition leaves death, so clearing or setting the bools afterwards does not raise
        // the creature.
        c.FromAny(death).When("Die").Blend(0.1f);
        return c;
    }
}
