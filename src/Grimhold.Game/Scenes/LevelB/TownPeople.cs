using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Creatures;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Game.Scenes.LevelA;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's people: the companion walking and lying, the survivor, the ghosts, and the shapes in the dark.</summary>
internal static class TownPeople
{
    public const float WomanSpeed = 1.75f;

    /// <summary>The companion as she lies after the crash: the same figure, asleep, for the opening.</summary>
    public static GameObject WomanLying(Scene scene, WorldMaterials m, Vector3 at, float yaw)
    {
        var go = CharacterRig.Build(scene, "WomanPasif", KitCompanion.Look());
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var c = new AnimatorController("WomanLying");
        c.DefaultState = c.State("Lying", CharacterRig.Sleep());
        go.Add<Animator>().Controller = c;
        return go;
    }

    /// <summary>A still figure: the survivor on his porch, a body on the road, a shape in a window.</summary>
    public static GameObject Figure(Scene scene, string name, CharacterRig.Look look, Vector3 at, float yaw, AnimationClip pose, GameObject? parent = null)
    {
        var go = CharacterRig.Build(scene, name, look, parent);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var c = new AnimatorController(name);
        c.DefaultState = c.State("Pose", pose);
        go.Add<Animator>().Controller = c;
        return go;
    }

    /// <summary>The ghost of the ride, met again in the town; with a target it keeps its face turned to it.</summary>
    public static GameObject Ghost(Scene scene, string name, Vector3 at, float yaw, Transform? faces = null)
    {
        var go = RideFigures.Ghost(scene, at);
        go.Name = name;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        if (faces != null) go.Add<GhostLook>().Target = faces;
        return go;
    }

    public static CharacterRig.Look Survivor(WorldMaterials m) => new(
        m.Skin,
        WorldMaterials.Plain("OskarCoat", new UiColor(0.22f, 0.2f, 0.14f), 0.05f),
        m.Fabric,
        WorldMaterials.Plain("OskarHair", new UiColor(0.4f, 0.4f, 0.38f), 0.1f),
        1.8f,
        BodyShape.Bearded,
        WorldMaterials.Plain("OskarShirt", new UiColor(0.25f, 0.1f, 0.08f), 0.05f),
        WorldMaterials.Plain("OskarBoots", new UiColor(0.1f, 0.08f, 0.06f), 0.2f));

    /// <summary>Lying on the back, arms out: the dead on the road.</summary>
    public static AnimationClip Dead() => new AnimationClip("Dead", 1f)
        .Track(CharacterRig.Hips, TrackProperty.LocalPosition, (0f, new Vector3(0, 0.15f, 0)), (1f, new Vector3(0, 0.15f, 0)))
        .Track(CharacterRig.Hips, TrackProperty.LocalEuler, (0f, new Vector3(-88, 0, 0)), (1f, new Vector3(-88, 0, 0)))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, -80)), (1f, new Vector3(0, 0, -80)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(-20, 0, 70)), (1f, new Vector3(-20, 0, 70)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, new Vector3(30, 0, 0)), (1f, new Vector3(30, 0, 0)));

    /// <summary>Hanging limp from a rope: the head fallen forward, the feet pointing down.</summary>
    public static AnimationClip Hanging() => new AnimationClip("Hanging", 1f)
        .Track(CharacterRig.Head, TrackProperty.LocalEuler, (0f, new Vector3(40, 0, 15)), (1f, new Vector3(40, 0, 15)))
        .Track(CharacterRig.ShoulderL, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, -6)), (1f, new Vector3(0, 0, -6)))
        .Track(CharacterRig.ShoulderR, TrackProperty.LocalEuler, (0f, new Vector3(0, 0, 6)), (1f, new Vector3(0, 0, 6)))
        .Track(CharacterRig.KneeL, TrackProperty.LocalEuler, (0f, new Vector3(8, 0, 0)), (1f, new Vector3(8, 0, 0)));
}
