using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The storm over the town: lightning at random that lights the streets, its thunder a moment later.</summary>
/// <remarks>The events' own thunder flashes too: when the event source has been played, the sky answers at once.</remarks>
public sealed class TownWeather : Script
{
    public Light? Moon;
    public AudioSource? Thunder;
    public AudioSource? EventThunder;
    public float MinGap = 9f;
    public float MaxGap = 24f;
    public float FlashIntensity = 1.7f;

    private float _restIntensity;
    private float _untilNext;
    private float _flashAge = -1f;
    private float _thunderIn = -1f;
    private int _eventPlays;

    /// <summary>Seconds of game time since the last flash began; negative before the first.</summary>
    public float FlashAge => _flashAge;

    protected override void Start()
    {
        _restIntensity = Moon?.Intensity ?? 0f;
        _untilNext = Next();
        _eventPlays = EventThunder?.PlayCount ?? 0;
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        int plays = EventThunder?.PlayCount ?? 0;
        if (plays != _eventPlays)
        {
            _eventPlays = plays;
            Flash(thunderAfter: -1f);
        }
        _untilNext -= dt;
        if (_untilNext <= 0f)
        {
            _untilNext = Next();
            Flash(thunderAfter: 0.4f + (float)Runtime.Random.NextDouble() * 1.6f);
        }
        if (_thunderIn >= 0f)
        {
            _thunderIn -= dt;
            if (_thunderIn < 0f) ObjectEffects.Play(Thunder);
        }
        if (_flashAge < 0f || Moon == null) return;
        _flashAge += dt;
        // Two strokes, the second brighter, then the dark again.
        float k = _flashAge < 0.07f ? 0.7f : _flashAge < 0.16f ? 0.1f : _flashAge < 0.3f ? 1f : MathF.Max(0f, 1f - (_flashAge - 0.3f) / 0.25f);
        // Reduced flashing: one soft swell under the limit instead of two strokes.
        if (Settings.Comfort.ReduceFlashing(Runtime.Prefs)) k = Settings.Comfort.FlashLimit * MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, _flashAge / 0.9f)));
        Moon.Intensity = _restIntensity + (FlashIntensity - _restIntensity) * k;
    }

    private void Flash(float thunderAfter)
    {
        _flashAge = 0f;
        _thunderIn = thunderAfter;
    }

    private float Next() => MinGap + (float)Runtime.Random.NextDouble() * (MaxGap - MinGap);
}
