using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>The radar markers of a scene, kept as they come and go so the radar need not search the scene each frame.</summary>
public sealed class RadarMarkers : ISceneSystem
{
    private readonly List<RadarMarker> _markers = new();

    public IReadOnlyList<RadarMarker> All => _markers;

    public void Attach(Scene scene) { }

    internal void Add(RadarMarker m) => _markers.Add(m);

    internal void Remove(RadarMarker m) => _markers.Remove(m);
}
