/*
 * Flips isOpen on a repeating timer and turns its object about Y to openAngle or back to zero.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tweening;

namespace Grimhold.Game.Scenes.Gallery;

/// <summary>Swings its door open and shut with the tweening kit, every few seconds.</summary>
public sealed class GalleryDoor : Script
{
    public float openAngle = -105f;
    public float swingTime = 1.4f;
    /// <summary>
    /// Longer than swingTime, so one swing ends before the next starts.
    /// </summary>
    public float every = 3.5f;
    public bool isOpen;

    protected override void Start() => InvokeRepeating("Swing", Swing, every, every);

    private Tween? _swing;

    private void Swing()
    {
        isOpen = !isOpen;
        var angles = new Vector3(0f, isOpen ? openAngle : 0f, 0f);
        // The first call creates the tween; later calls restart it towards the new angles.
        _swing = _swing == null ? Tween.RotateLocal(GameObject, angles, swingTime, Ease.InOutSine) : _swing.Restart(angles);
    }
}
