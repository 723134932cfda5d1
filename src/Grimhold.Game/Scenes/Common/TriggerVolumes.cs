using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>The trigger volumes that drive a level's events: a tagged box standing on the ground, unseen in play.</summary>
public static class TriggerVolumes
{
    private static readonly UiColor MarkerColor = new(0.2f, 0.9f, 0.45f, 0.18f);

    /// <summary>A volume of the size whose bottom face is at the foot point; a marker draws its box (development scenes only).</summary>
    public static GameObject Create(Scene scene, string name, string tag, Vector3 foot, Vector3 size, GameObject? parent = null,
        bool active = true, bool marker = false)
    {
        var go = scene.Create(name, parent);
        go.Tag = tag;
        go.Transform.Position = foot + new Vector3(0, size.Y / 2f, 0);
        var box = go.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        if (marker)
        {
            var shown = scene.Create(name + "Marker", go);
            var r = shown.Add<MeshRenderer>();
            r.Mesh = Primitives.Box(size, 1f);
            r.SharedMaterial = new Material(Shaders.Transparent) { Name = "VolumeMarker", Color = MarkerColor };
        }
        go.SetActive(active);
        return go;
    }
}
