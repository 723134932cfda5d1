using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Flow;

/// <summary>The final scene's credits: the close control comes after 7 s, and closing shows the closing panel.</summary>
public sealed class Final : Script
{
    public GameObject? FinalButton;
    public GameObject? FinalCanvas;
    public GameObject? CreditsCanvas;

    protected override void Start() => StartSequence(nameof(CloseButton), CloseButton());

    private IEnumerator CloseButton()
    {
        yield return Wait.For(7f);
        FinalButton?.SetActive(true);
    }

    public void ButtonFinal()
    {
        FinalButton?.SetActive(false);
        CreditsCanvas?.SetActive(false);
        FinalCanvas?.SetActive(true);
    }
}
