using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Settings;

/// <summary>The menu backdrop: every 6 s of game time the next of three pictures fades in over real time.</summary>
public sealed class BackGround : Script
{
    public UiElement? canvas;
    public Picture? background1;
    public Picture? background2;
    public Picture? background3;

    /// <summary>Twice the fade-in time, in seconds.</summary>
    public float FadeTime = 3f;

    protected override void Start() => InvokeRepeating(nameof(ChangeBackground), ChangeBackground, 6f, 6f);

    public void ChangeBackground()
    {
        var image = canvas?.GameObject.Get<Image>();
        if (image == null) return;
        var current = image.Picture;
        var next = ReferenceEquals(current, background1) ? background2
            : ReferenceEquals(current, background2) ? background3
            : background1;
        image.Picture = next;
        image.Alpha = 0f;
        image.FadeAlpha(1f, FadeTime * 0.5f);
    }
}
