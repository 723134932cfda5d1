using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;
using static Grimhold.Game.Content.CreatureClips;

namespace Grimhold.Game.Creatures;

/// <summary>Builds the creatures, the companion's health and the apparitions that the levels place.</summary>
/// <remarks>
/// Balance: the player has 1 health and a strike takes 0.2, so five blows kill; a creature in reach strikes once per
/// swing (1 to 1.8 s), so standing still before one is death in under ten seconds. Every creature dies to a pistol
/// magazine's worth of hits or to one or two shotgun blasts, each hit stops it for a moment, and a running player
/// (7 m/s) outpaces even the vampire.
/// </remarks>
public static class CreatureBuilder
{
    /// <summary>How tough and quick a creature is, and from how far it notices the player.</summary>
    public sealed record Stats(float Health, float Speed, float AttackDistance);

    public static DamageHandler_Monster Butcher(Scene scene, string name, Vector3 position, GameObject? player, float yaw = 0f, Stats? stats = null) =>
        Create(scene, CreatureKind.Butcher, name, position, player, yaw, stats);

    public static DamageHandler_Monster Boomer(Scene scene, string name, Vector3 position, GameObject? player, float yaw = 0f, Stats? stats = null) =>
        Create(scene, CreatureKind.Boomer, name, position, player, yaw, stats);

    public static DamageHandler_Monster Vampire(Scene scene, string name, Vector3 position, GameObject? player, float yaw = 0f, Stats? stats = null) =>
        Create(scene, CreatureKind.Vampire, name, position, player, yaw, stats);

    /// <summary>A creature of the kind: its body, pursuit, voice, wounds and sounds; <paramref name="stats"/> in place of the kind's own.</summary>
    public static DamageHandler_Monster Create(Scene scene, CreatureKind kind, string name, Vector3 position, GameObject? player, float yaw = 0f, Stats? stats = null)
    {
        var root = kind.Rig(scene, name);
        var gait = kind.Gait;
        var voice = kind.Voice;
        stats ??= kind.Stats;
        RigBatching.Merge(root);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        float k = gait.Scale;

        // The collider comes first: death removes the first collider on the object.
        var body = root.Add<CapsuleCollider>();
        body.Radius = 0.38f * k;
        body.Height = 1.8f * k;
        body.Center = new Vector3(0f, 0.9f * k, 0f);
        // It moves: the grid must not bake it in as a wall.
        body.AffectsNavigation = false;

        var animator = root.Add<Animator>();
        animator.Controller = Controller(root.Name, gait);
        var agent = root.Add<NavAgent>();
        agent.Speed = stats.Speed;
        agent.AngularSpeed = 300f;
        agent.StoppingDistance = 1.9f;

        var voiceSource = root.Add<AudioSource>();
        Place(voiceSource, 40f);
        var handler = root.Add<DamageHandler_Monster>();
        handler.MaxHealth = stats.Health;
        handler.CurrentHealth = stats.Health;
        handler.DeathSound = CreatureSounds.Death(voice);
        handler.AudioSource = voiceSource;
        handler.Player = player;
        handler.AttackDistance = stats.AttackDistance;
        handler.enemySound = Source(scene, root, nameof(DamageHandler_Monster.enemySound), CreatureSounds.Presence(voice), loop: true, 1.6f * k);
        // Off until it hunts: enabling the source starts the loop.
        handler.enemySound.Enabled = false;
        handler.attackSound = Source(scene, root, nameof(DamageHandler_Monster.attackSound), CreatureSounds.Hurt(voice, kind.Seed), loop: false, 1.6f * k);
        handler.damageSound = Source(scene, root, nameof(DamageHandler_Monster.damageSound), CreatureSounds.Blow(), loop: false, 1.2f * k);
        // Its own wounds and glances show where a shot lands, not the sparks of a wall.
        handler.ShowsImpacts = false;
        var turn = root.Add<CreatureTurn>();
        turn.Agent = agent;
        turn.Monster = handler;
        var crowd = root.Add<CreatureCrowd>();
        crowd.Self = handler;
        crowd.Gap = 1.1f * k;
        var blood = root.Add<CreatureBlood>();
        blood.Handler = handler;
        blood.Spray = CreatureBlood.CreateSpray(scene, root, kind.Seed * 7 + 3);
        blood.ChestHeight = 1.3f * k;
        var deflect = root.Add<CreatureDeflect>();
        deflect.Monster = handler;
        deflect.Grit = CreatureDeflect.CreateGrit(scene, root, kind.Seed * 11 + 5);
        deflect.Knock = Source(scene, root, "DeflectKnock", CreatureDeflect.KnockClip(), loop: false, 1.3f * k);
        deflect.ChestHeight = 1.3f * k;
        var foley = root.Add<CreatureFoley>();
        foley.Monster = handler;
        foley.Source = Source(scene, root, "Foley", CreatureSounds.Step(), loop: false, 0.2f);
        foley.Lurk = Source(scene, root, "Lurk", handler.enemySound.Clip!, loop: true, 1.5f * k);
        foley.Lurk.Volume = 0.35f;
        foley.Lurk.Pitch = 0.8f;
        foley.Lurk.MaxDistance = 16f;
        foley.Step = foley.Source.Clip;
        foley.Swing = CreatureSounds.Swing(kind.Seed);
        foley.StepPitch = 1.25f / k;
        return handler;
    }

    private static AudioSource Source(Scene scene, GameObject root, string name, AudioClip clip, bool loop, float height)
    {
        var source = Placing.Sound(scene, name, root, clip, new Vector3(0f, height, 0f), loop: loop, playOnEnable: loop);
        // The presence loop carries furthest: a player hears where a creature is before he sees it.
        Place(source, loop ? 26f : 34f);
        return source;
    }

    private static void Place(AudioSource source, float reach)
    {
        source.Spatial = true;
        source.MinDistance = 2.5f;
        source.MaxDistance = reach;
    }

    /// <summary>Gives the companion her wounds: a body to be shot, the warning label and the death panel.</summary>
    public static DamageHandler_Friend Companion(GameObject companion, GameObject? player, GameObject? friendDie, Label? friendText, float health = 100f)
    {
        if (companion.Get<Collider>() == null)
        {
            var body = companion.Add<CapsuleCollider>();
            body.Radius = 0.3f;
            body.Height = 1.75f;
            body.Center = new Vector3(0f, 0.88f, 0f);
            body.AffectsNavigation = false;
        }
        var handler = companion.Add<DamageHandler_Friend>();
        handler.MaxHealth = health;
        handler.CurrentHealth = health;
        handler.Player = player;
        handler.FriendDie = friendDie;
        handler.FriendText = friendText;
        if (friendText != null) friendText.Enabled = false;
        return handler;
    }

    /// <summary>The companion-death panel: her name, a line on what happened, and the one button that restores the last save; hidden.</summary>
    /// <remarks>Above the level's other panels, and out of saves: no checkpoint brings it back up.</remarks>
    public static GameObject FriendDiePanel(Scene scene, GameObject parent, DamageHandler_Friend handler, string title, string info, string button) =>
        FriendDiePanel(scene, parent, handler, title, info, button, out _);

    /// <inheritdoc cref="FriendDiePanel(Scene, GameObject, DamageHandler_Friend, string, string, string)"/>
    /// <param name="labels">The title, the line and the button's caption, for a text script to fill.</param>
    public static GameObject FriendDiePanel(Scene scene, GameObject parent, DamageHandler_Friend handler, string title, string info, string button,
        out (Label Title, Label Info, Label Button) labels)
    {
        var dialog = Scenes.Common.UiKit.Dialog(scene, nameof(DamageHandler_Friend.FriendDie), parent, 1100f, 560f);
        dialog.Root.Get<UiElement>()!.Order = FriendDieOrder;
        dialog.Root.Transient = true;
        var heading = Scenes.Common.UiKit.Title(scene, "FriendDieTitle", dialog.Box, title, 1100f);
        var line = Scenes.Common.UiKit.Label(scene, "FriendDieInfo", dialog.Box, info, 0, -10, 960, 140, size: 38f);
        line.MinFontSize = 22f;
        var close = Scenes.Common.UiKit.Button(scene, "FriendClose", dialog.Box, button, 0, 170, 560, 100, captionName: "FriendCloseText");
        close.Bind(handler, nameof(DamageHandler_Friend.FriendClose));
        dialog.Root.SetActive(false);
        handler.FriendDie = dialog.Root;
        labels = (heading, line, Scenes.Common.UiKit.Caption(close));
        return dialog.Root;
    }

    /// <summary>Above the death, respawn and menu panels of the levels (10 to 14).</summary>
    public const int FriendDieOrder = 15;

    /// <summary>A pale figure that glows faintly in the fog and keeps its face turned to the target.</summary>
    public static GhostLook Apparition(Scene scene, string name, Vector3 position, Transform? target)
    {
        var pale = WorldMaterials.Glowing(name + "Glow", null, new UiColor(0.5f, 0.56f, 0.62f));
        var dark = WorldMaterials.Glowing(name + "Hollow", null, new UiColor(0.02f, 0.02f, 0.03f));
        var root = CharacterRig.Build(scene, name, new CharacterRig.Look(pale, pale, pale, dark, 1.7f));
        root.Transform.Position = position;
        var head = root.FindChild("Head")!;
        foreach (float x in new[] { -0.04f, 0.04f })
        {
            var eye = scene.Create("Socket", head);
            eye.Transform.LocalPosition = new Vector3(x, 0.19f, 0.095f);
            var r = eye.Add<MeshRenderer>();
            r.Mesh = Primitives.Sphere(0.024f, 6, 4);
            r.SharedMaterial = dark;
        }
        RigBatching.Merge(root);
        var animator = root.Add<Animator>();
        animator.Controller = CharacterRig.WalkerController();
        var look = root.Add<GhostLook>();
        look.Target = target;
        return look;
    }
}
