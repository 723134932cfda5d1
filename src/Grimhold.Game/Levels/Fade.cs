using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Levels;

/// <summary>A title card: the text fades in, then out while the picture behind it fades in; the fades run in real time.</summary>
public sealed class Fade : Script
{
    public GameObject? obje;
    public GameObject? objeRes;
    public float time;

    protected override void Start() => StartSequence("Fade", Card());

    private IEnumerator Card()
    {
        float half = time / 2f;
        var text = obje?.Get<UiElement>();
        var picture = objeRes?.Get<UiElement>();
        if (text != null) text.Alpha = 0f;
        text?.FadeAlpha(1f, half);
        if (picture != null) picture.Alpha = 0f;
        yield return Wait.For(half);
        if (text != null) text.Alpha = 1f;
        text?.FadeAlpha(0f, half);
        picture?.FadeAlpha(1f, half);
    }
}
