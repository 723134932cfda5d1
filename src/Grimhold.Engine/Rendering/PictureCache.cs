using System.Collections.Concurrent;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Rendering;

/// <summary>Pictures made in code, kept by name for the life of one game, so that each scene does not make them again.</summary>
/// <remarks>Scene builders may ask from worker threads; a picture is made once even when two ask at the same time.</remarks>
public sealed class PictureCache
{
    private readonly ConcurrentDictionary<string, Lazy<Picture>> _pictures = new(StringComparer.Ordinal);

    /// <summary>The picture kept under the key, made by the recipe the first time it is asked for.</summary>
    public Picture Get(string key, Func<Picture> make) =>
        _pictures.GetOrAdd(key, _ => new Lazy<Picture>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public int Count => _pictures.Count;
}
