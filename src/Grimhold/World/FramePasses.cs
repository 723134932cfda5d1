namespace Grimhold.World;

/// <summary>The passes of one frame, in the order they must run: each reads or covers what the ones before it drew.</summary>
internal enum FramePass : byte
{
    /// <summary>The shadow maps, read by the lit world.</summary>
    Shadows,

    /// <summary>The solid static batches.</summary>
    Scenery,

    /// <summary>Solid meshes drawn one by one.</summary>
    Movers,

    /// <summary>The sky, only where the solid world left the far plane's depth.</summary>
    Sky,

    /// <summary>See-through batches and meshes, blended over the solid world and the sky.</summary>
    SeeThrough,

    Particles,

    /// <summary>What the player holds, on its own cleared depth, over the whole world.</summary>
    Held,

    /// <summary>The final pass into the pass buffer, when the view is well below the window's size.</summary>
    Post,

    /// <summary>The view to the window.</summary>
    Present,

    /// <summary>The screen's panels and HUD, over the view.</summary>
    Canvas,
}

/// <summary>The passes the last frame ran, kept without allocating, and whether they ran in their order.</summary>
internal sealed class FramePasses
{
    private readonly FramePass[] _passes = new FramePass[16];

    public int Count { get; private set; }

    public FramePass this[int i] => _passes[i];

    public void Clear() => Count = 0;

    public void Note(FramePass pass)
    {
        // More passes than there are kinds means one ran twice: the record stays full, already out of order.
        _passes[Math.Min(Count, _passes.Length - 1)] = pass;
        if (Count < _passes.Length) Count++;
    }

    /// <summary>The first pass that ran after one it must come before (or twice), or -1 when the order holds.</summary>
    public int FirstOutOfOrder()
    {
        for (int i = 1; i < Count; i++)
            if (_passes[i] <= _passes[i - 1]) return i;
        return -1;
    }

    /// <summary>Whether this frame ran the same passes as the other.</summary>
    public bool SameAs(FramePasses other)
    {
        if (other.Count != Count) return false;
        for (int i = 0; i < Count; i++)
            if (other._passes[i] != _passes[i]) return false;
        return true;
    }

    public void CopyTo(FramePasses other)
    {
        other.Count = Count;
        Array.Copy(_passes, other._passes, Count);
    }

    public override string ToString()
    {
        var names = new string[Count];
        for (int i = 0; i < Count; i++) names[i] = _passes[i].ToString();
        return string.Join(", ", names);
    }
}
