/*
 * Moves a slider to a value by queueing a slide on the canvas and running one frame. Read requires
 * a finite number, but the slider's own range is not checked here.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>slide SliderScript.sliderValue 5</c>: moves a slider (by script field or object name) as a drag would.</summary>
internal sealed class SlideStep(string target, float value) : ScenarioStep
{
    public static SlideStep? Read(StepLine line) =>
        line.Bare(2) && StepArgs.TryFinite(line.Args[1], out var v) ? new SlideStep(line.Args[0], v) : null;

    public override string? Run(ScenarioContext context)
    {
        var resolved = context.Resolve(target, out var error);
        if (error != null) return error;
        // The target may be the slider, its object or another component on that object; anything
        // else, null included, gives null and fails below.
        var slider = resolved switch
        {
            Slider sl => sl,
            GameObject go => go.Get<Slider>(),
            Component c => c.GameObject.Get<Slider>(),
            _ => null,
        };
        if (slider == null) return $"{target} is not a slider";
        // Refused because a player could not drag such a slider either.
        if (!slider.IsActiveAndEnabled || !slider.Interactable) return $"the slider {target} is hidden or not interactable";
        context.Runtime.Canvas.QueueSlide(slider, value);
        context.Frame();
        return null;
    }
}
