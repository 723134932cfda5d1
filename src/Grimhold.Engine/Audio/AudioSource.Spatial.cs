namespace Grimhold.Engine.Audio;

/// <summary>A source placed in the world: its loudness falls with the distance from the listener, and it pans to its side.</summary>
public sealed partial class AudioSource
{
    private bool _spatial;

    /// <summary>Heard from where its object stands; otherwise everywhere alike (music, the interface).</summary>
    public bool Spatial
    {
        get => _spatial;
        set
        {
            if (_spatial == value) return;
            _spatial = value;
            if (GameObject == null) return;
            if (value) Runtime.Audio.Place(this);
            else
            {
                Runtime.Audio.Unplace(this);
                Gain = 1f;
                Pan = 0f;
                Push();
            }
        }
    }

    /// <summary>Within this distance the source is at full volume.</summary>
    public float MinDistance { get; set; } = 2f;

    /// <summary>Beyond this distance the source is silent.</summary>
    public float MaxDistance { get; set; } = 30f;

    /// <summary>The distance factor on <see cref="Volume"/> as of this frame: 1 near, 0 beyond reach.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>-1 all left, 0 ahead or behind, 1 all right, as the listener faces.</summary>
    public float Pan { get; private set; }

    /// <summary>What the mixer plays: the volume times the distance factor.</summary>
    public float EffectiveVolume => Volume * Gain;

    internal void SetMix(float gain, float pan)
    {
        if (MathF.Abs(gain - Gain) < 1e-3f && MathF.Abs(pan - Pan) < 1e-3f) return;
        Gain = gain;
        Pan = pan;
        Push();
    }

    protected internal override void OnAttached()
    {
        if (_spatial) Runtime.Audio.Place(this);
    }
}
