namespace Grimhold.World;

/// <summary>Parts of the 3D view that a bench can leave out, to see what each costs.</summary>
[Flags]
internal enum RenderPass
{
    None = 0,

    /// <summary>The solid static batches.</summary>
    Batches = 1,

    /// <summary>Solid meshes drawn one by one (whatever moves).</summary>
    Moving = 2,

    Sky = 4,

    /// <summary>See-through batches and meshes.</summary>
    SeeThrough = 8,

    Particles = 16,

    /// <summary>The screen-space effects: fog, plasma, glitch.</summary>
    Effects = 32,

    /// <summary>The final pass's edge smoothing.</summary>
    Smoothing = 64,

    /// <summary>The final pass's grain and vignette.</summary>
    Film = 128,

    /// <summary>The final pass itself: the view is copied to the window as it is.</summary>
    Final = 256,

    /// <summary>The point lamps (the moon and the flashlight stay).</summary>
    Lamps = 512,

    /// <summary>The shadow maps (Ultra's).</summary>
    Shadows = 1024,

    /// <summary>The still lamps baked into the scenery: without it every lamp is lit per pixel.</summary>
    Bake = 2048,

    /// <summary>The strongest lamp's shadow map (the flashlight's stays).</summary>
    LampShadow = 4096,
}
