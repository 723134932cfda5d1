using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Kit;

namespace Grimhold.Game.Levels;

/// <summary>One step of a level's chain as the player is told it: its words in four languages and where it leads.</summary>
/// <param name="Name">Names the step in logs and tests; a new name is a new step.</param>
public readonly record struct ObjectiveStep(string Name, string[] Words, Vector3? Goal)
{
    /// <summary>The object is in the level and shown: a step it opens has come.</summary>
    public static bool Shown(GameObject? go) => go.IsPresent() && go!.ActiveSelf;

    /// <summary>The object was built and is gone: the step it stood for is done.</summary>
    public static bool Gone(GameObject? go) => go != null && !go.IsPresent();

    /// <summary>Where the object stands on the ground, while it is in the level.</summary>
    public static Vector3? At(GameObject? go) => go.IsPresent() ? go!.Transform.Position with { Y = 0f } : null;
}

/// <summary>
/// Tells the player what to do next: the current step's line at the top of the screen a moment after the step is
/// reached, for a few seconds, and always in the pause menu; the radar's goal marker stands where the step leads.
/// </summary>
/// <remarks>
/// The step is read from the level every frame (<see cref="Step"/>), never remembered, so after a restore or the way
/// back from a side trip the line is right at once. A step reached with the pause menu or a dialogue panel open is told
/// once it closes.
/// </remarks>
public sealed class ObjectiveLine : Script
{
    /// <summary>Seconds between reaching a step and its line showing, so the event that led to it is seen first.</summary>
    public const float ShowDelay = 1f;

    /// <summary>Seconds the line stays up, its fades included.</summary>
    public const float ShowSeconds = 7f;

    public const float FadeSeconds = 0.5f;

    /// <summary>Reads the current step off the level.</summary>
    public Func<ObjectiveStep>? Step;

    /// <summary>The line at the top of the screen, under <see cref="LineRoot"/>, which fades as a whole.</summary>
    public Label? Line;
    public UiElement? LineRoot;

    /// <summary>The same words in the pause menu.</summary>
    public Label? PauseText;

    /// <summary>The radar's marker of where the step leads; hidden for a step that leads nowhere in particular.</summary>
    public GameObject? GoalMark;

    /// <summary>Whether a dialogue panel is up: a line not yet told in full waits for it to close.</summary>
    public Func<bool>? Waiting;

    private string? _step;
    private int _column = -1;
    private double _reachedAt = double.NegativeInfinity;

    /// <summary>The step told now.</summary>
    public string? CurrentStep => _step;

    /// <summary>Whether the line at the top is up (fading in, held or fading out).</summary>
    public bool LineShowing => LineRoot != null && LineRoot.Alpha > 0f;

    protected override void Update()
    {
        if (Step == null) return;
        var step = Step();
        double now = Runtime.Clock.Time;
        int column = DesktopWords.Column(Runtime.Prefs);
        if (!string.Equals(step.Name, _step, StringComparison.Ordinal))
        {
            if (_step != null) Runtime.Log.Info($"Objective: {step.Name}.");
            _step = step.Name;
            _reachedAt = now;
            _column = -1;
        }
        if (column != _column)
        {
            _column = column;
            var words = step.Words[Math.Clamp(column, 0, step.Words.Length - 1)];
            if (Line != null) Line.Text = words;
            if (PauseText != null) PauseText.Text = words;
        }
        // The player reads the panel, not the top of the screen: the line is told once the panel has gone.
        if (Waiting != null && now - _reachedAt < ShowDelay + ShowSeconds && Waiting()) _reachedAt = now;
        if (LineRoot != null) LineRoot.Alpha = LineAlpha((float)(now - _reachedAt));
        if (GoalMark != null && !GoalMark.IsDestroyed)
        {
            if (step.Goal is { } at) GoalMark.Transform.Position = at + new Vector3(0f, 1f, 0f);
            if (GoalMark.ActiveSelf != step.Goal.HasValue) GoalMark.SetActive(step.Goal.HasValue);
        }
    }

    /// <summary>The line's opacity this long after its step was reached: nothing, a fade in, held, a fade out, nothing.</summary>
    public static float LineAlpha(float since)
    {
        float t = since - ShowDelay;
        if (t <= 0f || t >= ShowSeconds) return 0f;
        return MathF.Min(1f, MathF.Min(t, ShowSeconds - t) / FadeSeconds);
    }

    /// <summary>The radar marker the goal is shown by; its colour is the way's.</summary>
    public static RadarMarker Mark(GameObject go, UiColor color)
    {
        var m = go.Add<RadarMarker>();
        m.Color = color;
        m.Goal = true;
        return m;
    }
}
