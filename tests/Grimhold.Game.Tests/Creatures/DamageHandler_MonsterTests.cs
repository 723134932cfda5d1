/*
 * Puts one monster in a simulated yard and checks what pursuit, attack, flinch and death leave in
 * its flags, agent, animator, sounds and particles. A CreatureYard takes the player's position and
 * the creature starts at the origin, so the length of that vector is the distance being tested.
 * Pursuit flags and destinations change only as frames run, while Damage, Die and EndAttack act
 * within the call, so several tests assert before running another frame. The yard's creature has
 * 150 health, which makes a hit of 500 a certain kill. The last test swaps the yard for a bare
 * object holding just the handler.
 */
using System.Numerics;
using Grimhold.Game.Content;
using Grimhold.Game.Creatures;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Creatures;

public sealed class DamageHandler_MonsterTests
{
    // The butcher notices the player from 10 units; both bounds are strict.
    [Theory]
    [InlineData(10.5f, false, false, false)]
    [InlineData(10f, false, false, false)]
    [InlineData(9.99f, true, false, true)]
    [InlineData(3.01f, true, false, true)]
    [InlineData(3f, true, false, true)]
    [InlineData(2.99f, false, true, true)]
    [InlineData(1f, false, true, true)]
    public void The_pursuit_step_chases_below_the_attack_distance_and_attacks_below_three(float distance, bool follow, bool attack, bool presence)
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, distance));
        // One frame is enough to set the flags and the destination. More frames would let the
        // creature walk and change the distance the row names.
        yard.Frames(1);
        // The rows around 10 are bounds only while this is the yard's attack distance, so it is
        // checked before the flags.
        Assert.Equal(10f, yard.Creature.AttackDistance);
        Assert.Equal(follow, yard.Follow);
        Assert.Equal(attack, yard.Attack);
        Assert.Equal(presence, yard.Presence.Enabled);
        // Chasing and attacking both send the agent to the player. At 10 or more the goal is the
        // creature's own position, which keeps it standing.
        var goal = follow || attack ? yard.Player.Transform.Position : yard.Stage.Get("Creature").Transform.Position;
        Assert.Equal(goal, yard.Agent.Destination);
    }

    [Fact]
    public void The_hunting_cry_plays_while_it_chases_and_gives_way_to_a_murmur_out_of_reach_until_death()
    {
        // Eight lies between 3 and 10, so the first frame starts a chase and with it the cry.
        using var yard = new CreatureYard(new Vector3(0f, 0f, 8f));
        var lurk = yard.Stage.Get("Creature").Get<CreatureFoley>()!.Lurk!;
        yard.Frames(1);
        Assert.True(yard.Presence.IsPlaying);
        Assert.False(lurk.IsPlaying);
        yard.Player.Transform.Position = new Vector3(0f, 0f, 16f);
        yard.Frames(1);
        Assert.False(yard.Presence.Enabled);
        Assert.False(yard.Presence.IsPlaying);
        // Out of reach it murmurs where it waits, until it dies.
        Assert.True(lurk.IsPlaying);
        // The murmur is known to be playing here, so its silence a frame later can be put down to
        // the death.
        yard.Creature.Damage(new DamageInfo(500f));
        yard.Frames(1);
        Assert.False(lurk.IsPlaying);
    }

    [Theory]
    [InlineData(2.99f, 0.8f, 1)]
    [InlineData(3f, 1f, 0)]
    [InlineData(4f, 1f, 0)]
    public void A_strike_lands_only_on_a_player_still_within_three_units(float distance, float healthAfter, int blows)
    {
        // At 20 units the frame starts neither a chase nor an attack. The player is then moved
        // without another frame, so EndAttack has to measure the distance itself when called
        // instead of relying on the last frame's flags.
        using var yard = new CreatureYard(new Vector3(0f, 0f, 20f));
        yard.Frames(1);
        yard.Player.Transform.Position = new Vector3(distance, 0f, 0f);
        yard.Creature.EndAttack();
        // A landed blow takes 0.2 from a full 1. At exactly 3 the blow misses, because the bound
        // is strict.
        Assert.Equal(healthAfter, yard.PlayerHealth.CurrentHealth, 4);
        Assert.Equal(blows, yard.Blow.PlayCount);
        Assert.Equal(blows > 0, yard.Stage.Runtime.Device.ShakeRemaining > 0f);
    }

    [Fact]
    public void Damage_in_the_settled_attack_state_is_dropped_without_a_flinch()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 2f));
        // The blend into the attack must be over, because a hit during that transition is still
        // accepted.
        yard.SettleInAttack();
        yard.Creature.Damage(new DamageInfo(25f));
        // An accepted hit would leave 125, switch to the hit state and disable the agent, so these
        // three assertions together rule out a partial flinch.
        Assert.Equal(150f, yard.Creature.CurrentHealth);
        Assert.True(yard.Animator.IsInState(DamageHandler_Monster.AttackState));
        Assert.True(yard.Agent.Enabled);
        Assert.Equal(0, yard.Hurt.PlayCount);
        Assert.Equal(0, yard.Blood.ParticleCount);
        // The player sees and hears it glance off: pale grit and a dull knock, not a wound.
        var deflect = yard.Stage.Get("Creature").Get<CreatureDeflect>()!;
        Assert.Equal(1, deflect.Deflections);
        Assert.True(deflect.Grit!.ParticleCount > 0, "the deflection shows nothing");
        Assert.Equal(1, deflect.Knock!.PlayCount);
    }

    [Fact]
    public void An_accepted_hit_shows_a_wound_and_no_deflection()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 8f));
        // From 8 units, five frames leave the creature chasing, outside the attack state in which
        // hits glance off.
        yard.Frames(5);
        yard.Creature.Damage(new DamageInfo(10f, yard.Player));
        var deflect = yard.Stage.Get("Creature").Get<CreatureDeflect>()!;
        Assert.True(yard.Blood.ParticleCount > 0);
        Assert.Equal(0, deflect.Grit!.ParticleCount);
        Assert.Equal(0, deflect.Knock!.PlayCount);
        // A body shows its own wound: the kit's sparks, which say "wall", are not thrown off it.
        Assert.False(yard.Creature.ShowsImpacts);
    }

    // Beyond its reach it does not come for the player (the pursuit rule stands), but it turns to him and cries out.
    [Theory]
    [InlineData("beside", 16f, 0f)]
    [InlineData("behind", 0f, -16f)]
    public void A_creature_hurt_from_beyond_its_reach_turns_to_face_its_attacker_and_cries_out_without_coming(string where, float x, float z)
    {
        // Both rows place the player 16 units away, past the attack distance of 10, so a pursuit
        // cannot be what turns the creature.
        using var yard = new CreatureYard(new Vector3(x, 0f, z));
        var creature = yard.Stage.Get("Creature").Transform;
        var toPlayer = Vector3.Normalize(new Vector3(x, 0f, z));
        // Half a second unhurt shows that the player's mere presence at this range does not turn
        // it.
        yard.Seconds(0.5);
        // A dot product under 0.1 puts the player more than about 84 degrees off its facing.
        Assert.True(Vector3.Dot(creature.Forward, toPlayer) < 0.1f, $"{where}: it faced the player before it was hurt");

        yard.Creature.Damage(new DamageInfo(10f, yard.Player));
        Assert.Equal(1, yard.Hurt.PlayCount);
        // Two seconds outlast the flinch, which holds the creature for 0.65 s, and leave time for
        // the turn.
        yard.Seconds(2);
        // Above 0.98 the facing is within about 11 degrees of the player.
        Assert.True(Vector3.Dot(creature.Forward, toPlayer) > 0.98f, $"{where}: it faces {creature.Forward}, not the player");
        Assert.True(creature.Position.Length() < 0.05f, $"{where}: it came for the player out of its reach, to {creature.Position}");
        Assert.False(yard.Follow);
    }

    [Fact]
    public void Damage_while_blending_into_the_attack_still_counts()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 2f));
        // Stops at the first frame that reports the attack state. The next assertion confirms that
        // the blend is still running, which is the case under test.
        Assert.True(yard.Until(() => yard.Animator.IsInState(DamageHandler_Monster.AttackState), 1));
        Assert.True(yard.Animator.InTransition);
        yard.Creature.Damage(new DamageInfo(25f));
        Assert.Equal(125f, yard.Creature.CurrentHealth);
        Assert.True(yard.Animator.IsInState(DamageHandler_Monster.HitState));
    }

    [Fact]
    public void Each_accepted_hit_restarts_the_flinch_at_a_third_and_holds_the_creature_until_the_clip_ends()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 8f));
        yard.Frames(30);
        yard.Creature.Damage(new DamageInfo(10f));
        Assert.True(yard.Animator.IsInState(DamageHandler_Monster.HitState));
        // No frame has run since the hit, so Damage itself must enter the state and set the start
        // time.
        Assert.Equal(DamageHandler_Monster.HitStartTime, yard.Animator.NormalizedTime, 4);
        Assert.False(yard.Agent.Enabled);
        Assert.Equal(1, yard.Hurt.PlayCount);
        Assert.True(yard.Blood.ParticleCount > 0, "the hit drew no blood");
        var held = yard.Stage.Get("Creature").Transform.Position;

        // Twelve frames carry the clip from 0.35 past 0.5, so the next check can tell a restart
        // from a clip that simply ran on.
        yard.Frames(12);
        Assert.True(yard.Animator.NormalizedTime > 0.5f);
        yard.Creature.Damage(new DamageInfo(10f));
        Assert.Equal(DamageHandler_Monster.HitStartTime, yard.Animator.NormalizedTime, 4);
        Assert.Equal(2, yard.Hurt.PlayCount);
        Assert.Equal(130f, yard.Creature.CurrentHealth);

        // The clip is 1 s long and starts at 0.35: the end event comes 0.65 s after the last hit.
        yard.Seconds(0.6);
        // The first hit's clip would have ended within this wait, so a disabled agent proves that
        // the second hit moved the end back.
        Assert.False(yard.Agent.Enabled);
        Assert.Equal(held, yard.Stage.Get("Creature").Transform.Position);
        // Now 0.7 s after the last hit, past the 0.65 s end event.
        yard.Seconds(0.1);
        Assert.True(yard.Agent.Enabled);
        // An enabled agent has not moved yet; it takes some frames of walking before the position
        // differs.
        yard.Frames(10);
        Assert.NotEqual(held, yard.Stage.Get("Creature").Transform.Position);
    }

    [Fact]
    public void Death_drops_the_collider_and_the_presence_sound_ignores_more_damage_and_removes_the_creature_6_s_later()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 6f));
        yard.Frames(5);
        Assert.True(yard.Presence.IsPlaying);
        // Everything down to the death sound is read before another frame, so Damage must do all
        // of it in the one call.
        yard.Creature.Damage(new DamageInfo(500f));
        Assert.True(yard.Creature.HasDied);
        Assert.False(yard.Body.Enabled);
        Assert.False(yard.Presence.Enabled);
        Assert.False(yard.Presence.IsPlaying);
        Assert.False(yard.Agent.Enabled);
        Assert.False(yard.Follow);
        Assert.False(yard.Attack);
        Assert.Equal(1, yard.Creature.AudioSource!.PlayCount);

        // The animator's death state and the body's removal from physics are read after frames
        // have run, unlike the flags above.
        yard.Frames(2);
        Assert.True(yard.Animator.IsInState(CreatureClips.Death));
        Assert.False(yard.Body.IsLive);
        var physics = yard.Stage.Scene.System<Engine.Physics.PhysicsWorld>();
        // The ray runs at height 1 from z = 5 to z = -5, through the place where the creature
        // died.
        Assert.False(physics.Raycast(new Vector3(0f, 1f, 5f), -Vector3.UnitZ, out _, 10f), "the body still stops a shot");

        // Neither the hurt sound nor the death sound may play again on a dead creature.
        int hurt = yard.Hurt.PlayCount;
        yard.Creature.Damage(new DamageInfo(10f));
        Assert.Equal(hurt, yard.Hurt.PlayCount);
        Assert.Equal(1, yard.Creature.AudioSource!.PlayCount);

        // Together with the two frames above this is still short of 6 s; the next 0.15 s crosses
        // it.
        yard.Seconds(5.9);
        Assert.NotNull(yard.Stage.Scene.Find("Creature"));
        yard.Seconds(0.15);
        Assert.Null(yard.Stage.Scene.Find("Creature"));
    }

    [Fact]
    public void A_time_scale_of_0_holds_the_removal_and_the_body_but_not_the_pursuit_step()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 20f));
        yard.Frames(1);
        var creature = yard.Stage.Get("Creature");
        yard.Stage.Runtime.Clock.TimeScale = 0f;
        // Five units is inside the attack distance, so the flag and the destination must change
        // although the body cannot move.
        yard.Player.Transform.Position = new Vector3(0f, 0f, 5f);
        yard.Seconds(2);
        Assert.True(yard.Follow);
        Assert.Equal(yard.Player.Transform.Position, yard.Agent.Destination);
        Assert.Equal(Vector3.Zero, creature.Transform.Position);

        yard.Creature.Damage(new DamageInfo(500f));
        // Thirty seconds at a scale of 0 add nothing to the 6 s removal delay, which starts
        // counting once the scale is 1 again.
        yard.Seconds(30);
        Assert.False(creature.IsDestroyed);
        yard.Stage.Runtime.Clock.TimeScale = 1f;
        yard.Seconds(6.1);
        Assert.True(creature.IsDestroyed);
    }

    [Fact]
    public void Die_on_a_disabled_handler_or_an_inactive_creature_does_nothing()
    {
        using var yard = new CreatureYard(new Vector3(0f, 0f, 20f));
        yard.Frames(1);
        yard.Creature.Enabled = false;
        yard.Creature.Die();
        Assert.False(yard.Creature.HasDied);
        Assert.True(yard.Body.Enabled);

        // The handler is enabled again first, so the inactive object is the one thing left to stop
        // Die.
        yard.Creature.Enabled = true;
        yard.Stage.Get("Creature").SetActive(false);
        yard.Creature.Die();
        Assert.False(yard.Creature.HasDied);
        Assert.True(yard.Body.Enabled);
    }

    [Fact]
    public void The_creature_walks_round_a_wall_to_reach_the_player()
    {
        // The wall spans x from -5 to 5 and z from 3.75 to 4.25, straight between the creature and
        // the player, so the way leads round one of its ends.
        using var yard = new CreatureYard(new Vector3(0f, 0f, 8f), extra: scene =>
            Props.Block(scene, "Wall", new Vector3(0f, 1.2f, 4f), new Vector3(10f, 2.4f, 0.5f), WorldMaterials.Plain("Brick", Engine.Ui.UiColor.White)));
        var creature = yard.Stage.Get("Creature");
        bool crossedWall = false;
        // The condition is evaluated throughout the walk, so a crossing is recorded even if the
        // creature ends up in a valid place.
        bool reached = yard.Until(() =>
        {
            var p = creature.Transform.Position;
            if (MathF.Abs(p.X) < 5f && MathF.Abs(p.Z - 4f) < 0.25f) crossedWall = true;
            return yard.Attack;
        }, 15);
        Assert.True(reached, $"the creature stopped at {creature.Transform.Position}");
        Assert.False(crossedWall, "the creature walked through the wall");
        Assert.True(MathF.Abs(creature.Transform.Position.X) > 0.5f || creature.Transform.Position.Z > 4f);
        Assert.True(creature.Get<CreatureFoley>()!.Source!.PlayCount >= 4, "its walk made no footfalls");
    }

    // Inside its stopping distance the agent no longer walks, so nothing else would turn it to a player stepping round it.
    [Fact]
    public void A_creature_that_stands_turns_to_face_a_player_beside_it()
    {
        using var yard = new CreatureYard(new Vector3(1.5f, 0f, 0f));
        var creature = yard.Stage.Get("Creature").Transform;
        Assert.True(Vector3.Dot(creature.Forward, Vector3.UnitX) < 0.1f);
        yard.Seconds(1);
        // The position is exactly the origin, so the turn came without a step.
        Assert.Equal(Vector3.Zero, creature.Position);
        Assert.True(Vector3.Dot(creature.Forward, Vector3.UnitX) > 0.98f, $"facing {creature.Forward}");
    }

    // Scene data may leave out the player, the agent, the animator and the sounds: the creature still takes hits and dies.
    [Fact]
    public void A_creature_missing_its_parts_still_takes_hits_dies_and_goes()
    {
        using var stage = new Fixtures.ScriptStage(scene =>
        {
            // Health is set by hand, and nothing but the handler is added to the object.
            var bare = scene.Create("Bare").Add<DamageHandler_Monster>();
            bare.MaxHealth = 50f;
            bare.CurrentHealth = 50f;
        });
        stage.Frames(2);
        var creature = stage.Get("Bare").Get<DamageHandler_Monster>()!;
        creature.EndAttack();
        creature.Damage(new DamageInfo(20f));
        // There is no animator to play a flinch clip, so the end of the hit is called directly.
        creature.OnHitEnd();
        Assert.Equal(30f, creature.CurrentHealth);
        // 50 less 20 leaves 30, so a hit of 40 kills.
        creature.Damage(new DamageInfo(40f));
        Assert.True(creature.HasDied);
        stage.Seconds(6.1);
        Assert.Null(stage.Scene.Find("Bare"));
        // An exception that was written to the log instead of reaching the test would otherwise go
        // unnoticed.
        Assert.DoesNotContain(stage.Runtime.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
