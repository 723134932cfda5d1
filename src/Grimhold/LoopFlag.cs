using Raylib_cs;

namespace Grimhold;

/// <summary>The loop flag of raylib's sound buffers, which the mixer honours but the API does not expose.</summary>
/// <remarks>
/// The buffer keeps volume, pitch and pan as three floats in a row, then the playing, paused and looping flags, one byte
/// each. A probe sets three values no sound would have and looks for them, so a different layout is found or refused,
/// never guessed; the playing flag is checked again at the first play.
/// </remarks>
internal sealed unsafe class LoopFlag
{
    private const float ProbeVolume = 0.000123457f;
    private const float ProbePitch = 0.987654f;
    private const float ProbePan = 0.345678f;

    /// <summary>How far into the buffer the probe looks: the mixer's converter comes first and takes some hundreds of bytes.</summary>
    private const int SearchBytes = 8192;

    private int _offset = -1;
    private bool _probed;
    private bool _confirmed;

    /// <summary>Sets the flag of a stopped or playing sound; the first call probes, and changes its volume, pitch and pan.</summary>
    public void Set(Sound sound, bool loop)
    {
        if (!_probed)
        {
            _probed = true;
            _offset = Probe(sound);
        }
        if (_offset < 0 || sound.Stream.Buffer == 0) return;
        ((byte*)sound.Stream.Buffer)[_offset] = loop ? (byte)1 : (byte)0;
    }

    /// <summary>Right after the first play: the byte two before the flag must now say playing, or the flag is given up.</summary>
    public void CheckPlaying(Sound sound)
    {
        if (_confirmed || _offset < 0 || sound.Stream.Buffer == 0) return;
        _confirmed = true;
        var b = (byte*)sound.Stream.Buffer;
        if (b[_offset - 2] == 1) return;
        b[_offset] = 0;
        _offset = -1;
    }

    private static int Probe(Sound sound)
    {
        if (sound.Stream.Buffer == 0) return -1;
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, ProbeVolume);
        Raylib.SetSoundPitch(sound, ProbePitch);
        Raylib.SetSoundPan(sound, ProbePan);
        var b = (byte*)sound.Stream.Buffer;
        for (int at = 0; at + 15 <= SearchBytes; at += 4)
        {
            var f = (float*)(b + at);
            // A stopped, unpaused, unlooped sound: all three flags clear.
            if (f[0] == ProbeVolume && f[1] == ProbePitch && f[2] == ProbePan && b[at + 12] == 0 && b[at + 13] == 0 && b[at + 14] == 0)
                return at + 14;
        }
        return -1;
    }
}
