using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Kit;

namespace Grimhold.Game.Levels;

/// <summary>Hands the shotgun to the player when its object is first shown: a copy of the shotgun pickup dropped on him.</summary>
/// <remarks>
/// Saved as done once it has run: a restored level brings the shown object back and the player with the shotgun and
/// the shells he had, so the hand-over must not add them a second time.
/// </remarks>
public sealed class ShotGunAktif : Script, ISaveable
{
    public const string ShotGunTag = "ShotGun";

    public GameObject? ShotGunAktifOBjesi;
    private GameObject? Pilayer;
    private bool _handedOver;

    protected override void Start()
    {
        if (ShotGunAktifOBjesi.IsPresent()) ShotGunAktifOBjesi!.Transform.Position = new Vector3(0f, 100f, 0f);
        if (_handedOver) return;
        _handedOver = true;
        if (!Pilayer.IsPresent()) Pilayer = Scene.FindWithTag(FirstPersonPlayer.PlayerTag);
        var source = Scene.FindWithTag(ShotGunTag)?.Get<Pickup>();
        if (source == null || Pilayer == null) return;
        source.CopyAt(Pilayer.Transform.Position, Pilayer.Transform.Rotation);
    }

    public JsonNode? CaptureState() => _handedOver ? new JsonObject { ["handedOver"] = true } : null;

    public void RestoreState(JsonNode state) => _handedOver = state["handedOver"] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
}
