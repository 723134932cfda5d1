using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Effects;

/// <summary>A group of lamps whose glow and light blink on or off together, drawn afresh about every half second.</summary>
public sealed class Blinking_light : Script
{
    private static readonly UiColor Off = new(0f, 0f, 0f, 1f);
    private static readonly UiColor On = new(1f, 1f, 1f, 1f);

    public GameObject?[] Emissions = [];
    public Light?[] lights = [];
    public int ran;
    public float counter;

    protected override void Update()
    {
        counter += Runtime.Clock.DeltaTime;
        if (counter > 0.5f)
        {
            ran = Runtime.Random.Next(0, 2);
            counter = 0f;
        }
        var glow = ran == 1 ? Off : On;
        foreach (var e in Emissions)
        {
            var r = e == null || e.IsDestroyed ? null : e.GetInChildren<MeshRenderer>(includeInactive: false);
            r?.Material.SetColor(Material.EmissionProperty, glow);
        }
        for (int i = 0; i < lights.Length; i++)
        {
            // The slot is always taken from this object's own hierarchy, whatever the scene put there.
            lights[i] = GameObject.GetInChildren<Light>(includeInactive: false);
            if (lights[i] is { } l) l.Intensity = ran == 1 ? 0f : 1f;
        }
    }
}
