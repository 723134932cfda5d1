using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>A lamp whose emission shows whether anything stands in its trigger volume.</summary>
/// <remarks>With several colliders inside, the first one to leave turns it to <see cref="Close_color"/>.</remarks>
public sealed class Switch : Script
{
    public GameObject? ElectronicLock;
    public Transform? object_collider;
    private MeshRenderer? curr_obj;
    public bool Open;
    public ByteColor Open_color = new(40, 255, 60);
    public ByteColor Close_color = new(255, 30, 20);

    private bool _painted;
    private bool _paintedOpen;

    protected override void Start()
    {
        curr_obj = GameObject.Get<MeshRenderer>();
        var standard = Shaders.Find("Standard");
        if (curr_obj != null && standard != null) curr_obj.SharedMaterial.Shader = standard;
    }

    protected override void Update()
    {
        if (curr_obj == null) return;
        // The colour is written only when it changes: the renderer's own copy keeps it in between.
        if (_painted && _paintedOpen == Open) return;
        curr_obj.Material.SetColor(Material.EmissionProperty, (Open ? Open_color : Close_color).ToUiColor());
        _painted = true;
        _paintedOpen = Open;
    }

    protected override void OnTriggerEnter(GameObject other) => Open = true;

    protected override void OnTriggerExit(GameObject other) => Open = false;
}
