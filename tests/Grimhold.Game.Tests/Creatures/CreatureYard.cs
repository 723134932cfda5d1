/*
 * Builds a ScriptStage with one player and one creature and gives the creature tests short names
 * for the parts they read. The constructor sets up the scene, then a test moves time on with
 * Frames, Seconds or Until and reads the properties between steps. Those properties search the
 * stage on every read instead of keeping references, so they also hold after a save is restored.
 * Dispose ends the stage, so a yard belongs in a using.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Creatures;
using Grimhold.Game.Tests.Fixtures;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Creatures;

/// <summary>A bare yard for one creature: a player with the kit's health of 1, the creature at the origin facing +Z, and an optional wall.</summary>
public sealed class CreatureYard : IDisposable
{
    /// <summary>
    /// Has the same shape as CreatureBuilder.Butcher, Boomer and Vampire, so a test can pass one of
    /// those methods directly.
    /// </summary>
    public delegate DamageHandler_Monster Maker(Scene scene, string name, Vector3 position, GameObject? player, float yaw, CreatureBuilder.Stats? stats);

    /// <summary>
    /// Without a maker the creature is a butcher. The extra step runs while the scene is still
    /// being built, after the player and creature exist, so it can find both.
    /// </summary>
    public CreatureYard(Vector3 playerAt, Maker? make = null, Action<Scene>? extra = null)
    {
        make ??= CreatureBuilder.Butcher;
        Stage = new ScriptStage(scene =>
        {
            var player = scene.Create("Player");
            player.Tag = "Player";
            player.Transform.Position = playerAt;
            var health = player.Add<PlayerDamageHandler>();
            health.MaxHealth = 1f;
            health.CurrentHealth = 1f;
            make(scene, "Creature", Vector3.Zero, player, 0f, null);
            extra?.Invoke(scene);
            // Walkable ground reaches 20 m from the origin on X and Z.
            NavGrid.Of(scene).Area = new Bounds(new Vector3(-20f, 0f, -20f), new Vector3(20f, 3f, 20f));
        });
    }

    public ScriptStage Stage { get; }
    public GameObject Player => Stage.Get("Player");
    public PlayerDamageHandler PlayerHealth => Player.Get<PlayerDamageHandler>()!;
    public DamageHandler_Monster Creature => Stage.Get("Creature").Get<DamageHandler_Monster>()!;
    public Engine.Animation.Animator Animator => Creature._animation!;
    public NavAgent Agent => Creature._navAgent!;
    public Collider Body => Stage.Get("Creature").Get<Collider>()!;
    public AudioSource Presence => Creature.enemySound!;
    public AudioSource Hurt => Creature.attackSound!;
    /// <summary>
    /// The sound of a blow landing on the player comes from damageSound, while attackSound is the
    /// one exposed as Hurt. Tests count blows by this source's PlayCount.
    /// </summary>
    public AudioSource Blow => Creature.damageSound!;
    public Engine.Rendering.ParticleSystem Blood => Stage.Get("Creature").Get<CreatureBlood>()!.Spray!;

    public bool Follow => Animator.GetBool(DamageHandler_Monster.FollowParam);
    public bool Attack => Animator.GetBool(DamageHandler_Monster.AttackParam);

    public void Frames(int n) => Stage.Frames(n);

    public void Seconds(double s) => Stage.Seconds(s);

    /// <summary>Runs frames until the condition holds, at most the given seconds; whether it came.</summary>
    public bool Until(Func<bool> condition, double seconds)
    {
        // Counts 60 frames to the second, so 3 s is 180 frames. The condition is asked before each
        // frame and once more after the last, so zero seconds still asks once. A condition with
        // side effects, such as one that fires shots, therefore runs once per frame.
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Stage.Frames(1);
        }
        return condition();
    }

    /// <summary>Lets the creature settle in its attack state with the player at the given distance.</summary>
    public void SettleInAttack()
    {
        // The distance is the one given to the constructor as playerAt. Waiting out the blend as
        // well means that later timings start from the attack state alone; if it never comes
        // within 2 s, the calling test fails here.
        Assert.True(Until(() => Animator.IsInState(DamageHandler_Monster.AttackState) && !Animator.InTransition, 2), "the creature never settled in its attack");
    }

    public void Dispose() => Stage.Dispose();
}
