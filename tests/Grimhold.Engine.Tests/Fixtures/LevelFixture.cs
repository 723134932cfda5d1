using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting.Scenarios;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.Fixtures;

/// <summary>
/// A small level: a chain of three volumes with panels, two doors (the front one unlocks the locked back one), a key to
/// pick up, a countdown shown by the second volume and an intro that runs once; the player with a look-and-use step.
/// </summary>
public static class LevelFixture
{
    public const string Name = "Level";

    /// <summary>Something the look-and-use step can use.</summary>
    public interface IUsable
    {
        void Use(FirstPersonPlayer player);
    }

    /// <summary>A door that flips open at each unlocked use and unlocks its linked door; its flags are saved.</summary>
    public sealed class FixtureDoor : Script, ISaveable, IUsable
    {
        public bool isOpen;
        public bool isLocked;
        public FixtureDoor? link;
        public int lockedUses;

        public void Use(FirstPersonPlayer player)
        {
            if (isLocked)
            {
                lockedUses++;
                return;
            }
            isOpen = !isOpen;
            if (link != null) link.isLocked = false;
        }

        public JsonNode? CaptureState() => new JsonObject { ["open"] = isOpen, ["locked"] = isLocked };

        public void RestoreState(JsonNode state)
        {
            isOpen = (bool)state["open"]!;
            isLocked = (bool)state["locked"]!;
        }
    }

    /// <summary>A key lying on the floor: a use puts it in the player's pocket and takes it off the floor.</summary>
    public sealed class FixtureKey : Script, IUsable
    {
        public void Use(FirstPersonPlayer player)
        {
            player.Inventory.AddItem(ItemNames.Key);
            Scene.Destroy(GameObject);
        }
    }

    /// <summary>Counts down in game time once shown; its time left is saved.</summary>
    public sealed class FixtureCountdown : Script, ISaveable
    {
        public float timeLeft = 30f;

        protected override void Update() => timeLeft = MathF.Max(0f, timeLeft - Runtime.Clock.DeltaTime);

        public JsonNode? CaptureState() => new JsonObject { ["timeLeft"] = timeLeft };

        public void RestoreState(JsonNode state) => timeLeft = (float)state["timeLeft"]!;
    }

    /// <summary>Shows its panel one second after the level starts, once: then it removes itself.</summary>
    public sealed class FixtureIntro : Script
    {
        public GameObject? panel;

        protected override void Start() => StartSequence("Intro", Run());

        private IEnumerator Run()
        {
            yield return Wait.For(1f);
            panel?.SetActive(true);
            Scene.Destroy(GameObject);
        }
    }

    /// <summary>The chain's director on the player: one row per volume tag.</summary>
    public sealed class FixtureChain : Script
    {
        public GameObject? VolumeA, VolumeB, VolumeC, PanelA, PanelC, IntroPanel, Countdown;

        protected override void OnTriggerEnter(GameObject other)
        {
            switch (other.Tag)
            {
                case "A": Scene.Destroy(VolumeA); VolumeB?.SetActive(true); PanelA?.SetActive(true); IntroPanel?.SetActive(false); break;
                case "B": Scene.Destroy(VolumeB); PanelA?.SetActive(false); VolumeC?.SetActive(true); Countdown?.SetActive(true); break;
                case "C": Scene.Destroy(VolumeC); PanelC?.SetActive(true); break;
            }
        }
    }

    /// <summary>A ray from the camera each frame selects a usable object in reach; the player's use control uses it.</summary>
    public sealed class FixtureLook : Script, ILookAndUse
    {
        public FirstPersonPlayer? player;

        public float Reach => 2.5f;

        public GameObject? Selected { get; private set; }

        protected override void Start()
        {
            if (player != null) player.Input.Used += UseSelected;
        }

        protected override void Update()
        {
            Selected = null;
            if (player == null) return;
            var cam = player.CameraObject.Transform;
            if (PhysicsWorld.Of(Scene).Raycast(cam.Position, cam.Forward, out var hit, Reach, triggers: QueryTriggers.Ignore)
                && hit.GameObject?.Get<IUsable>() != null)
                Selected = hit.GameObject;
        }

        private void UseSelected()
        {
            if (player != null) Selected?.Get<IUsable>()?.Use(player);
        }
    }

    public static LambdaScene Scene(string name = Name, Action<Scene>? extra = null) => new(name, s => Build(s, extra));

    private static void Build(Scene s, Action<Scene>? extra)
    {
        Solid(s, "Floor", null, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        var player = FirstPersonPlayer.Create(s, Vector3.Zero, 0f, new PlayerOptions { Seed = 3 });
        var chain = player.GameObject.Add<FixtureChain>();
        player.GameObject.Add<FixtureLook>().player = player;

        var volumes = s.Create("Chain");
        chain.VolumeA = Volume(s, "VolumeA", volumes, "A", new Vector3(0f, 1f, 6f), true);
        chain.VolumeB = Volume(s, "VolumeB", volumes, "B", new Vector3(0f, 1f, 12f), false);
        chain.VolumeC = Volume(s, "VolumeC", volumes, "C", new Vector3(0f, 1f, 18f), false);

        var canvas = s.Create("Canvas");
        canvas.Add<UiElement>().Stretch();
        chain.PanelA = MakePanel(s, "PanelA", canvas);
        chain.PanelC = MakePanel(s, "PanelC", canvas);
        chain.IntroPanel = MakePanel(s, "IntroPanel", canvas);
        s.Create("Intro").Add<FixtureIntro>().panel = chain.IntroPanel;

        var doors = s.Create("Doors");
        var back = Solid(s, "Back", doors, new Vector3(-6f, 1.1f, 20f), new Vector3(1.2f, 2.2f, 0.2f)).Add<FixtureDoor>();
        back.isLocked = true;
        var front = Solid(s, "Front", doors, new Vector3(4f, 1.1f, 3f), new Vector3(1.2f, 2.2f, 0.2f)).Add<FixtureDoor>();
        front.link = back;
        Solid(s, "KeyPickup", null, new Vector3(-4f, 0.6f, 8f), new Vector3(0.4f, 0.4f, 0.4f)).Add<FixtureKey>();

        var countdown = s.Create("Countdown");
        countdown.Add<FixtureCountdown>();
        countdown.SetActive(false);
        chain.Countdown = countdown;
        extra?.Invoke(s);
    }

    private static GameObject Solid(Scene s, string name, GameObject? parent, Vector3 at, Vector3 size)
    {
        var go = s.Create(name, parent);
        go.Transform.Position = at;
        go.Add<BoxCollider>().Size = size;
        return go;
    }

    private static GameObject Volume(Scene s, string name, GameObject parent, string tag, Vector3 at, bool active)
    {
        var go = Solid(s, name, parent, at, new Vector3(3f, 2f, 3f));
        go.Tag = tag;
        go.Get<BoxCollider>()!.IsTrigger = true;
        go.SetActive(active);
        return go;
    }

    private static GameObject MakePanel(Scene s, string name, GameObject canvas)
    {
        var go = s.Create(name, canvas);
        go.Add<Panel>().Stretch();
        go.SetActive(false);
        return go;
    }
}
