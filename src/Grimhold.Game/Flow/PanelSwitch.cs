using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Flow;

/// <summary>Opens and closes one panel of the scene data (a confirmation, a sub-panel), with a click.</summary>
public sealed class PanelSwitch : Script
{
    public GameObject? Panel;
    public AudioSource? Click;

    public void Open()
    {
        Panel?.SetActive(true);
        Click?.Play();
    }

    public void Close()
    {
        Panel?.SetActive(false);
        Click?.Play();
    }
}
