using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Interaction;

/// <summary>Swaps the reticle between its default icon and the interact icon.</summary>
public sealed class ReticleController : Script
{
    public const string DefaultIconName = "DefaultIcon";
    public const string InteractIconName = "InteractIcon";

    public GameObject? interactIcon;
    public GameObject? defaultIcon;

    /// <summary>The icons are looked up by name, whatever the scene data put in the fields.</summary>
    protected override void Start()
    {
        defaultIcon = Scene.Find(DefaultIconName);
        interactIcon = Scene.Find(InteractIconName);
        interactIcon.Hide();
    }

    public void ShowIcon(bool isInteractIcon)
    {
        if (defaultIcon.IsPresent() && defaultIcon!.ActiveSelf == isInteractIcon) defaultIcon.SetActive(!isInteractIcon);
        if (interactIcon.IsPresent() && interactIcon!.ActiveSelf != isInteractIcon) interactIcon.SetActive(isInteractIcon);
    }
}
