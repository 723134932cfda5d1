using System.Numerics;
using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.World;

public sealed unsafe partial class WorldRenderer
{
    /// <summary>How near and far the hands' pass clips: a gun's muzzle is well within a metre.</summary>
    private const float HeldNear = 0.01f, HeldFar = 4f;

    private float _heldFieldOfView = 54f;
    private Quaternion _heldRotation = Quaternion.Identity;

    /// <summary>
    /// The fill on what is held, over the night's own ambient. The flashlight is in the other hand, its lens level with
    /// the gun: its beam does not fall on what is held, but its pool ahead throws some light back onto it; and a little
    /// light from nowhere keeps dark steel apart from a dark street.
    /// </summary>
    public static Vector3 HeldFill(Vector3 ambient, Vector3 spotColor, bool spotOn) =>
        ambient + new Vector3(0.035f, 0.037f, 0.042f) + (spotOn ? spotColor * 0.08f : Vector3.Zero);

    /// <summary>Held renderers drawn in the last frame, for tests and the bench.</summary>
    public int HeldDrawn { get; private set; }

    /// <summary>
    /// What the player holds, after the world: the depth is cleared so no wall can cut into it, and it is seen with
    /// its own fixed angle, so the gun sits the same in the hands at any field of view and while aiming narrows the view.
    /// It is lit by the same lights as the world, at its real place before the eye.
    /// </summary>
    private void DrawHeld(RenderWorld world, in ViewSetup view, Vector3 ambient)
    {
        HeldDrawn = 0;
        var renderers = world.Renderers;
        bool any = false;
        for (int i = 0; i < renderers.Count && !any; i++)
            any = renderers[i].Held && renderers[i].Mesh != null && renderers[i].IsActiveAndEnabled;
        if (!any || (Skip & RenderPass.Moving) != 0) return;
        Passes.Note(FramePass.Held);
        var hands = ViewSetup.Looking(view.Position, _heldRotation, _heldFieldOfView, view.Aspect, HeldNear, HeldFar);
        var fill = HeldFill(ambient, _lights.SpotColor, _lights.SpotRange > 0f);
        Begin3D(hands);
        Rlgl.DrawRenderBatchActive();
        // Depth only: the colour of the world stays, the gun is tested against itself alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableColorBlend();
        for (int pass = 0; pass < 2; pass++)
        {
            bool seeThrough = pass == 1;
            if (seeThrough)
            {
                Rlgl.EnableColorBlend();
                Rlgl.ColorMask(true, true, true, false);
            }
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!r.Held || r.Mesh == null || !r.IsActiveAndEnabled || r.SharedMaterial.Shader.Transparent != seeThrough) continue;
                if (seeThrough) Blend(r.SharedMaterial);
                // Lamps light it at its real place; the ambient is raised only for what is held. A program the hands
                // share with the world keeps this ambient to the end of the frame: they are drawn last.
                DrawRenderer(r, hands, fill);
                if (seeThrough) Raylib.EndBlendMode();
                HeldDrawn++;
            }
        }
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }
}
