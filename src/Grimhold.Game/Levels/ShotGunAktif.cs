using System.Numerics;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>Hands the shotgun to the player when its object is first shown: a copy of the shotgun pickup dropped on him.</summary>
public sealed class ShotGunAktif : Script
{
    public const string ShotGunTag = "ShotGun";

    public GameObject? ShotGunAktifOBjesi;
    private GameObject? Pilayer;

    protected override void Start()
    {
        if (ShotGunAktifOBjesi.IsPresent()) ShotGunAktifOBjesi!.Transform.Position = new Vector3(0f, 100f, 0f);
        if (!Pilayer.IsPresent()) Pilayer = Scene.FindWithTag(FirstPersonPlayer.PlayerTag);
        var source = Scene.FindWithTag(ShotGunTag)?.Get<Pickup>();
        if (source == null || Pilayer == null) return;
        source.CopyAt(Pilayer.Transform.Position, Pilayer.Transform.Rotation);
    }
}
