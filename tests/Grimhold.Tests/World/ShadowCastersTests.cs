using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.World;

namespace Grimhold.Tests.World;

/// <summary>What goes into the shadow maps' scenery cells, and when a kept map must be drawn again for what moves.</summary>
public sealed class ShadowCastersTests : IDisposable
{
    private readonly SceneryYard _yard = new(Build);

    private static void Build(Scene scene)
    {
        var stone = new Material { Name = "Stone" };
        // A crate and a barrel share a cell whatever their materials; a wall stands two cells off.
        Piece(scene, "Crate", new Vector3(1, 0.5f, 1), Vector3.One, stone);
        Piece(scene, "Barrel", new Vector3(3, 0.5f, 2), Vector3.One, new Material { Name = "Rust" });
        Piece(scene, "Wall", new Vector3(1, 1.5f, ShadowCasters.CellSize * 2 + 1), new Vector3(6, 3, 0.3f), stone);
        // None of these throws a shadow: a yard-wide floor, a glowing bulb, a window.
        Piece(scene, "Floor", new Vector3(0, 0, 0), new Vector3(40, 0.1f, 40), stone);
        Piece(scene, "Bulb", new Vector3(2, 3, 2), new Vector3(0.3f), new Material(Shaders.Unlit));
        Piece(scene, "Window", new Vector3(2, 1.5f, 4), new Vector3(1, 1, 0.05f), new Material(Shaders.Transparent));
        // What moves is drawn one by one, not merged.
        Piece(scene, "Door", new Vector3(0, 1, 3), new Vector3(1, 2, 0.1f), stone).IsStatic = false;
        Piece(scene, "FarCart", new Vector3(0, 1, -30), Vector3.One, stone).IsStatic = false;
        // The player's camera, with the gun it holds, stands under the lamp.
        var eye = scene.Create("Eye");
        eye.Transform.LocalPosition = new Vector3(1, 1.6f, 1);
        var gun = Piece(scene, "Gun", Vector3.Zero, new Vector3(0.1f, 0.2f, 0.4f), stone);
        gun.IsStatic = false;
        gun.GameObject.Transform.SetParent(eye.Transform, keepWorld: false);
        gun.GameObject.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.4f);
    }

    private static MeshRenderer Piece(Scene scene, string name, Vector3 at, Vector3 size, Material m) => SceneryYard.Piece(scene, name, at, size, m);

    private Scene Scene => _yard.Scene;

    private static readonly ViewSetup Lamp = ViewSetup.Looking(new Vector3(0, 5, 2), ShadowMaps.Facing(-Vector3.UnitY), ShadowMaps.LampAngle, 1f, 0.1f, 14f);

    public void Dispose() => _yard.Dispose();

    [Fact]
    public void Casters_merge_by_cell_across_materials_without_floors_glow_glass_or_what_moves()
    {
        var groups = ShadowCasters.Group(RenderWorld.Of(Scene).Renderers);
        var cells = groups.ToDictionary(g => g.Key, g => g.Value.Select(p => p.Renderer.GameObject.Name).ToArray());
        Assert.Equal(2, cells.Count);
        Assert.Equal(["Crate", "Barrel"], cells[(0, 0)]);
        Assert.Equal(["Wall"], cells[(0, 2)]);
    }

    [Fact]
    public void A_kept_map_is_drawn_again_when_a_mover_in_its_view_moves_or_goes_and_not_for_one_out_of_it()
    {
        var world = RenderWorld.Of(Scene);
        int still = ShadowMaps.MovingState(Lamp, world);
        Assert.NotEqual(0, still);
        Assert.Equal(still, ShadowMaps.MovingState(Lamp, world));

        // The cart far beyond the lamp's reach rolls: nothing in the lamp's picture changes.
        Scene.Find("FarCart")!.Transform.LocalPosition = new Vector3(1, 1, -31);
        Assert.Equal(still, ShadowMaps.MovingState(Lamp, world));

        var door = Scene.Find("Door")!;
        door.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        int opened = ShadowMaps.MovingState(Lamp, world);
        Assert.NotEqual(still, opened);

        door.SetActive(false);
        var eye = Scene.Find("Eye")!.Transform;
        int held = ShadowMaps.MovingState(Lamp, world, eye);
        Assert.Equal(0, held);
        // The lamp sees the gun as it sees anything that moves; the flashlight, held beside it, does not.
        Assert.NotEqual(0, ShadowMaps.MovingState(Lamp, world));
        eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Assert.Equal(held, ShadowMaps.MovingState(Lamp, world, eye));
    }

    [Theory]
    // Still; a hair off; a step off; a small turn; a turn past the picture's margin; a longer beam.
    [InlineData(0f, 0f, 14f, true)]
    [InlineData(0.02f, 0f, 14f, true)]
    [InlineData(0.05f, 0f, 14f, false)]
    [InlineData(0f, 1f, 14f, true)]
    [InlineData(0f, 2f, 14f, false)]
    [InlineData(0f, 0f, 20f, false)]
    public void The_flashlights_picture_is_kept_only_while_its_light_has_barely_moved(float moved, float turnedDegrees, float far, bool kept)
    {
        var drawn = ViewSetup.Looking(new Vector3(0, 1.5f, 0), ShadowMaps.Facing(Vector3.UnitZ), 52f, 1f, 0.15f, 14f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnedDegrees * MathF.PI / 180f);
        var now = ViewSetup.Looking(new Vector3(moved, 1.5f, 0), ShadowMaps.Facing(Vector3.Transform(Vector3.UnitZ, turn)), 52f, 1f, 0.15f, far);
        Assert.Equal(kept, ShadowMaps.Close(drawn, now));
    }
}
