using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Interaction;

/// <summary>Switches the flashlight's object on and off with the flashlight key (X); it starts off.</summary>
public sealed class FlashlightToggle : Script
{
    public GameObject? lightGO;
    public bool isOn;

    protected override void Start() => lightGO?.SetActive(isOn);

    protected override void Update()
    {
        if (!Runtime.Input.GetButtonDown(InputActions.Flashlight)) return;
        isOn = !isOn;
        lightGO?.SetActive(isOn);
    }
}
