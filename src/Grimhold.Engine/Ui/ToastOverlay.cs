namespace Grimhold.Engine.Ui;

/// <summary>The in-game toast: a short message at the bottom centre for about two seconds of real time.</summary>
public sealed class ToastOverlay
{
    public const float Duration = 2f;

    public string Text { get; private set; } = "";
    public float Remaining { get; private set; }
    public bool Visible => Remaining > 0f;

    private float _shownFor = Duration;

    /// <summary>0 to 1: fades in and out over the last and first quarter second.</summary>
    public float Alpha => Math.Clamp(MathF.Min(Remaining, _shownFor - Remaining) / 0.25f, 0f, 1f);

    public void Show(string text) => Show(text, Duration);

    /// <summary>A toast that stays longer, for a message the player may want to read twice (where a file went).</summary>
    public void Show(string text, float seconds)
    {
        Text = text;
        _shownFor = MathF.Max(0.5f, seconds);
        Remaining = _shownFor;
    }

    internal void Tick(float unscaledDelta) => Remaining = MathF.Max(0f, Remaining - unscaledDelta);
}
